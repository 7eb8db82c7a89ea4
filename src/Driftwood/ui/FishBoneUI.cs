using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;

namespace Driftwood.Ui;

/// <summary>
/// The event's fish-bone counter on the HUD, with a plus that opens the shop. The HUD outlives the scenes, so
/// the HUD shows it in the event and hides it elsewhere; its text follows the balance messages always, read from
/// the balance itself.
/// </summary>
public sealed class FishBoneUI : Behaviour
{
    public Text? txtFishBone;
    uint eventId;

    // Made while the HUD is built, so it follows the balance also while it is hidden.
    protected override void Awake()
    {
        Refresh();
        eventId = Messages.UiFishboneRefresh.Listen(_ => Refresh());
    }

    protected override void OnDestroy()
    {
        if (eventId != 0) MessageManager.Instance.UnRegistorMessage(eventId);
        eventId = 0;
    }

    public void Refresh()
    {
        if (txtFishBone != null) txtFishBone.Content = GameDataMgr.Instance.playerData.FishBoneNum.ToString();
    }

    /// <summary>The plus: the shop.</summary>
    public void BtnAddClick()
    {
        DialogManager.Instance.ShowDialog("DialogShop", ResourceManager.LoadAssetPrefab(UiTemplatePaths.Shop));
        Analysis.Instance.SendEvent("e_activity_click");
        Analysis.Instance.SendEvent("Click_EventBuilding_fishbone");
    }

    /// <summary>A dark plate with the bone, the count and the plus, at that place on the HUD.</summary>
    public static FishBoneUI Build(RectTransform hud, Vector2 anchor, Vector2 at)
    {
        var plate = UiSkin.Panel(hud, "FishBone", "BuffBadge", new Color(0.1f, 0.14f, 0.25f, 0.9f));
        plate.RectTransform.Place(anchor, anchor, at, new Vector2(HudWidgets.SideWidth, 84), anchor);
        var counter = plate.GameObject.AddComponent<FishBoneUI>();
        var bone = UiSkin.Icon(plate.RectTransform, (AtlasType.Main, "BoneIcon01"), 64, 4);
        bone.GameObject.Name = "Icon";
        counter.txtFishBone = UiObject.CreateLabel(plate, "txtFishBone", "0", 36, TextAnchor.MiddleLeft, UiSkin.Light);
        counter.txtFishBone.FontStyle = FontStyle.Bold;
        counter.txtFishBone.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(72, 0), new Vector2(76, 70), new Vector2(0, 0.5f));
        var plus = UiSkin.Picture(plate, "BtnAdd", (AtlasType.Main, "BtnPlus"));
        plus.RaycastTarget = true;
        plus.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-6, 0), new Vector2(56, 56), new Vector2(1, 0.5f));
        plus.GameObject.AddComponent<Button>().OnClick.AddListener(counter.BtnAddClick);
        return counter;
    }
}
