/*
 * Builds the world map's object tree in code, under the template path that Open loads. Build makes
 * the root and its scrolling sea, then calls Node once per row of the map table, and each returned
 * node goes into LevelList, where the other half of the class looks chapters up by LevelID. Node
 * lays out one chapter from the points PointAt computes and joins them through PathDots. All
 * state, such as the active phase or the lock, is left to Show and ShowChange, which run on the
 * finished tree.
 */
using Driftwood.Engine.Animation;
using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;
using Driftwood.Ui;

namespace Driftwood.Progression;

/// <summary>The world map's template: a chapter node per row of the map table down a tall stretch of sea.</summary>
public sealed partial class WorldMapUI
{
    const float ChapterHeight = 1500, ChapterTop = 140, ContentBottom = 900;
    /// <summary>
    /// Distances inside one chapter, used by PointAt. With four phases the step is 1000 / 4 = 250,
    /// so the points fall at y -300, -550, -800, -1050 and -1300, with x alternating between -250
    /// and 250. The last one must stay within the node's height of 1500 - 60 = 1440.
    /// </summary>
    const float FirstPointY = -300, PathHeight = 1000, PathSwing = 250;
    static readonly Vector2 Top = new(0.5f, 1), Middle = new(0.5f, 0.5f);
    static readonly Color Sea = new(0.13f, 0.36f, 0.52f);
    static readonly Color Dot = new(0.95f, 0.9f, 0.75f, 0.7f);

