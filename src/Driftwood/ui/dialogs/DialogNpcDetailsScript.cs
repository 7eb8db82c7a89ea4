/*
 * Fills one details card from a row of the survivor table or the animal table. Show loads the
 * template, puts it on screen and calls initSurvivorData or initAnimalData. Both write the name,
 * text and picture through ShowNameAndPicture and set the panel's height through ShowBuffLine.
 * Only an animal whose ability is not 0 goes on to initWithBuff, which fills the strip at the
 * bottom. A row that is not found is logged and leaves the name and description blank.
 */
using System.Globalization;
using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;

namespace Driftwood.Ui;

/// <summary>One survivor's or pet's card in full: picture, name and description, and a pet's buff when it has one.</summary>
public sealed class DialogNpcDetailsScript : Behaviour
{
    public const string DialogName = "DialogNpcDetails";
    public const string TemplatePath = DialogManager.DialogPrefabPath + DialogName;
    public static readonly Vector2 PlainSize = new(826, 525);
    /// <summary>
    /// Is 130 taller than PlainSize, just the room the buff strip takes in Build: 34 up from the
    /// bottom edge plus its own height of 96.
    /// </summary>
    public static readonly Vector2 BuffSize = new(826, 655);
    /// <summary>
    /// Applied to animals only, on top of the sprite's native size; survivors keep the fixed
    /// picture box from Build.
    /// </summary>
    const float AnimalScale = 0.95f;

    public Text? txtName, txtDesc;
    public Image? sprSurvivor;
    public Image? imgBg;
    public GameObject? animalBuffObj;
    public Text? txtBuffVal;
    public Image? imgBuffType;

    /// <summary>The details of a crew card: shown over the crew dialog, which stays in view.</summary>
    public static DialogNpcDetailsScript? Show(int tableId, bool animal)
    {
        SoundManager.Instance.PlaySoundUI("Sounds/General/Common_button", false);
        var details = ResourceManager.LoadAssetPrefab<DialogNpcDetailsScript>(TemplatePath);
        // Callers must expect null when the template does not load; the click sound has played by
        // then.
        if (details == null) return null;
        DialogManager.Instance.ShowDialog(DialogName, details.GameObject, new DialogManager.DialogCommandParams { HidePre = false });
        // The flag decides which table tableId is looked up in, so an id passed with the wrong
        // flag finds another row or none.
        if (animal) details.initAnimalData(tableId);
        else details.initSurvivorData(tableId);
        return details;
    }

    public void initSurvivorData(int tableID)
    {
        var row = GameDataMgr.Instance.SurvivorInfoById(tableID);
        if (row == null) Log.Error($"Survivor {tableID} is not in the survivor table; its details stay empty");
        // A missing row passes nulls on: the two texts become empty and the picture stays as it
        // was.
        ShowNameAndPicture(row?.name, row?.npc_des, row?.texture_id);
        ShowBuffLine(false);
    }

    public void initAnimalData(int tableID)
    {
        var row = GameDataMgr.Instance.AnimalInfoById(tableID);
        if (row == null) Log.Error($"Animal {tableID} is not in the animal table; its details stay empty");
        ShowNameAndPicture(row?.name, row?.npc_des, row?.texture_id);
        if (sprSurvivor != null)
        {
            // Takes its size from the sprite, so it has to follow ShowNameAndPicture; called
            // earlier it would measure the previous picture.
            sprSurvivor.SetNativeSize();
            sprSurvivor.Transform.LocalScale = new Vector3(AnimalScale);
        }
        // A missing row counts as ability 0, which hides the strip and also means row is not null
        // wherever ability is not 0.
        var ability = row?.ability ?? 0;
        ShowBuffLine(ability != 0);
        if (ability != 0) initWithBuff(ability, Fraction(row!.ability_param2));
    }

    /// <summary>
    /// Reads the table's text with a point as decimal sign whatever the player's locale, so "0.25"
    /// gives 0.25. Text that is no number gives 0, which the strip shows as 0%.
    /// </summary>
    static float Fraction(string text) => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : 0;

    void ShowNameAndPicture(string? name, string? description, string? picture)
    {
        var texts = LanguageManager.Instance;
        // Name and description are handed over as text keys, and LanguageManager writes them into
        // the labels; null becomes an empty key.
        if (txtName != null) texts.SetShowContextWithFont(txtName, name ?? "");
        if (txtDesc != null) texts.SetShowContextWithFont(txtDesc, description ?? "");
        if (sprSurvivor != null && picture != null) sprSurvivor.Sprite = AtlasManager.Instance.GetSpriteFromAtlas(AtlasType.Survivor, picture);
    }

