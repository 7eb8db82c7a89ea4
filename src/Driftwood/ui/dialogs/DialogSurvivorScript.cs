using System.Globalization;
using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;

namespace Driftwood.Ui;

/// <summary>
/// The crew dialog: one card per survivor of the mode's table and, on the second tab, per pet, owned ones first
/// and then by rarity, with a counter of owned out of all. An owned card opens its details. Each grid is built on
/// the first visit of its tab.
/// </summary>
public sealed class DialogSurvivorScript : Behaviour
{
    public const string DialogName = "DialogSurvivor";
    public const string TemplatePath = DialogManager.DialogPrefabPath + DialogName;
    public const int CardsPerRow = 3;
    public static readonly Vector2 CardSize = new(280, 360);
    static readonly Color SelectedLabel = Color.FromBytes(255, 169, 0);
    const float GridTop = 20;
    static readonly Color OtherLabel = Color.FromBytes(146, 204, 251);

    public ScrollRect? scrollSurvivor, scrollAnimal;
    public Text? txtUnlockNum, txtSurvivor, txtAnimal;
    public Image? imgSurvivor, imgAnimal, imgTypeIcon;
    public GameObject? animalLock, animalUnlock;
    public Button? btnAnimal;
    public bool createSurvivor, createAnimal;

    protected override void Start()
    {
        btnShowSurvivor();
        var data = GameDataMgr.Instance;
        var unlocked = data.playerData.MapId >= 2 || data.animalData.GetUnlockAnimalNum() > 0;
        animalUnlock?.SetActive(unlocked);
        animalLock?.SetActive(!unlocked);
        if (btnAnimal != null)
        {
            btnAnimal.GameObject.SetActive(!GameManager.Instance.isInEvent);
            btnAnimal.Interactable = unlocked;
        }
        Analysis.Instance.SendEvent("click_survivor");
    }

    /// <summary>Having seen the crew, the new members' badges go.</summary>
    protected override void OnDestroy() => RedDotSystem.Instance.RemoveRedDot(NewMemberKeys);

    public const string NewMemberKeys = "Npc.*";

    /// <summary>
    /// Owned before not owned, then by rarity from low to high; equal ones keep the table's order.
    /// </summary>
    public static List<int> CardOrder(IEnumerable<int> ids, Func<int, bool> owned, Func<int, int> rarity) =>
        ids.OrderBy(id => owned(id) ? 0 : 1).ThenBy(rarity).ToList();

    public void btnShowSurvivor()
    {
        SelectTab(imgSurvivor, txtSurvivor, imgAnimal, txtAnimal);
        var data = GameDataMgr.Instance;
        var crew = data.CurrentCrew;
        var rows = data.GetSurvivorCfgByEventID();
        ShowCounter(crew.GetUnlockSurvivorNum(), rows.Count, "CardIcon04");
        if (!createSurvivor)
        {
            createSurvivor = true;
            var order = CardOrder(rows.Keys, id => crew.GetSurvivorByTableID(id) != null, id => rows[id].rarity);
            Fill(scrollSurvivor, order, false);
        }
        else Top(scrollSurvivor);
        scrollSurvivor?.GameObject.SetActive(true);
        scrollAnimal?.GameObject.SetActive(false);
    }

    public void btnShowAnimals()
    {
        SelectTab(imgAnimal, txtAnimal, imgSurvivor, txtSurvivor);
        var data = GameDataMgr.Instance;
        var rows = data.AllAnimalConfigs;
        ShowCounter(data.animalData.GetUnlockAnimalNum(), rows.Count, "CardIcon05");
        if (!createAnimal)
        {
            createAnimal = true;
            var order = CardOrder(rows.Keys, id => data.animalData.GetAnimalByTableID(id) != null, id => rows[id].rarity);
            Fill(scrollAnimal, order, true);
        }
        else Top(scrollAnimal);
        scrollAnimal?.GameObject.SetActive(true);
        scrollSurvivor?.GameObject.SetActive(false);
    }

    /// <summary>Closes the dialog. The crew's badges would clear here; the badge system is not built yet.</summary>
    public void btnClose() => DialogManager.Instance.HideDialog(DialogName);