    [Template(TemplatePath)]
    static GameObject Build(World world)
    {
        var root = UiObject.Create(DialogName);
        root.Stretch();
        var map = root.GameObject.AddComponent<WorldMapUI>();
        map.Levelscroll = MapFrame.Sea(root, Sea);
        // Content_Level has to be set before the loop below, because Node parents each chapter to
        // it.
        map.Content_Level = map.Levelscroll.Content!;
        var chapters = GameDataMgr.Instance.AllMapConfigs.Values.ToList();
        // The height follows the row count: three chapters give 140 + 3 * 1500 + 900 = 5540. The
        // width delta stays 0.
        map.Content_Level.SizeDelta = new Vector2(0, ChapterTop + chapters.Count * ChapterHeight + ContentBottom);
        for (var i = 0; i < chapters.Count; i++) map.LevelList.Add(Node(map, chapters[i], i));

        var marker = UiSkin.Picture(map.Content_Level, "AdamImage", (AtlasType.WorldMap, "MapMarker"));
        marker.RectTransform.Place(Top, Top, Vector2.Zero, new Vector2(110, 110));
        map.AdamImage = marker.RectTransform;

        MapFrame.TitleBar(root, "WorldMap_Title", map.OnClickClose);

        var exit = UiSkin.Button(root, "ExitReview", "BtnOrange", "WorldMap_Back_To_Raft", 44, map.ExitReview);
        exit.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 80), new Vector2(480, 130), new Vector2(0.5f, 0));
        map.ExitReviewButton = exit.GameObject;

        // RewardSettled reads this object's active flag, so while it is active the map refuses to
        // close.
        map.MaskButton = MapFrame.Mask(root);
        return root.GameObject;
    }

    /// <summary>A chapter: its plate, the points of its phases winding down, its end with the raft or the lock.</summary>
    static LevelMapUI Node(WorldMapUI map, MapInfo chapter, int index)
    {
        var area = UiObject.Create<Image>("Level" + chapter.id, map.Content_Level);
        area.Color = index % 2 == 0 ? new Color(1, 1, 1, 0.04f) : new Color(0, 0, 0, 0.06f);
        // Chapters stack downwards by index, not by id: index 2 starts at -(140 + 2 * 1500) =
        // -3140.
        area.RectTransform.Place(Top, Top, new Vector2(0, -(ChapterTop + index * ChapterHeight)), new Vector2(1000, ChapterHeight - 60), Top);
        var node = area.GameObject.AddComponent<LevelMapUI>();
        node.LevelID = chapter.id;
        node.ParentWorld = map;
        area.GameObject.AddComponent<Button>().OnClick.AddListener(node.ChangeScene);

        // Splitting an empty string still yields one element, so a chapter without targets is
        // counted as 0 phases explicitly.
        var phases = chapter.phase_target.Length == 0 ? 0 : chapter.phase_target.Split('|').Length;
        // One point more than there are phases: the extra last one is the chapter's end, where
        // raft and lock stand. With 0 phases it is the only point, and both loops below are
        // skipped.
        var points = Enumerable.Range(0, phases + 1).Select(k => PointAt(k, phases)).ToList();
        // Dots are created before the phase pictures, so they come earlier among the siblings and
        // lie beneath them.
        for (var k = 0; k < phases; k++) PathDots(area.RectTransform, points[k], points[k + 1]);
        for (var k = 0; k < phases; k++)
        {
            var point = UiSkin.Picture(area, "Phase" + k, (AtlasType.WorldMap, "NodeReached"));
            point.RectTransform.Place(Top, Top, points[k], new Vector2(92, 92), Middle);
            node.PhaseList.Add(point);
        }
        var end = points[phases];
        node.BoatImage = UiSkin.Picture(area, "BoatImage", (AtlasType.WorldMap, chapter.boat_icon_id));
        node.BoatImage.RectTransform.Place(Top, Top, end, new Vector2(170, 170), Middle);
        var spine = UiObject.Create<SkeletonGraphic>("BoatSpine", area);
        spine.RectTransform.Place(Top, Top, end, new Vector2(170, 170), Middle);
        spine.Sprite = AtlasManager.Instance.GetSpriteFromAtlas(AtlasType.WorldMap, chapter.boat_icon_id);
        spine.SkeletonData = new SkeletonData(new SkeletonClip("animation", 1.2f));
        spine.StartingAnimation = "animation";
        spine.StartingLoop = true;
        spine.RaycastTarget = false;
        node.BoatSpine = spine;
        node.LockImage = UiSkin.Picture(area, "LockImage", (AtlasType.WorldMap, "NodeLock"));
        node.LockImage.RectTransform.Place(Top, Top, end, new Vector2(130, 130), Middle);
        // The text is a child of the lock picture, so hiding the lock's object hides it too.
        node.LockText = UiObject.CreateLabel(node.LockImage, "LockText", "", 34, TextAnchor.UpperCenter, UiSkin.Light);
        node.LockText.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, -10), new Vector2(520, 60), Top);

        node.NameBGImage = UiSkin.Picture(area, "NameBGImage", (AtlasType.WorldMap, "CPBg01"));
        node.NameBGImage.PreserveAspect = false;
        node.NameBGImage.RectTransform.Place(Top, Top, new Vector2(0, -40), new Vector2(520, 120), Top);
        var name = UiSkin.Words(node.NameBGImage, "Name", chapter.name, 50, TextAnchor.MiddleCenter, UiSkin.Ink);
        name.FontStyle = FontStyle.Bold;
        name.RectTransform.Stretch();
        return node;
    }

    /// <summary>A phase's point in its chapter, from the top: the path swings from side to side as it goes down.</summary>
    static Vector2 PointAt(int k, int phases) =>
        new(k % 2 == 0 ? -PathSwing : PathSwing, FirstPointY - (phases == 0 ? 0 : k * PathHeight / phases));

    /// <summary>
    /// Places five dots strictly between two points, at 1/6 to 5/6 of the way, leaving the ends to
    /// the phase pictures. The float in count + 1f matters: integer division would put every dot on
    /// the starting point.
    /// </summary>
    static void PathDots(RectTransform area, Vector2 from, Vector2 to)
    {
        const int count = 5;
        for (var i = 1; i <= count; i++)
        {
            var dot = UiObject.Create<Image>("Dot", area);
            dot.Color = Dot;
            dot.RaycastTarget = false;
            dot.RectTransform.Place(Top, Top, Vector2.Lerp(from, to, i / (count + 1f)), new Vector2(18, 18), Middle);
        }
    }
}
