/*
 * Shows one new member in a dialog. Show loads the template, has SetInfo fill it from the survivor
 * or animal table, and hands it to the dialog manager under DialogName. SetInfo may also store a
 * message name, which waits in the instance until OnClickClose hides the dialog and sends it.
 * Start picks up the boat and attaches the close handler, while Update does nothing but turn the
 * glow.
 */
using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;
using Driftwood.Sea;

namespace Driftwood.Ui;

/// <summary>
/// The pop-up that greets a survivor or animal who just joined: portrait, name, description and rarity, over a
/// slowly turning glow. Closing it may pass a message on (the first castaway of the first chapter starts a
/// chat) and lets a phase ending go on.
/// </summary>
public sealed class NewGetUI : Behaviour
{
    /// <summary>
    /// The key the dialog is shown and hidden under; MutliRewardItem hides the pop-up by it too,
    /// calling the dialog manager directly and not OnClickClose.
    /// </summary>
    public const string DialogName = "NewGetUI";
    public const string TemplatePath = "Prefab/UI/" + DialogName;
    /// <summary>
    /// The survivor id for which SetInfo stores a message to send on closing.
    /// </summary>
    public const int FloaterSurvivor = 7;
    public const float Shade = 0.6f;
    /// <summary>
    /// Degrees per frame, not per second: a full turn takes 72 frames, so its speed follows the
    /// frame rate.
    /// </summary>
    const float TurnPerFrame = 5;
    static readonly Color Rare3 = new(158 / 255f, 54 / 255f, 1f);
    static readonly Color Rare2 = new(253 / 255f, 182 / 255f, 65 / 255f);
    static readonly Color Grey = new(0.5f, 0.5f, 0.5f);

    public Button? Close_Button;
    public Text? Type_Text;
    public Text? Name_Text;
    public Image? Icon_Image;
    public Image? Rare_Image;
    public Text? Rare_Text;
    public Text? Desc_Text;
    public Image? Rot_Image;
    /// <summary>
    /// Read once, in Start; OnClickClose posts CloseAfterReward only if there was a boat then.
    /// </summary>
    public Boat? boat;
    /// <summary>
    /// Empty means closing sends no message.
    /// </summary>
    public string messageName = "";

    protected override void Start()
    {
        boat = GameManager.Instance.Boat;
        Close_Button?.OnClick.AddListener(OnClickClose);
    }

    protected override void Update()
    {
        if (Rot_Image == null) return;
        var angles = Rot_Image.Transform.LocalEulerAngles;
        Rot_Image.Transform.LocalEulerAngles = angles with { Z = angles.Z - TurnPerFrame };
    }

    /// <summary>Fills the pop-up for a survivor (1) or an animal (2) of that table id; another kind or a missing row leaves it as it is.</summary>
    public void SetInfo(int kind, int tableId)
    {
        // Each case matches only if its table has the row, so an unknown kind and a missing id
        // both end as null and change nothing below.
        var data = GameDataMgr.Instance;
        (string Name, string Picture, string Description, int Rarity)? row = kind switch
        {
            2 when data.AnimalInfoById(tableId) is { } animal => (animal.name, animal.texture_id, animal.npc_des, animal.rarity),
            1 when data.SurvivorInfoById(tableId) is { } survivor => (survivor.name, survivor.texture_id, survivor.npc_des, survivor.rarity),
            _ => null,
        };
        if (row is not { } shown) return;
        var texts = LanguageManager.Instance;
        if (Name_Text != null) texts.SetShowContextWithFont(Name_Text, shown.Name);
        if (Desc_Text != null) texts.SetShowContextWithFont(Desc_Text, shown.Description);
        // Without a sprite of that name the icon keeps its present picture and size; with one, the
        // picture's own size replaces the 360 by 360 set in Build.
        if (Icon_Image != null && AtlasManager.Instance.GetSpriteFromAtlas(AtlasType.Survivor, shown.Picture) is { } picture)
        {
            Icon_Image.Sprite = picture;
            Icon_Image.SetNativeSize();
        }
        // All four conditions must hold: survivor 7 on map 1 outside an event stores the message,
        // while animal 7, or the same survivor on map 2, doesn't.
        if (kind == 1 && tableId == FloaterSurvivor && data.playerData.MapId == 1 && !GameManager.Instance.isInEvent)
            messageName = Messages.GetFloaterNpc.Name;
        ShowRarity(shown.Rarity);
    }

