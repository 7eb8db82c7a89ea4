using Driftwood.Engine.Assets.Bundles;

namespace Driftwood.Raft;

/// <summary>
/// Instances of the facilities' templates: from the asset store when it ships them, otherwise built from the
/// game's own template builders, so facilities show before any template is packed.
/// </summary>
public static class FacilityAssets
{
    public static GameObject? Make(string path)
    {
        if (ResourceManager.allAssetInfos.GetAssetBundlePath(BundleLayout.AssetRoot + path + ".prefab") != null)
            return ResourceManager.LoadAssetPrefab(path);
        var templates = World.Current.Templates;
        return templates.Exists(path) ? templates.Instantiate(path) : null;
    }
}
