using Driftwood.Engine.Animation;
using Driftwood.Engine.Assets;
using Driftwood.Engine.Ui;

namespace Driftwood.Ui;

/// <summary>The bait thrown into the sea before a bait battle: one play of "animation" over the middle of the HUD.</summary>
public static class SpineFishBait
{
    public const string TemplatePath = "Prefab/UI/SpineFishBait";
    public const string Throw = "animation";

    [Template(TemplatePath)]
    static GameObject Build(World world)
    {
        var bait = UiObject.Create<SkeletonGraphic>("SpineFishBait");
        bait.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 120), new Vector2(360, 360));
        bait.SkeletonData = new SkeletonData(new SkeletonClip(Throw, 1.6f));
        bait.Sprite = AtlasManager.Instance.GetSpriteFromAtlas(AtlasType.Main, "BaitIcon01");
        bait.RaycastTarget = false;
        return bait.GameObject;
    }
}
