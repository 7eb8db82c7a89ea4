namespace Driftwood.Engine.Scene;

/// <summary>The 32 named object layers of a world, for ray-cast masks.</summary>
public sealed class Layers
{
    readonly string[] names = new string[32];

    public Layers()
    {
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
    }

    public void Define(int layer, string name) => names[layer] = name;

    /// <summary>The layer with this name, or -1.</summary>
    public int NameToLayer(string name) => Array.IndexOf(names, name);

    public string LayerToName(int layer) => layer is >= 0 and < 32 ? names[layer] ?? "" : "";

    /// <summary>A bit mask of the named layers; unknown names add nothing.</summary>
    public int GetMask(params string[] layerNames)
    {
        var mask = 0;
        foreach (var n in layerNames)
        {
            var layer = NameToLayer(n);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    public const int Everything = ~0;
}