    /// <summary>
    /// Colours the plate and its words for rarity 1 to 3. Rarity 1 has a white plate, so its words
    /// are grey where the others are white. Any other value leaves plate and words as they were,
    /// which on a fresh pop-up is a dark grey plate without text.
    /// </summary>
    void ShowRarity(int rarity)
    {
        (Color Plate, Color Words, string Key)? look = rarity switch
        {
            3 => (Rare3, Color.White, "Sail_Reward_Survivor_Rarity03"),
            2 => (Rare2, Color.White, "Sail_Reward_Survivor_Rarity02"),
            1 => (Color.White, Grey, "Sail_Reward_Survivor_Rarity01"),
            _ => null,
        };
        if (look is not { } l) return;
        if (Rare_Image != null) Rare_Image.Color = l.Plate;
        if (Rare_Text == null) return;
        Rare_Text.Color = l.Words;
        LanguageManager.Instance.SetShowContextWithFont(Rare_Text, l.Key);
    }

    /// <summary>
    /// Hides the dialog, then sends the stored message if there is one, then posts CloseAfterReward
    /// if a phase is ending; the last two don't depend on each other, so one close can send both.
    /// </summary>
    public void OnClickClose()
    {
        DialogManager.Instance.HideDialog(DialogName);
        if (messageName.Length > 0) MessageManager.Instance.SendMessage(messageName);
        if (boat != null && TerminalManager.Instance.IsPhaseEnding) Messages.CloseAfterReward.Post();
    }

    /// <summary>Loads, fills and shows the pop-up for a new member; none when the template is missing.</summary>
    public static NewGetUI? Show(int kind, int tableId, DialogManager.DialogCommandParams? commandParams = null)
    {
        var popUp = ResourceManager.LoadAssetPrefab<NewGetUI>(TemplatePath);
        if (popUp == null) return null;
        // Filled before it is shown, so the dialog doesn't open with the template's blank labels.
        popUp.SetInfo(kind, tableId);
        // A caller that passes no parameters gets a dialog made with Shade.
        DialogManager.Instance.ShowDialog(DialogName, popUp.GameObject, commandParams ?? new DialogManager.DialogCommandParams(Shade));
        return popUp;
    }

    [Template(TemplatePath)]
    static GameObject Build(World world)
    {
        var (popUp, panel, title) = DialogFrame.Build<NewGetUI>(DialogName, new Vector2(860, 1140), "NewGet_Title");
        popUp.Type_Text = title;
        // The glow shares the portrait's centre and is larger, 620 against 360, so it shows around
        // it.
        var glow = UiSkin.Picture(panel, "Rot_Image", (AtlasType.Main, "RewardGlow"));
        glow.RectTransform.Place(DialogFrame.Middle, DialogFrame.Middle, new Vector2(0, 230), new Vector2(620, 620));
        popUp.Rot_Image = glow;
        // This picture stays if SetInfo finds no sprite for the member.
        popUp.Icon_Image = UiSkin.Picture(panel, "Icon_Image", (AtlasType.Survivor, "npc_1"));
        popUp.Icon_Image.RectTransform.Place(DialogFrame.Middle, DialogFrame.Middle, new Vector2(0, 230), new Vector2(360, 360));
        popUp.Name_Text = UiObject.CreateLabel(panel, "Name_Text", "", 60, TextAnchor.MiddleCenter, UiSkin.Light);
        popUp.Name_Text.FontStyle = FontStyle.Bold;
        popUp.Name_Text.RectTransform.Place(DialogFrame.Middle, DialogFrame.Middle, new Vector2(0, -110), new Vector2(760, 80));
        popUp.Rare_Image = UiSkin.Panel(panel, "Rare_Image", "PanelLight", new Color(0.3f, 0.3f, 0.35f));
        popUp.Rare_Image.RaycastTarget = false;
        popUp.Rare_Image.RectTransform.Place(DialogFrame.Middle, DialogFrame.Middle, new Vector2(0, -190), new Vector2(620, 70));
        popUp.Rare_Text = UiObject.CreateLabel(popUp.Rare_Image, "Rare_Text", "", 38, TextAnchor.MiddleCenter, Color.White);
        popUp.Rare_Text.FontStyle = FontStyle.Bold;
        popUp.Rare_Text.RectTransform.Stretch();
        popUp.Desc_Text = UiObject.CreateLabel(panel, "Desc_Text", "", 34, TextAnchor.UpperCenter, UiSkin.Light);
        popUp.Desc_Text.RectTransform.Place(DialogFrame.Middle, DialogFrame.Middle, new Vector2(0, -300), new Vector2(720, 130));
        // The button is kept in the field because Start attaches OnClickClose through it.
        popUp.Close_Button = DialogFrame.Action(panel, "Close_Button", "BtnGreen", "NewGet_Btn_Ok", 0, null);
        return popUp.GameObject;
    }
}
