using Driftwood.Engine.Animation;
using Driftwood.Engine.Assets;
using Driftwood.Engine.Ui;

namespace Driftwood.Ui;

/// <summary>
/// The pointing finger of the tutorial: a skeletal animation with a single tap ("animation1"), a drag that follows
/// a lifted survivor ("animation2") and a looping one ("animation").
/// </summary>
public static class SpineFinger
{
    public const string Tap = "animation1";
    public const string Follow = "animation2";
    public const string Loop = "animation";

    [Template(UICreater.SpineFinger)]
    static GameObject Build(World world)
    {
        var finger = UiObject.Create<SkeletonGraphic>("SpineFinger");
        finger.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150, 150), new Vector2(0.5f, 0));
        finger.SkeletonData = new SkeletonData(new SkeletonClip(Tap, 1.2f), new SkeletonClip(Follow, 2f), new SkeletonClip(Loop, 0.9f));
        finger.Sprite = AtlasManager.Instance.GetSpriteFromAtlas(AtlasType.Main, "Finger");
        finger.RaycastTarget = false;
        return finger.GameObject;
    }
}
