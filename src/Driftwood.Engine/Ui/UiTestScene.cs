/*
 * Registers a scene under a fixed name and, when that scene is built, puts the whole screen
 * together in one pass: event system, canvas, background, then a safe area that one helper after
 * another fills with controls. The helpers share no mutable state. Each takes the safe area as
 * parent, makes its objects through UiObject and places them with Top or At at fixed distances
 * from the parent's top edge, so rows keep clear of each other only through their numbers.
 * Creation order matters as well, because later siblings are drawn over earlier ones and hit
 * first. After the build, changes come from listeners on the controls and from two small
 * behaviours driven by the world's clock.
 */
using Driftwood.Engine.Assets.Sprites;
using Driftwood.Engine.Rendering;

namespace Driftwood.Engine.Ui;

/// <summary>
/// A screen with one of every interface control, for checking the drawing by eye and the event system in
/// tests. Objects tests look for: "Clicks" (the counter text), "Press Me" (its button), "Scroll View",
/// "Content", "Volume" (the slider), "Language" (the dropdown), "Fading Group". Its pictures are the sheet
/// "Sprites/UiTest/" of the content folder.
/// </summary>
public static class UiTestScene
{
    public const string Name = "ui-test";
    const string Atlas = "UiTest/";

    static readonly Color Panel = new(0.16f, 0.22f, 0.3f);
    static readonly Color Light = new(0.93f, 0.95f, 0.97f);
    static readonly Color Accent = new(0.96f, 0.62f, 0.22f);

    public static void Register(World world) => world.Scenes.Register(Name, Build);

    /// <summary>
    /// Everything lands in the given world: the canvas is handed it explicitly, as CreateCanvas
    /// would otherwise fall back on World.Current, and the objects below take their world from
    /// their parent.
    /// </summary>
    public static void Build(World world)
    {
        new GameObject(world, "EventSystem").AddComponent<EventSystem>();
        var canvas = UiObject.CreateCanvas("Canvas", 0, 0, world);
        // Made before the safe area, so it is drawn behind all the controls. It is a child of the
        // canvas itself and therefore also covers what the safe area leaves out.
        var background = UiObject.Create<Image>("Background", canvas);
        background.RectTransform.Stretch();
        background.Color = new Color(0.09f, 0.13f, 0.19f);
        background.RaycastTarget = false;
        var safe = UiObject.Create("Safe Area", canvas);
        safe.GameObject.AddComponent<SafeAreaFitter>().Apply();

        var title = UiObject.CreateLabel(safe, "Title", "Driftwood interface test", 64, TextAnchor.MiddleCenter, Light);
        title.FontStyle = FontStyle.Bold;
        Top(title.RectTransform, 30, 100, 40);

        ImageRow(safe);

        // The word "back" follows the inner closing tag, so it shows whether the outer colour
        // resumes after a nested one. The text is long enough to need wrapping and mixes scripts
        // to exercise the font.
        var rich = UiObject.CreateLabel(safe, "Rich Text",
            "Rich text: <color=#ffcc44>gold</color>, <color=#66ddffcc>sea blue <color=#ff6677>nested red</color> back</color> and plain. " +
            "Long lines wrap inside their box. Ελληνικά, Русский, Français: ça va très bien.", 34, TextAnchor.UpperLeft, Light);
        Top(rich.RectTransform, 380, 150, 40);

        ButtonRow(safe);
        ToggleRow(safe);
        SliderRow(safe);
        DropdownRow(safe);
        ScrollView(safe);
        Grid(safe);
        MaskedArea(safe);
        FadingGroup(safe);
    }