    /// <summary>The chosen tab on a dark plate that its orange word reads on; the other faded back.</summary>
    static void SelectTab(Image? on, Text? onLabel, Image? off, Text? offLabel)
    {
        if (on != null)
        {
            UiSkin.Sliced(on, (AtlasType.Main, "BuffBadge"));
            on.Color = on.Color.WithAlpha(1);
        }
        if (off != null)
        {
            UiSkin.Sliced(off, (AtlasType.Main, "TabOff"));
            off.Color = off.Color.WithAlpha(0.6f);
        }
        if (onLabel != null) onLabel.Color = SelectedLabel;
        if (offLabel != null) offLabel.Color = OtherLabel;
    }

    void ShowCounter(int owned, int total, string icon)
    {
        if (txtUnlockNum != null) txtUnlockNum.Content = owned.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture);
        if (imgTypeIcon != null) imgTypeIcon.Sprite = AtlasManager.Instance.GetSpriteFromAtlas(AtlasType.Survivor, icon);
    }

    static void Top(ScrollRect? scroll)
    {
        if (scroll?.Content is { } content) content.AnchoredPosition = Vector2.Zero;
    }

    static void Fill(ScrollRect? scroll, List<int> ids, bool animals)
    {
        if (scroll?.Content is not { } content) return;
        var (height, places) = Grid(ids.Count, scroll.RectTransform().Rect.Width, CardSize);
        content.SizeDelta = content.SizeDelta with { Y = height };
        for (var i = 0; i < ids.Count; i++)
            CrewCard.Create(content, ids[i], animals).RectTransform().AnchoredPosition = places[i];
    }

    /// <summary>
    /// Three cards a row: the gap g is what the width leaves over, shared by the edges and the spaces between the
    /// columns; the content is as tall as the rows plus a gap above, between and below them (D = h x rows + g x
    /// (rows + 1)), while the rows themselves follow each other 20 below the top. Places are from the content's top.
    /// </summary>
    public static (float Height, Vector2[] Places) Grid(int count, float viewWidth, Vector2 card)
    {
        var (w, h) = (card.X, card.Y);
        var gap = (viewWidth - CardsPerRow * w) / (CardsPerRow + 1);
        var rows = (count + CardsPerRow - 1) / CardsPerRow;
        var places = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var (row, column) = (i / CardsPerRow, i % CardsPerRow);
            places[i] = new Vector2(gap * (column + 1) + w * (column + 0.5f), -(h * row + h / 2 + GridTop));
        }
        return (h * rows + gap * (rows + 1), places);
    }

    [Template(TemplatePath)]
    static GameObject Build(World world)
    {
        var (dialog, panel, _) = DialogFrame.Build<DialogSurvivorScript>(DialogName, new Vector2(1020, 1500), "Crew_Title");
        DialogFrame.CloseButton(panel, dialog.btnClose);
        var top = new Vector2(0.5f, 1);
        (dialog.imgSurvivor, dialog.txtSurvivor, _) = Tab(panel, "BtnSurvivor", "Crew_Tab_Survivors", -250, dialog.btnShowSurvivor);
        (dialog.imgAnimal, dialog.txtAnimal, dialog.btnAnimal) = Tab(panel, "BtnAnimal", "Crew_Tab_Pets", 10, dialog.btnShowAnimals);
        var lockIcon = UiSkin.Picture(dialog.imgAnimal, "animalLock", (AtlasType.Main, "LockIcon"));
        lockIcon.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(56, 56), new Vector2(1, 0.5f));
        dialog.animalLock = lockIcon.GameObject;
        dialog.animalUnlock = dialog.txtAnimal!.GameObject;

        var counter = UiSkin.Panel(panel, "Counter", "BuffBadge", new Color(0.1f, 0.14f, 0.25f, 0.9f));
        counter.RaycastTarget = false;
        counter.RectTransform.Place(top, top, new Vector2(330, -100), new Vector2(220, 90));
        dialog.imgTypeIcon = UiSkin.Picture(counter, "imgTypeIcon", (AtlasType.Survivor, "CardIcon04"));
        dialog.imgTypeIcon.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(64, 64), new Vector2(0, 0.5f));
        dialog.txtUnlockNum = UiObject.CreateLabel(counter, "txtUnlockNum", "", 40, TextAnchor.MiddleCenter, UiSkin.Light);
        dialog.txtUnlockNum.FontStyle = FontStyle.Bold;
        dialog.txtUnlockNum.RectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(36, 0), new Vector2(-80, 0));

        dialog.scrollSurvivor = DialogFrame.ScrollList(panel, "scrollSurvivor", 220, 40);
        dialog.scrollAnimal = DialogFrame.ScrollList(panel, "scrollAnimal", 220, 40);
        return dialog.GameObject;
    }

    static (Image, Text, Button) Tab(Image panel, string name, string key, float x, Action onClick)
    {
        var top = new Vector2(0.5f, 1);
        var tab = UiSkin.Panel(panel, name, "TabOff", new Color(0.1f, 0.16f, 0.32f));
        tab.RectTransform.Place(top, top, new Vector2(x, -100), new Vector2(250, 96), new Vector2(0.5f, 0.5f));
        var label = UiSkin.Words(tab, "Text", key, 40, TextAnchor.MiddleCenter, OtherLabel);
        label.FontStyle = FontStyle.Bold;
        label.RectTransform.Stretch();
        var button = tab.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        return (tab, label, button);
    }
}

