using System.Globalization;
using Driftwood.Engine.Animation;
using Driftwood.Engine.Ui;
using Driftwood.Progression.Event;

namespace Driftwood.Ui;

/// <summary>
/// A row of reward cells from a reward string, with a member the player already has shown as its 50
/// diamonds. Its claim steps, added to the caller's sequence, greet each new member with the pop-up and rise
/// every other reward's gain from its cell, one after another.
/// </summary>
public sealed class MutliRewardItem : Behaviour
{
    const float PopUpSeconds = 0.8f, GainSeconds = 1f;
    const float CellStep = 200;

    public string[] RewardList = [];
    public GameObject[] ItemList = [];
    public bool isInit;

    /// <summary>Builds the row from "|"-joined rewards.</summary>
    public void Init(string rewards)
    {
        Debugger.Log("MutliRewardItem split", rewards);
        Init(rewards.Split('|'));
    }

    public void Init(string[] rewards)
    {
        Debugger.Log("MutliRewardItem Init");
        foreach (var old in ItemList) EngineObject.Destroy(old);
        RewardList = EventMgr.Instance.UpdateEventReward(rewards);
        var cells = new List<GameObject>();
        for (var i = 0; i < RewardList.Length; i++)
        {
            var cell = ResourceManager.LoadAssetPrefab<ItemCtrl>(ItemCtrl.TemplatePath);
            if (cell == null) break;
            cell.Transform.SetParent(Transform, false);
            cell.RectTransform().AnchoredPosition = new Vector2((i - (RewardList.Length - 1) * 0.5f) * CellStep, 0);
            cell.RefreshUI(RewardList[i]);
            cells.Add(cell.GameObject);
        }
        ItemList = [.. cells];
        isInit = true;
    }

    /// <summary>Adds every reward's claim to the sequence, in order: a new member's pop-up for 0.8 s, any other reward's rising gain and a second's wait.</summary>
    public void ShowClaim(Sequence sequence)
    {
        for (var i = 0; i < RewardList.Length; i++)
        {
            var parts = RewardList[i].Split('-');
            var kind = int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var k) ? k : 0;
            var value = parts.Length > 1 ? parts[1] : "";
            if (kind is (int)RewardType.Survivor or (int)RewardType.Animal)
            {
                var id = int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
                sequence.AppendCallback(() => Messages.GetNewSurvivor.PostNow(kind, id, false));
                sequence.AppendInterval(PopUpSeconds);
                sequence.AppendCallback(() => DialogManager.Instance.HideDialog(NewGetUI.DialogName));
                continue;
            }
            var icon = i < ItemList.Length ? ItemList[i].GetComponent<ItemCtrl>()?.Img_ItemIcon : null;
            sequence.AppendCallback(() =>
            {
                var at = icon != null ? UICreater.Instance.UIWorldToUIPoint(icon.Transform.Position) : Vector2.Zero;
                UICreater.Instance.CreateGainResourceEffect(value, at, kind);
            });
            sequence.AppendInterval(GainSeconds);
        }
    }
}
