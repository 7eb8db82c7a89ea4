using Driftwood.Engine.Assets.Bundles;

namespace Driftwood.Core;

/// <summary>Tables, layouts and other text assets read from the shipped bundles by path without extension.</summary>
public static class BundleTextSource
{
    static readonly string[] Extensions = [".json", ".txt"];

    public static string? Read(string path)
    {
        foreach (var extension in Extensions)
        {
            var full = BundleLayout.AssetRoot + path + extension;
            if (ResourceManager.allAssetInfos.GetAssetBundlePath(full) != null)
                return ResourceManager.LoadResource<TextAsset>(full)?.Text;
        }
        return null;
    }
}