    void ShowBuffLine(bool shown)
    {
        // Size and strip change together; resetting to PlainSize also matters when a card that
        // showed a buff is filled again without one.
        if (imgBg != null) imgBg.RectTransform.SizeDelta = shown ? BuffSize : PlainSize;
        animalBuffObj?.SetActive(shown);
    }

    /// <summary>The buff's icon and its value as a whole percentage, cut rather than rounded; another kind leaves the line as it is.</summary>
    public void initWithBuff(int type, float buffval)
    {
        // An empty icon name doubles as the mark of a kind this card does not draw, and the check
        // below leaves on it. A new kind needs its atlas and icon here.
        var (atlas, icon) = (BuffType)type switch
        {
            BuffType.ProductNum => (AtlasType.Main, "MainIcon01"),
            BuffType.ProductTime => (AtlasType.Facility, "TimeIcon01"),
            BuffType.BattleBuff => (AtlasType.Main, "BattleIcon03"),
            _ => (AtlasType.Main, ""),
        };
        if (icon.Length == 0) return;
        if (txtBuffVal != null)
        {
            // The cast drops the fraction: 0.155 becomes 15.5 and shows as 15%.
            txtBuffVal.Content = ((int)(buffval * 100)).ToString(CultureInfo.InvariantCulture) + "%";
            LanguageManager.Instance.SetTextFont(txtBuffVal);
        }
        if (imgBuffType == null) return;
        imgBuffType.Sprite = AtlasManager.Instance.GetSpriteFromAtlas(atlas, icon);
        // Replaces the size given in Build with the sprite's own, so it must come after the sprite
        // is set.
        imgBuffType.SetNativeSize();
    }

    public void btnClose() => DialogManager.Instance.HideDialog(DialogName);

    [Template(TemplatePath)]
    static GameObject Build(World world)
    {
        // Builds its own root instead of using DialogFrame.Build, and keeps the panel in imgBg so
        // that ShowBuffLine can resize it.
        var root = UiObject.Create(DialogName);
        root.Stretch();
        var details = root.GameObject.AddComponent<DialogNpcDetailsScript>();
        var middle = DialogFrame.Middle;
        var panel = UiSkin.Panel(root, "imgBg", "PanelLight", new Color(0.96f, 0.92f, 0.84f));
        panel.RectTransform.Place(middle, middle, Vector2.Zero, PlainSize);
        details.imgBg = panel;
        DialogFrame.CloseButton(panel, details.btnClose);
        var frame = UiSkin.Panel(panel, "PictureFrame", "RowIconBack", new Color(0.94f, 0.83f, 0.6f));
        frame.RaycastTarget = false;
        // Picture, name and description hang from the panel's top left corner, so they keep their
        // distance to the top edge when the panel grows.
        frame.RectTransform.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(40, -40), new Vector2(260, 300), new Vector2(0, 1));
        details.sprSurvivor = UiSkin.Picture(frame, "sprSurvivor", (AtlasType.Survivor, "npc_1"));
        details.sprSurvivor.RectTransform.Place(middle, middle, Vector2.Zero, new Vector2(230, 230));
        details.txtName = UiObject.CreateLabel(panel, "txtName", "", 50, TextAnchor.MiddleLeft, UiSkin.Ink);
        details.txtName.FontStyle = FontStyle.Bold;
        details.txtName.RectTransform.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(330, -50), new Vector2(440, 70), new Vector2(0, 1));
        details.txtDesc = UiObject.CreateLabel(panel, "txtDesc", "", 36, TextAnchor.UpperLeft, UiSkin.InkSoft);
        details.txtDesc.RectTransform.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(330, -140), new Vector2(450, 330), new Vector2(0, 1));

        var buff = UiSkin.Panel(panel, "animalBuffObj", "BuffBadge", new Color(0.1f, 0.14f, 0.25f, 0.9f));
        buff.RaycastTarget = false;
        // Tied to the bottom edge, so the strip moves down with it into the extra height of
        // BuffSize.
        buff.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 34), new Vector2(500, 96), new Vector2(0.5f, 0));
        details.animalBuffObj = buff.GameObject;
        details.imgBuffType = UiSkin.Picture(buff, "imgBuffType", (AtlasType.Main, "MainIcon01"));
        details.imgBuffType.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(130, 0), new Vector2(64, 64));
        details.txtBuffVal = UiObject.CreateLabel(buff, "txtBuffVal", "", 48, TextAnchor.MiddleLeft, new Color(0.55f, 0.95f, 0.45f));
        details.txtBuffVal.FontStyle = FontStyle.Bold;
        details.txtBuffVal.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(190, 0), new Vector2(240, 80), new Vector2(0, 0.5f));
        // Hidden until ShowBuffLine asks for it, in keeping with the panel's starting PlainSize.
        buff.GameObject.SetActive(false);
        return root.GameObject;
    }
}
