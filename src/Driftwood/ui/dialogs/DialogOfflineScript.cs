using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;

namespace Driftwood.Ui;

/// <summary>
/// The wood the raft earned while the player was away, paid when the dialog closes. Until the offline dialog is
/// built it offers only the plain claim: no doubling by video, no offer of the longer-offline package.
/// </summary>
public sealed class DialogOfflineScript : Behaviour
{
    public const string DialogName = "DialogOffline";

    public Text? Txt_SailTime;
    public Text? Txt_OfflineWood;
    public Action? cb;
    public OfflineInfo? offlineInfo;

    protected override void Start()
    {
        offlineInfo = GameDataMgr.Instance.playerData.getPlayerOfflineInfo();
        loadUIData();
    }

    /// <summary>The time away (capped at the offline hours for the pay) times the raft's production and the offline rate.</summary>
    public void loadUIData()
    {
        if (offlineInfo == null) return;
        var clock = GameData.Instance;
        var seconds = (int)Math.Min(offlineInfo.OfflineTime, clock.offline_income_time * 60 * 60);
        offlineInfo.AddWood = new BigNumber(clock.offline_income_rate * (BuffManager.Instance.GetProductNumPerSecond() * seconds));
        if (Txt_SailTime != null) Txt_SailTime.Content = PlayerData.FormatTime(offlineInfo.OfflineTime);
        if (Txt_OfflineWood != null) Txt_OfflineWood.Content = "+" + offlineInfo.AddWood;
        // Unpaid time survives a game that ends before the claim.
        var player = GameDataMgr.Instance.playerData;
        if (GameManager.Instance.isInEvent) player.EventHistoryOffSec = offlineInfo.OfflineTime;
        else player.HistoryOffSec = offlineInfo.OfflineTime;
    }

    public void Claim()
    {
        DialogManager.Instance.HideDialog(DialogName);
        SentReward();
        Analysis.Instance.SendEvent("click_collectIdle");
    }

    /// <summary>Pays the wood once and forgets the time away.</summary>
    void SentReward()
    {
        if (offlineInfo == null) return;
        var player = GameDataMgr.Instance.playerData;
        if (GameManager.Instance.isInEvent)
        {
            player.EventHistoryOffSec = 0;
            player.EventofflineInfo = null;
        }
        else
        {
            player.HistoryOffSec = 0;
            player.offlineInfo = null;
        }
        player.AddReward(RewardType.Wood, offlineInfo.AddWood);
        UICreater.Instance.CreateGainResourceEffect("+" + offlineInfo.AddWood, Vector2.Zero, (int)RewardType.Wood);
        SoundManager.Instance.PlaySoundUI("Sounds/Building/Build_increaseStock", false);
        offlineInfo = null;
    }

    protected override void OnDestroy() => cb?.Invoke();

    [Template(UiTemplatePaths.DialogOffline)]
    static GameObject Build(World world)
    {
        var (dialog, panel, _) = DialogFrame.Build<DialogOfflineScript>(DialogName, new Vector2(880, 720), "Offline_Title");
        // Closed by the back key, it pays all the same.
        dialog.GameObject.AddComponent<BaseDialogTrigger>().keyBackEvent.AddListener(dialog.SentReward);
        var away = UiSkin.Words(panel, "Label", "Offline_Time_Away", 38, TextAnchor.MiddleCenter, UiSkin.Light);
        away.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(760, 56));
        dialog.Txt_SailTime = UiObject.CreateLabel(panel, "Txt_SailTime", "", 48, TextAnchor.MiddleCenter, UiSkin.Light);
        dialog.Txt_SailTime.FontStyle = FontStyle.Bold;
        dialog.Txt_SailTime.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -214), new Vector2(760, 64));
        var wood = UiSkin.Picture(panel, "WoodIcon", (AtlasType.Main, "MainIconBig01"));
        wood.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(-120, -330), new Vector2(120, 120));
        dialog.Txt_OfflineWood = UiObject.CreateLabel(panel, "Txt_OfflineWood", "", 64, TextAnchor.MiddleLeft, new Color(1f, 0.86f, 0.4f));
        dialog.Txt_OfflineWood.FontStyle = FontStyle.Bold;
        dialog.Txt_OfflineWood.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(90, -330), new Vector2(300, 90));
        DialogFrame.Action(panel, "ClaimButton", "BtnGreen", "Offline_Claim", 0, dialog.Claim);
        return dialog.GameObject;
    }
}