    /// <summary>Places a rect across the top: from the top edge down by top, this tall, with side margins.</summary>
    static void Top(RectTransform rt, float top, float height, float margin)
    {
        // The anchors span the parent's width, so the size's x is a difference from that width: a
        // margin of 40 gives -80, which is 1000 wide in a parent of 1080. The pivot sits on the
        // top edge and y points up, hence the negated top.
        rt.Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -top), new Vector2(-2 * margin, height), new Vector2(0.5f, 1));
    }

    /// <summary>Places a rect at a top-left spot of its parent.</summary>
    static void At(RectTransform rt, float left, float top, float width, float height)
    {
        // Both anchors and the pivot are the top-left corner, so width and height are absolute and
        // do not follow the parent's size. Left 40 and top 560 become the position (40, -560).
        rt.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(left, -top), new Vector2(width, height), new Vector2(0, 1));
    }


    /// <summary>
    /// RaycastTarget is left as Image sets it, so callers turn it off themselves for pictures that
    /// must not catch the pointer.
    /// </summary>
    static Image Box(Component parent, string name, Color color, Sprite? sprite = null)
    {
        var image = UiObject.Create<Image>(name, parent);
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    /// <summary>
    /// The layout group controls the size of the cells, so Cell gives its outer object no rectangle
    /// of its own; only what is inside a cell is placed by hand.
    /// </summary>
    static void ImageRow(RectTransform parent)
    {
        var row = UiObject.Create("Images", parent);
        Top(row, 150, 200, 30);
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 8;
        layout.ChildControlWidth = layout.ChildControlHeight = true;

        var sprites = SpriteLibrary.Of(parent.World);
        Cell(row, "simple", i => { i.Sprite = sprites.Find(Atlas + "Shell"); i.PreserveAspect = true; });
        Cell(row, "sliced", i =>
        {
            i.Sprite = sprites.Find(Atlas + "Frame");
            i.Type = ImageType.Sliced;
        });
        Cell(row, "h-fill", i => Fill(i, FillMethod.Horizontal, 0.6f));
        Cell(row, "v-fill", i => Fill(i, FillMethod.Vertical, 0.4f));
        // The 0.7 is only the starting amount: FillSweep writes FillAmount again on each of its
        // updates and swings around that same value.
        Cell(row, "radial", i => { Fill(i, FillMethod.Radial360, 0.7f); i.GameObject.AddComponent<FillSweep>(); });
        Cell(row, "r-90", i => Fill(i, FillMethod.Radial90, 0.5f));
        Cell(row, "r-180", i => Fill(i, FillMethod.Radial180, 0.75f));
        Cell(row, "grey", i => { i.Sprite = sprites.Find(Atlas + "Coral"); i.Material = new Material(Color.White, "GreyImage"); });
        Cell(row, "shadow", i => { i.Sprite = sprites.Find(Atlas + "Coral"); i.Material = new Material(Color.White, "ShadowImage"); });
    }

    /// <summary>
    /// Gives the image the gauge sprite and shows the given share of it, from 0 for nothing to 1
    /// for the whole; 0.6 with Horizontal fills three fifths of the width.
    /// </summary>
    static void Fill(Image image, FillMethod method, float amount)
    {
        image.Sprite = SpriteLibrary.Of(image.World).Find(Atlas + "Gauge");
        image.PreserveAspect = true;
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillAmount = amount;
    }

    /// <summary>
    /// Builds the track, the picture and the caption of one cell. The callback runs after the
    /// picture has been placed, so it may override anything set here, and it may add components to
    /// the picture's object.
    /// </summary>
    static void Cell(RectTransform row, string caption, Action<Image> setUp)
    {
        var cell = UiObject.Create(caption, row);
        // A dim track behind each picture, so a fill's share reads at a glance.
        var track = Box(cell, "Track", new Color(1, 1, 1, 0.12f));
        var image = Box(cell, "Image", Color.White);
        foreach (var rt in new[] { track.RectTransform, image.RectTransform })
            rt.Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -4), new Vector2(-8, 100), new Vector2(0.5f, 1));
        setUp(image);
        var text = UiObject.CreateLabel(cell, "Caption", caption, 24, TextAnchor.UpperCenter, Light);
        // Anchored to the bottom edge with a centred pivot: 70 tall around a middle 40 above the
        // edge, so it spans 5 to 75 above the cell's bottom.
        text.RectTransform.Place(Vector2.Zero, new Vector2(1, 0), new Vector2(0, 40), new Vector2(0, 70), new Vector2(0.5f, 0.5f));
    }

    static void ButtonRow(RectTransform parent)
    {
        var button = UiObject.Create<Image>("Press Me", parent);
        At(button.RectTransform, 40, 560, 420, 110);
        button.Color = Color.White;
        button.Sprite = SpriteLibrary.Of(parent.World).Find(Atlas + "Button");
        button.Type = ImageType.Sliced;
        var b = button.GameObject.AddComponent<Button>();
        UiObject.CreateLabel(button, "Label", "Press me", 44, TextAnchor.MiddleCenter, Color.White).RectTransform.Stretch();

        var counter = UiObject.CreateLabel(parent, "Clicks", "Clicks: 0", 44, TextAnchor.MiddleLeft, Light);
        At(counter.RectTransform, 500, 560, 540, 110);
        var clicks = 0;
        // The count lives in the closure, so each build of the scene starts again at 0. It is
        // raised before it is written, so the first click shows 1.
        b.OnClick.AddListener(() => counter.Content = $"Clicks: {++clicks}");
    }

    static void ToggleRow(RectTransform parent)
    {
        var row = UiObject.Create("Toggles", parent);
        At(row, 40, 700, 1000, 80);
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 20;
        layout.ChildControlWidth = layout.ChildControlHeight = true;
        var group = row.GameObject.AddComponent<ToggleGroup>();
        string[] names = ["Sail", "Row", "Drift"];
        foreach (var name in names)
        {
            var item = UiObject.Create(name, row);
            var box = Box(item, "Box", Light);
            At(box.RectTransform, 0, 10, 60, 60);
            var check = Box(box, "Check", Accent);
            check.RectTransform.Stretch();
            // Insets the mark by 12 on each side, leaving 36 × 36 of the 60 × 60 box.
            check.RectTransform.OffsetMin = new Vector2(12, 12);
            check.RectTransform.OffsetMax = new Vector2(-12, -12);
            check.RaycastTarget = false;
            var label = UiObject.CreateLabel(item, "Label", name, 40, TextAnchor.MiddleLeft, Light);
            label.RectTransform.Stretch();
            // Leaves room for the 60 wide box and a gap of 20.
            label.RectTransform.OffsetMin = new Vector2(80, 0);
            var toggle = item.GameObject.AddComponent<Toggle>();
            toggle.TargetGraphic = box;
            // Assigning the mark also applies the current state to it. That is what hides it on
            // "Row" and "Drift", because setting IsOn to false below returns early on a toggle
            // that is already off.
            toggle.Graphic = check;
            // Joined before IsOn is set, so turning a toggle on goes through the group.
            // AllowSwitchOff is left off, so a click on the only toggle that is on leaves it on.
            toggle.Group = group;
            toggle.IsOn = name == names[0];
            // The whole row is a hit target, not only the box.
            Box(item, "Hit Area", Color.Clear).RectTransform.Stretch();
        }
    }

    static void SliderRow(RectTransform parent)
    {
        var track = Box(parent, "Volume", new Color(0.3f, 0.36f, 0.44f));
        At(track.RectTransform, 60, 820, 640, 36);
        var fillArea = UiObject.Create("Fill Area", track);
        fillArea.Stretch();
        var fill = Box(fillArea, "Fill", Accent);
        fill.RectTransform.Stretch();
        fill.RaycastTarget = false;
        var handleArea = UiObject.Create("Handle Area", track);
        handleArea.Stretch();
        var handle = Box(handleArea, "Handle", Color.White);
        handle.RectTransform.SizeDelta = new Vector2(44, 30);
        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.TargetGraphic = handle;
        slider.MaxValue = 100;
        slider.WholeNumbers = true;
        // Already reads "Volume 35", so the label agrees with the slider whether or not the
        // assignment below raises the event. Change both numbers together.
        var value = UiObject.CreateLabel(parent, "Volume Value", "Volume 35", 40, TextAnchor.MiddleLeft, Light);
        At(value.RectTransform, 740, 800, 320, 76);
        slider.OnValueChanged.AddListener(v => value.Content = $"Volume {v:0}");
        slider.Value = 35;
    }

    static void DropdownRow(RectTransform parent)
    {
        var box = Box(parent, "Language", Light);
        At(box.RectTransform, 40, 900, 520, 90);
        var caption = UiObject.CreateLabel(box, "Caption", "", 40, TextAnchor.MiddleLeft, new Color(0.1f, 0.12f, 0.16f));
        caption.RectTransform.Stretch();
        caption.RectTransform.OffsetMin = new Vector2(24, 0);
        var arrow = UiObject.CreateLabel(box, "Arrow", "▼", 36, TextAnchor.MiddleRight, new Color(0.1f, 0.12f, 0.16f));
        arrow.RectTransform.Stretch();
        arrow.RectTransform.OffsetMax = new Vector2(-24, 0);
        var dropdown = box.GameObject.AddComponent<Dropdown>();
        dropdown.CaptionText = caption;
        dropdown.AddOptions(["English", "Deutsch", "Français", "Español", "Ελληνικά", "Русский", "Polski", "Čeština"]);
        // The first text is written by hand, since the listener below only rewrites it when the
        // dropdown raises its event.
        var chosen = UiObject.CreateLabel(parent, "Language Value", "Language 0", 40, TextAnchor.MiddleLeft, Light);
        At(chosen.RectTransform, 600, 900, 440, 90);
        dropdown.OnValueChanged.AddListener(v => chosen.Content = $"Language {v}");
    }

    static void ScrollView(RectTransform parent)
    {
        var view = Box(parent, "Scroll View", Panel);
        At(view.RectTransform, 40, 1030, 500, 600);
        view.GameObject.AddComponent<RectMask>();
        // The rows overflow the view on purpose: 20 rows of 70, 19 gaps of 6 and 20 of padding
        // make 1534 against a view 600 tall, so there is something to scroll.
        var content = UiObject.CreateScrollColumn(view, new RectOffset(10, 10, 10, 10), 6);
        for (var i = 1; i <= 20; i++)
        {
            var row = Box(content, "Row " + i, i % 2 == 0 ? new Color(0.22f, 0.3f, 0.4f) : new Color(0.26f, 0.35f, 0.46f));
            var element = row.GameObject.AddComponent<LayoutElement>();
            // The column controls its children's heights and does not stretch them, so a row's
            // height comes from this value.
            element.PreferredHeight = 70;
            var text = UiObject.CreateLabel(row, "Text", $"Row {i} <color=#ffcc44>+{i * 15} wood</color>", 34, TextAnchor.MiddleLeft, Light);
            text.RectTransform.Stretch();
            text.RectTransform.OffsetMin = new Vector2(20, 0);
        }
    }

    static void Grid(RectTransform parent)
    {
        var area = Box(parent, "Grid", Panel);
        At(area.RectTransform, 560, 1030, 480, 300);
        var grid = area.GameObject.AddComponent<GridLayoutGroup>();
        grid.Padding = new RectOffset(15, 15, 15, 15);
        // Sized to fit six items in two rows of three: 2 × 125 + 20 is exactly the 270 left of the
        // height inside the padding, and 3 × 140 + 2 × 10 is 440 of the 450 left of the width. A
        // seventh item would run out of the panel.
        grid.CellSize = new Vector2(140, 125);
        grid.Spacing = new Vector2(10, 20);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        string[] items = ["Wood", "FishBone", "Diamond", "Net", "Sail", "Rope"];
        var sprites = SpriteLibrary.Of(parent.World);
        foreach (var item in items)
            Box(area, item, Color.White, sprites.Find(Atlas + item)).PreserveAspect = true;
    }

    static void MaskedArea(RectTransform parent)
    {
        var mask = Box(parent, "Masked Area", new Color(0.2f, 0.27f, 0.36f));
        At(mask.RectTransform, 560, 1350, 480, 280);
        mask.GameObject.AddComponent<Mask>();
        var big = Box(mask, "Big Circle", Color.White, SpriteLibrary.Of(parent.World).Find(Atlas + "SunDisc"));
        // At 420 tall in a box of 280, the disc spills over whatever its pivot, which this call
        // leaves unchanged.
        big.RectTransform.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(160, -60), new Vector2(420, 420));
        big.RaycastTarget = false;
        var text = UiObject.CreateLabel(mask, "Clipped Text", "Masked: this line runs well past the edge of its box and is cut off", 38, TextAnchor.UpperLeft, Light);
        // Without this the line would wrap at its own 440 width, which ends 20 short of the mask's
        // right edge, and nothing would be cut off there.
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        At(text.RectTransform, 20, 20, 440, 60);
    }

    static void FadingGroup(RectTransform parent)
    {
        var panel = Box(parent, "Fading Group", new Color(0.25f, 0.5f, 0.45f));
        Top(panel.RectTransform, 1660, 200, 40);
        // The group's alpha applies to the panel and the text below it alike, so GroupPulse has
        // only this one value to change.
        panel.GameObject.AddComponent<CanvasGroup>();
        panel.GameObject.AddComponent<GroupPulse>();
        var text = UiObject.CreateLabel(panel, "Text", "A canvas group fading in and out", 44, TextAnchor.MiddleCenter, Color.White);
        text.RectTransform.Stretch();
    }

    /// <summary>Moves a group's alpha between 0.3 and 1, so fading shows in successive frames.</summary>
    public sealed class GroupPulse : Behaviour
    {
        protected override void Update()
        {
            // The cosine runs from 1 to -1, giving 0.65 + 0.35 = 1 at time 0 and 0.65 - 0.35 = 0.3
            // at the other end. Doubling the time makes one cycle last π on the clock. Without a
            // CanvasGroup on the object nothing happens.
            if (GetComponent<CanvasGroup>() is { } g) g.Alpha = 0.65f + 0.35f * MathF.Cos((float)(World.Clock.Time * 2));
        }
    }

    /// <summary>Sweeps a radial fill round and round.</summary>
    public sealed class FillSweep : Behaviour
    {
        protected override void Update()
        {
            // Despite going round and round, the amount swings back and forth between 0.4 and 1,
            // starting from 0.7 at time 0, with one cycle every 2π on the clock.
            if (GetComponent<Image>() is { } i) i.FillAmount = 0.7f + 0.3f * MathF.Sin((float)World.Clock.Time);
        }
    }
}
