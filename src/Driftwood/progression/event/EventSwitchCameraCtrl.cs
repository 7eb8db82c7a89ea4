using System.Globalization;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;
using Driftwood.Raft;
using Driftwood.Sea;
using Driftwood.Ui;

namespace Driftwood.Progression.Event;

/// <summary>
/// The event HUD's switcher: a button per island of the phase, with how much of it is cleared, and the raft's
/// last. A tap, or the explore message from elsewhere, takes the camera rig to that boat.
/// </summary>
public sealed class EventSwitchCameraCtrl : Behaviour
{
    public const string ObjectName = "EventCameraCtrl";
    // A column at the lower left, under the way back: the right side holds the gift packs.
    const float Pitch = 104, Left = 24, Bottom = 345;

    /// <summary>One button's boat: an island, or none for the raft.</summary>
    public sealed class EventSwitchData
    {
        public int index;
        public IsLand? island;
        public string icon_name = "";
        public string? _island_name;
        public bool bSelect;

        /// <summary>An island's share cleared as a whole percentage (nothing to clear counts as done), or the raft's name.</summary>
        public string Show_text
        {
            get => island == null ? _island_name ?? "" : Percent(island).ToString(CultureInfo.InvariantCulture) + "%";
            set => _island_name = value;
        }

        public static int Percent(IsLand island)
        {
            island.GetCompleteValue(out var current, out var total);
            return total == 0 ? 100 : current * 100 / total;
        }
    }

    public readonly List<EventSwitchData> IslandDatas = new();
    public readonly List<EventSwitchCameraItemCtrl> ItemCtrls = new();
    public int Select_Index = -1;
    uint msg_id, msg_id_1, msg_id_2;

    protected override void Awake()
    {
        msg_id = Messages.IslandInited.Listen(OnRefreshIslandBtn);
        msg_id_1 = Messages.ExploreIsland.Listen(OnExploreChange);
        msg_id_2 = Messages.UiEventHideSwitchItem.Listen(OnHideAllItems);
    }

    protected override void OnDestroy()
    {
        foreach (var id in new[] { msg_id, msg_id_1, msg_id_2 }) MessageManager.Instance.UnRegistorMessage(id);
    }

    public void OnRefreshIslandBtn()
    {
        IslandDatas.Clear();
        var islands = GameManager.Instance.islands;
        for (var i = 0; i <= islands.Count; i++)
        {
            var data = new EventSwitchData { index = i };
            if (i < islands.Count)
            {
                data.island = islands[i] as IsLand;
                data.icon_name = "IslandIcon01";
            }
            else
            {
                data.icon_name = "IslandIcon02";
                data.Show_text = "Raft";
            }
            IslandDatas.Add(data);
        }
        foreach (var item in ItemCtrls) item.GameObject.SetActive(false);
        for (var i = 0; i < IslandDatas.Count; i++)
        {
            if (i >= ItemCtrls.Count) ItemCtrls.Add(EventSwitchCameraItemCtrl.Build(this.RectTransform(), OnClickItem));
            var item = ItemCtrls[i];
            item.GameObject.SetActive(true);
            item.RectTransform().AnchoredPosition = new Vector2(Left, Bottom + (IslandDatas.Count - 1 - i) * Pitch);
            item.RefreshItem(IslandDatas[i]);
        }
        ItemCtrls[IslandDatas.Count - 1].SelectItem(true);
    }

    /// <summary>Target k ≥ 1 is island k − 1; 0 or below is the raft.</summary>
    public void OnExploreChange(int target, bool atOnce) => OnClickItem(target >= 1 ? target - 1 : IslandDatas.Count - 1, atOnce);

    public void OnHideAllItems()
    {
        foreach (var item in ItemCtrls) item.GameObject.SetActive(false);
    }

    /// <summary>Selects the button and takes the camera rig to its boat, at once or by the rig's gradual move.</summary>
    public void OnClickItem(int index, bool atOnce)
    {
        if (ItemCtrls.Count == 0 || index == Select_Index) return;
        Select_Index = index;
        foreach (var item in ItemCtrls) item.SelectItem(false);
        if (index >= 0 && index < ItemCtrls.Count) ItemCtrls[index].SelectItem(true);
        var islands = GameManager.Instance.islands;
        if (index > islands.Count || index < 0) return;
        var boat = index == islands.Count ? GameManager.Instance.Boat : islands[index];
        if (boat?.LeaderHead is not { } head || GameObject.Find(CameraManager.CameraNodeName) is not { } rig) return;
        rig.Transform.SetParent(head.Transform, true);
        rig.GetComponent<CameraNodeCtrl>()?.ResetPosition(atOnce);
    }

