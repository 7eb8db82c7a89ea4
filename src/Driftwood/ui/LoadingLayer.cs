using Driftwood.Engine.Assets;

namespace Driftwood.Ui;

/// <summary>The loading screen the launcher shows while the first game scene is asked for.</summary>
public sealed class LoadingLayer : Component
{
    [Template("Prefab/Dialog/LoadingLayer")]
    static GameObject Build(World world)
    {
        var layer = new GameObject(world, "LoadingLayer");
        layer.AddComponent<LoadingLayer>();
        return layer;
    }
}
