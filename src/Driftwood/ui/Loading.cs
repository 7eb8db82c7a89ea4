using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;

namespace Driftwood.Ui;

/// <summary>A spinning loading icon: ten degrees a frame about the screen axis, the other way round when reverted.</summary>
public sealed class Loading : Behaviour
{
    const float DegreesPerFrame = 10;

    public Image? Loading_Image;
    public bool revert;

    protected override void Update()
    {
        if (Loading_Image == null) return;
        var t = Loading_Image.Transform;
        t.LocalEulerAngles = t.LocalEulerAngles with { Z = t.LocalEulerAngles.Z + (revert ? -DegreesPerFrame : DegreesPerFrame) };
    }

    /// <summary>The canvas's "LoadingMask" root: a dim layer that takes every touch, with the spinner in the middle.</summary>
    [Template(CanvasRoots.Path + UICtrl.Loading)]
    static GameObject Build(World world)
    {
        var root = CanvasRoots.Stretched(UICtrl.Loading);
        var dim = UiObject.Create<Image>("Dim", root);
        dim.Color = new Color(0.02f, 0.05f, 0.09f, 0.55f);
        dim.RectTransform.Stretch();
        var spinner = root.GameObject.AddComponent<Loading>();
        spinner.Loading_Image = UiSkin.Picture(root, "Loading_Image", (AtlasType.Main, "LoadingSpinner"));
        spinner.Loading_Image.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(160, 160));
        return root.GameObject;
    }
}