    /// <summary>The islands' percentages follow their clearing; a text is only rewritten when its figure changes.</summary>
    protected override void Update() => RefreshPercents();

    public void RefreshPercents()
    {
        if (IslandDatas.Count < 2 || ItemCtrls.Count < 2) return;
        for (var i = 0; i < IslandDatas.Count - 1 && i < ItemCtrls.Count; i++) ItemCtrls[i].RefreshItemTxt_Percent(IslandDatas[i]);
    }

    /// <summary>The switcher's holder over the HUD; its buttons come with the islands.</summary>
    public static EventSwitchCameraCtrl Build(RectTransform hud)
    {
        var holder = UiObject.Create(ObjectName, hud);
        holder.Stretch();
        return holder.GameObject.AddComponent<EventSwitchCameraCtrl>();
    }
}

/// <summary>One button of the switcher: its boat's icon and text, the badge, and the selected look.</summary>
public sealed class EventSwitchCameraItemCtrl : Behaviour
{
    public Image? Img_Icon, Img_State;
    public Text? Txt_Desc;
    public RedDotWidget? redDot;
    public int Index;
    public Vector2 UnSel_Size = new(280, 92), Sel_Size = new(300, 100);
    public Action<int, bool>? EventSwitchCameraHandle;
    Image? face;
    int shownPercent = -1;

    public void OnClickItem() => EventSwitchCameraHandle?.Invoke(Index, false);

    public void RefreshItem(EventSwitchCameraCtrl.EventSwitchData esd)
    {
        Index = esd.index;
        redDot?.SetKey("Event.CameraCtrl." + Index.ToString(CultureInfo.InvariantCulture));
        shownPercent = -1;
        SetIconImage(esd.icon_name);
        SetDescText(esd.Show_text);
        SelectItem(esd.bSelect);
    }

    /// <summary>The island's percentage, written only when it changed, so a steady frame makes no new text.</summary>
    public void RefreshItemTxt_Percent(EventSwitchCameraCtrl.EventSwitchData esd)
    {
        if (esd.island == null) return;
        var percent = EventSwitchCameraCtrl.EventSwitchData.Percent(esd.island);
        if (percent == shownPercent) return;
        shownPercent = percent;
        SetDescText(esd.Show_text);
    }

    public void SelectItem(bool bSel)
    {
        ShowStateImage(bSel);
        if (face != null && AtlasManager.Instance.GetSpriteFromAtlas(AtlasType.Main, bSel ? "IslandBg01" : "IslandBg02") is { } sprite) face.Sprite = sprite;
        this.RectTransform().SizeDelta = bSel ? Sel_Size : UnSel_Size;
    }

    public void SetIconImage(string iconname)
    {
        if (Img_Icon != null && AtlasManager.Instance.GetSpriteFromAtlas(AtlasType.Main, iconname) is { } sprite) Img_Icon.Sprite = sprite;
    }

    public void SetDescText(string txtdesc)
    {
        if (Txt_Desc != null) Txt_Desc.Content = txtdesc;
    }

    public void ShowStateImage(bool bSel) => Img_State?.GameObject.SetActive(!bSel);

    public static EventSwitchCameraItemCtrl Build(RectTransform parent, Action<int, bool> onClick)
    {
        var face = UiSkin.Panel(parent, "SwitchItem", "IslandBg02", new Color(0.2f, 0.4f, 0.55f));
        face.RectTransform.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(280, 92), Vector2.Zero);
        var item = face.GameObject.AddComponent<EventSwitchCameraItemCtrl>();
        item.face = face;
        item.EventSwitchCameraHandle = onClick;
        item.Img_Icon = UiSkin.Icon(face.RectTransform, (AtlasType.Main, "IslandIcon01"), 72, 14);
        item.Txt_Desc = UiObject.CreateLabel(face, "Txt_Desc", "", 36, TextAnchor.MiddleCenter, UiSkin.Light);
        item.Txt_Desc.FontStyle = FontStyle.Bold;
        item.Txt_Desc.RectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(50, 0), new Vector2(-120, 0));
        // The unselected shade takes the button's own outline, so no square shows round its corners.
        item.Img_State = UiSkin.Panel(face, "Img_State", "IslandBg02", Color.Clear);
        item.Img_State.Color = new Color(0, 0, 0, 0.25f);
        item.Img_State.RaycastTarget = false;
        item.Img_State.RectTransform.Stretch();
        item.redDot = RedDotWidget.Attach(face, null);
        face.GameObject.AddComponent<Button>().OnClick.AddListener(item.OnClickItem);
        return item;
    }
}
