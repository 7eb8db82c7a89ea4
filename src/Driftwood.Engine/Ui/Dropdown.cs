/*
 * Keeps a chosen index into a list of options and mirrors that option in an optional caption text
 * and image. A click toggles the list: Show builds a temporary tree under the root canvas, with a
 * blocker and a scrolling panel of row buttons, and Hide takes it down. A row writes through Value
 * and then hides, while the blocker only hides. The list field alone records whether the list is
 * open. Code that edits Options directly has to call RefreshShownValue itself, and rows already
 * built don't follow such edits.
 */
using Driftwood.Engine.Assets.Sprites;
using Driftwood.Engine.Rendering;

namespace Driftwood.Engine.Ui;

/// <summary>
/// A choice among options. A click opens a list over everything (its own canvas on top), one row per option;
/// picking a row sets the value and closes it, and a click anywhere outside closes it unchanged.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    public const int ListSortingOrder = 30000;

    public sealed class OptionData(string text = "", Sprite? image = null)
    {
        public string Text { get; set; } = text;
        public Sprite? Image { get; set; } = image;
    }

    int value;
    RectTransform? list;

    public List<OptionData> Options { get; } = new();
    public Text? CaptionText { get; set; }
    public Image? CaptionImage { get; set; }
    public UiEvent<int> OnValueChanged { get; } = new();
    /// <summary>The height of a row, in canvas units; 0 uses the dropdown's own height.</summary>
    public float ItemHeight { get; set; }
    public int MaxVisibleItems { get; set; } = 6;
    public Color ListColor { get; set; } = new(0.97f, 0.97f, 0.97f);
    public Color ItemColor { get; set; } = new(0.97f, 0.97f, 0.97f);
    public Color SelectedItemColor { get; set; } = new(0.8f, 0.88f, 1f);

    public bool IsExpanded => list != null;
    /// <summary>The open list, while shown.</summary>
    public RectTransform? List => list;

    public int Value
    {
        get => value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(int v) => Set(v, false);

    void Set(int v, bool notify)
    {
        // With three options, 7 becomes 2 and -1 becomes 0; with none the index is 0.
        var clamped = Options.Count == 0 ? 0 : Math.Clamp(v, 0, Options.Count - 1);
        // The same index still redraws the caption, as the option behind it may have changed, but
        // listeners aren't told.
        if (clamped == value) { RefreshShownValue(); return; }
        value = clamped;
        RefreshShownValue();
        // Called last, so a listener already sees the new value and caption.
        if (notify) OnValueChanged.Invoke(clamped);
    }

    public void AddOptions(IEnumerable<string> texts)
    {
        foreach (var t in texts) Options.Add(new OptionData(t));
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<OptionData> options)
    {
        Options.AddRange(options);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        Options.Clear();
        // Written directly and not through Set, so listeners hear nothing of the reset.
        value = 0;
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        // Removing items from Options directly can leave the index past the end; the caption then
        // goes blank instead of throwing.
        var option = value < Options.Count ? Options[value] : null;
        if (CaptionText != null) CaptionText.Content = option?.Text ?? "";
        if (CaptionImage != null)
        {
            CaptionImage.Sprite = option?.Image;
            CaptionImage.Enabled = option?.Image != null;
        }
    }

    public void OnPointerClick(PointerEventData data)
    {
        if (!IsInteractable()) return;
        if (IsExpanded) Hide();
        else Show();
    }

    public void Show()
    {
        if (IsExpanded || Options.Count == 0) return;
        var root = GetComponentInParent<Canvas>()?.RootCanvas;
        if (root == null) { Log.Error($"Dropdown \"{Name}\" is not on a canvas"); return; }
        // The dropdown's screen rectangle is read below to place the panel, so pending layout has
        // to settle first.
        UiSystem.Of(World).EnsureLayout();

        list = UiObject.Create("Dropdown List", root);
        list.Stretch();
        var canvas = list.GameObject.AddComponent<Canvas>();
        // Without the override a nested canvas reports its parent's sorting order, and the order
        // set next would have no effect.
        canvas.OverrideSorting = true;
        canvas.SortingOrder = ListSortingOrder;

        var blocker = UiObject.Create<Image>("Blocker", list);
        blocker.RectTransform.Stretch();
        blocker.Color = Color.Clear;
        blocker.GameObject.AddComponent<Blocker>().Owner = this;

        // ScreenRect is in pixels and Place takes canvas units, hence the divisions: at scale 2, a
        // dropdown 80 pixels high gives rows of 40.
        var scale = root.ScaleFactor;
        var own = RectTransform.ScreenRect;
        var rowHeight = ItemHeight > 0 ? ItemHeight : own.Height / scale;
        // At least one row shows, even when MaxVisibleItems is zero or negative.
        var shown = Math.Min(Options.Count, Math.Max(1, MaxVisibleItems));
        var height = rowHeight * shown;
        // The panel hangs from the dropdown's bottom edge if it fits above the window's bottom,
        // and otherwise stands on its top edge. With the bottom edge at 150 units and six rows of
        // 40, 150 - 240 is below zero, so it opens upward. The pivot's Y of 1 or 0 follows the
        // same choice.
        var below = own.YMin / scale - height >= 0;
        var panel = UiObject.Create<Image>("Panel", list);
        panel.Color = ListColor;
        panel.RectTransform.Place(Vector2.Zero, Vector2.Zero,
            new Vector2(own.XMin / scale, below ? own.YMin / scale : own.YMax / scale),
            new Vector2(own.Width / scale, height), new Vector2(0, below ? 1 : 0));
        panel.GameObject.AddComponent<RectMask>();
        var scroll = panel.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.MovementType = MovementType.Clamped;

        var content = UiObject.Create("Content", panel);
        // Anchored to the panel's top edge at full width and tall enough for all rows, shown or
        // not: ten rows of 40 make 400 units, which the panel scrolls through.
        content.Place(new Vector2(0, 1), Vector2.One, Vector2.Zero, new Vector2(0, rowHeight * Options.Count), new Vector2(0.5f, 1));
        scroll.Content = content;
        var column = content.GameObject.AddComponent<VerticalLayoutGroup>();
        column.ChildControlWidth = column.ChildControlHeight = true;
        column.ChildForceExpandHeight = false;

        for (var i = 0; i < Options.Count; i++) AddRow(content, i, rowHeight);
        // Scroll so the chosen row is in view.
        if (Options.Count > shown) scroll.VerticalNormalizedPosition = 1 - Math.Clamp(value / (float)(Options.Count - shown), 0, 1);
    }

    void AddRow(RectTransform content, int index, float rowHeight)
    {
        var row = UiObject.Create<Image>("Item " + index, content);
        row.Color = index == value ? SelectedItemColor : ItemColor;
        var element = row.GameObject.AddComponent<LayoutElement>();
        // The column controls its children's heights without expanding them, so the row has to
        // state its own here.
        element.PreferredHeight = element.MinHeight = rowHeight;
        var button = row.GameObject.AddComponent<Button>();
        var picked = index;
        // The value is set before the list closes, so listeners run while IsExpanded is still
        // true. Picking the current row closes the list without notifying.
        button.OnClick.AddListener(() => { Value = picked; Hide(); });

        var label = UiObject.Create<Text>("Label", row);
        label.RectTransform.Stretch();
        label.RectTransform.OffsetMin = new Vector2(rowHeight * 0.3f, 0);
        label.RectTransform.OffsetMax = new Vector2(-rowHeight * 0.3f, 0);
        label.Alignment = TextAnchor.MiddleLeft;
        label.RaycastTarget = false;
        // Rows borrow the caption's look; with no caption, a row of 40 units gets font size 20.
        if (CaptionText != null)
        {
            label.Font = CaptionText.Font;
            label.FontSize = CaptionText.FontSize;
            label.Color = CaptionText.Color;
        }
        else label.FontSize = (int)(rowHeight * 0.5f);
        label.Content = Options[index].Text;
    }

    public void Hide()
    {
        // A row, the blocker, a second click and OnDisable can all end here, so a repeated call
        // must do nothing.
        if (list == null) return;
        World.Destroy(list.GameObject);
        list.GameObject.SetActive(false);
        list = null;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // The list sits under the root canvas, not under this object, so disabling the dropdown
        // wouldn't take it along.
        Hide();
    }

    /// <summary>Covers the screen under an open list; a click on it closes the list.</summary>
    sealed class Blocker : Behaviour, IPointerClickHandler
    {
        public Dropdown? Owner { get; set; }
        public void OnPointerClick(PointerEventData data) => Owner?.Hide();
    }
}
