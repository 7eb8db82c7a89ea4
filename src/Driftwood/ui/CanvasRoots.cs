using Driftwood.Engine.Assets;
using Driftwood.Engine.Ui;

namespace Driftwood.Ui;

/// <summary>The layer roots of the interface canvas that hold nothing of their own but the tutorial's overlay: each a rectangle over the whole canvas.</summary>
public static class CanvasRoots
{
    public const string Path = "Prefab/UI/ChildRoot/";

    [Template(Path + UICtrl.Game)]
    [Template(Path + UICtrl.Dialog)]
    [Template(Path + UICtrl.Toast)]
    static GameObject Build(World world) => Stretched("Root").GameObject;

    /// <summary>The effects root, which also carries the tutorial's overlay above the dialogs.</summary>
    [Template(Path + UICtrl.Ani)]
    static GameObject BuildAni(World world)
    {
        var root = Stretched("Root");
        world.Templates.Instantiate(Tutorial.TemplatePath, root.Transform, worldPositionStays: false);
        return root.GameObject;
    }

    /// <summary>A root over the whole canvas, its points counted from the centre.</summary>
    public static RectTransform Stretched(string name)
    {
        var root = UiObject.Create(name);
        root.Stretch();
        root.Pivot = new Vector2(0.5f, 0.5f);
        return root;
    }
}
