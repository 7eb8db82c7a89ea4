using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;
using Driftwood.Sea;
using Driftwood.Ui;

namespace Driftwood.Progression;

/// <summary>The event map's template: a sea chart with one island per phase of the event's map, a dotted path to each.</summary>
public sealed partial class EventMapUI
{
    const float FirstIslandY = -700, IslandSpacing = 720, ChartBelow = 1100, IslandX = 230;
    const float IslandSize = 250, ShallowsSize = 360, DotSize = 30, DotSpacing = 150, PathBulge = 150, PathClearance = 60;
    static readonly Vector2 StartPoint = new(-250, -330);
    static readonly Vector2 Top = new(0.5f, 1), Middle = new(0.5f, 0.5f);
    /// <summary>The avatar hangs from a point just below its middle, so 100 above a point it sits on the dotted line.</summary>
    static readonly Vector2 AvatarPivot = new(0.5f, 0.85f);
    /// <summary>
    /// From an island's place: its picture's middle, and where the path on to the next island leaves from, below
    /// the lock's plate so that no dot lies on its words.
    /// </summary>
    static readonly Vector2 IslandMiddle = new(0, -IslandSize / 2), PathLeaves = new(0, -IslandSize - 80);
    static readonly Color Sea = new(0.14f, 0.42f, 0.56f);
    static readonly Color GridLine = new(1, 1, 1, 0.1f);
    static readonly Color Wave = new(0.82f, 0.95f, 1, 0.4f);
    static readonly Color Shallows = new(0.45f, 0.8f, 0.82f, 0.55f);
    static readonly Color Glow = new(1, 0.93f, 0.6f, 0.6f);

    [Template(TemplatePath)]
    static GameObject Build(World world)
    {
        var root = UiObject.Create(DialogName);
        root.Stretch();
        var map = root.GameObject.AddComponent<EventMapUI>();
        map.Content_Level = MapFrame.Sea(root, Sea).Content!;
        var phases = SceneMapInfo.Current.PhaseCount;
        // Deep enough below the last island for the scroll to bring it up to the middle of the screen.
        var height = Math.Max(1920, -IslandAt(phases).Y + ChartBelow);
        map.Content_Level.SizeDelta = new Vector2(0, height);
        Chart(map.Content_Level, height);

        var start = UiSkin.Picture(map.Content_Level, "StartTrans", (AtlasType.WorldMap, "NodeAhead"));
        start.RectTransform.Place(Top, Top, StartPoint, new Vector2(70, 70), Middle);
        map.StartTrans = start.RectTransform;
        var from = StartPoint;
        for (var k = 1; k <= phases; k++)
        {
            var island = IslandAt(k);
            map.LevelList.Add(Node(map.Content_Level, k, from, island));
            from = island + PathLeaves;
        }

        var avatar = UiSkin.Picture(map.Content_Level, "AdamImage", (AtlasType.Main, "IslandIcon02"));
        avatar.RectTransform.Place(Top, Top, StartPoint + new Vector2(0, AvatarLift), new Vector2(140, 140), AvatarPivot);
        map.AdamImage = avatar.RectTransform;

        MapFrame.TitleBar(root, GameDataMgr.Instance.GetEventMapInfo(SceneMapInfo.Current.id)?.name ?? "", map.OnClickClose);

        map.MaskButton = MapFrame.Mask(root);
        return root.GameObject;
    }

    /// <summary>Island k's place on the map (the top of its picture): from the top of the chart down, from side to side.</summary>
    static Vector2 IslandAt(int k) => new(k % 2 == 1 ? IslandX : -IslandX, FirstIslandY - (k - 1) * IslandSpacing);

    /// <summary>The chart's faint grid and a scatter of wave marks.</summary>
    static void Chart(RectTransform content, float height)
    {
        for (var y = -240f; y > -height; y -= 240)
            Line(content, new Vector2(0, y), new Vector2(1080, 3));
        foreach (var x in new[] { -270f, 0, 270 })
            Line(content, new Vector2(x, -height / 2), new Vector2(3, height));
        for (var i = 0; i < height / 140; i++)
        {
            // A fixed scatter, the same every time the chart is drawn.
            var at = new Vector2((i * 397 % 960) - 480, -150 - (i * 733 % (int)(height - 300)));
            var wave = UiObject.CreateLabel(content, "Wave", "~ ~", 52, TextAnchor.MiddleCenter, Wave);
            wave.RaycastTarget = false;
            wave.RectTransform.Place(Top, Top, at, new Vector2(160, 60), Middle);
        }
    }