/// <summary>
/// One card of the crew dialog: the rarity's backdrop and the portrait; an owned member also shows its name
/// (grey for the commonest) and, for a survivor, the day it came aboard, and opens its details when tapped.
/// </summary>
public sealed class CrewCard : Behaviour
{
    static readonly Color CommonName = Color.FromBytes(122, 122, 122);

    public int tableID;
    public bool animal;
    public Button? button;

    public void cardClick() => DialogNpcDetailsScript.Show(tableID, animal);

    public static CrewCard Create(RectTransform content, int tableId, bool animal)
    {
        var data = GameDataMgr.Instance;
        var (rarity, name, picture) = animal
            ? data.AnimalInfoById(tableId) is { } a ? (a.rarity, a.name, a.texture_id) : (1, "", "")
            : data.SurvivorInfoById(tableId) is { } s ? (s.rarity, s.name, s.texture_id) : (1, "", "");
        var owned = animal ? data.animalData.GetAnimalByTableID(tableId) != null : data.CurrentCrew.GetSurvivorByTableID(tableId) != null;

        var face = UiSkin.Panel(content, (animal ? "Animal" : "Survivor") + tableId, "ka" + rarity, new Color(0.5f, 0.6f, 0.7f));
        face.RectTransform.Place(new Vector2(0, 1), new Vector2(0, 1), Vector2.Zero, DialogSurvivorScript.CardSize, new Vector2(0.5f, 0.5f));
        var card = face.GameObject.AddComponent<CrewCard>();
        (card.tableID, card.animal) = (tableId, animal);
        var portrait = UiSkin.Picture(face, "imgSurvivor", (AtlasType.Survivor, picture));
        portrait.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(200, 200), new Vector2(0.5f, 1));
        card.button = face.GameObject.AddComponent<Button>();
        card.button.OnClick.AddListener(card.cardClick);
        card.button.Interactable = owned;
        if (!owned)
        {
            portrait.Color = new Color(0.12f, 0.14f, 0.2f, 0.85f);
            var lockIcon = UiSkin.Picture(face, "lock_state", (AtlasType.Main, "LockIcon"));
            lockIcon.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(72, 72), new Vector2(0.5f, 0));
            return card;
        }
        var label = UiObject.CreateLabel(face, "txtName", "", 34, TextAnchor.MiddleCenter, rarity == 1 ? CommonName : Color.White);
        label.FontStyle = FontStyle.Bold;
        label.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(260, 50), new Vector2(0.5f, 0));
        LanguageManager.Instance.SetShowContextWithFont(label, name);
        if (!animal && data.CurrentCrew.GetSurvivorByTableID(tableId) is { } record)
        {
            var day = UiObject.CreateLabel(face, "txtDay", "Day" + record.BirthDay.ToString(CultureInfo.InvariantCulture), 30, TextAnchor.MiddleCenter, rarity == 1 ? CommonName : Color.White);
            day.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 24), new Vector2(260, 44), new Vector2(0.5f, 0));
        }
        return card;
    }
}