    static void Line(RectTransform content, Vector2 at, Vector2 size)
    {
        var line = UiObject.Create<Image>("GridLine", content);
        line.Color = GridLine;
        line.RaycastTarget = false;
        line.RectTransform.Place(Top, Top, at, size, Middle);
    }

    /// <summary>An island with its shallows, its lock and the dotted path that leads to it from the last place.</summary>
    static EventLevelMapUI Node(RectTransform content, int phase, Vector2 from, Vector2 island)
    {
        var area = UiObject.Create("Level" + phase, content);
        area.Place(Top, Top, island, Vector2.Zero, Middle);
        var node = area.GameObject.AddComponent<EventLevelMapUI>();
        node.LevelID = phase;
        foreach (var point in PathPoints(from, island, phase))
        {
            var dot = UiSkin.Picture(area, "Point", (AtlasType.WorldMap, "NodeReached"));
            dot.RectTransform.Place(Middle, Middle, point - island, new Vector2(DotSize, DotSize), Middle);
            node.PhaseList.Add(dot);
        }

        var shallows = UiObject.Create<SkeletonGraphic>("Shallows", area);
        shallows.Color = Shallows;
        shallows.RaycastTarget = false;
        shallows.RectTransform.Place(Middle, Middle, IslandMiddle, new Vector2(ShallowsSize, ShallowsSize), Middle);
        var glow = UiObject.Create<SkeletonGraphic>("UnlockAnimation", area);
        glow.Color = Glow;
        glow.RaycastTarget = false;
        glow.HideWhenComplete = true;
        glow.SkeletonData = EventLevelMapUI.UnlockSkeleton();
        glow.RectTransform.Place(Middle, Middle, IslandMiddle, new Vector2(ShallowsSize, ShallowsSize), Middle);
        glow.GameObject.SetActive(false);
        node.UnlockAnimation = glow;

        node.LevelImage = UiSkin.Picture(area, "LevelImage", (AtlasType.Main, "IslandIcon01"));
        node.LevelImage.RectTransform.Place(Middle, Middle, Vector2.Zero, new Vector2(IslandSize, IslandSize), Top);
        node.LockImage = UiSkin.Picture(area, "LockImage", (AtlasType.WorldMap, "NodeLock"));
        node.LockImage.RectTransform.Place(Middle, Middle, IslandMiddle + new Vector2(105, -50), new Vector2(100, 100), Middle);
        var plate = UiSkin.Panel(node.LockImage, "LockPlate", "IslandBg02", new Color(0.1f, 0.25f, 0.4f, 0.9f));
        plate.RaycastTarget = false;
        plate.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(-110, -30), new Vector2(330, 70), Top);
        node.LockText = UiObject.CreateLabel(plate, "LockText", "", 32, TextAnchor.MiddleCenter, UiSkin.Light);
        node.LockText.RectTransform.Stretch();

        node.NameBGImage = UiSkin.Picture(area, "NameBGImage", (AtlasType.WorldMap, "CPBg01"));
        node.NameBGImage.PreserveAspect = false;
        node.NameBGImage.RectTransform.Place(Middle, Middle, new Vector2(0, 40), new Vector2(320, 90), Middle);
        node.NameBGImage.GameObject.SetActive(false);
        return node;
    }

    /// <summary>
    /// Evenly spread dots along a gentle curve from the last place (the start, or below the last island) to the
    /// island's top, clear of both, bending to alternate sides from one island to the next.
    /// </summary>
    static IEnumerable<Vector2> PathPoints(Vector2 from, Vector2 to, int phase)
    {
        var length = Vector2.Distance(from, to);
        if (length < 1) yield break;
        var across = Vector2.Normalize(new Vector2(to.Y - from.Y, from.X - to.X));
        var bend = (from + to) / 2 + across * (phase % 2 == 0 ? PathBulge : -PathBulge);
        var count = Math.Clamp((int)MathF.Round(length / DotSpacing), 3, 8);
        var first = Math.Min(0.4f, PathClearance / length);
        var last = Math.Max(0.6f, 1 - PathClearance / length);
        for (var i = 0; i < count; i++)
        {
            var t = first + (last - first) * i / (count - 1);
            yield return (1 - t) * (1 - t) * from + 2 * (1 - t) * t * bend + t * t * to;
        }
    }
}
