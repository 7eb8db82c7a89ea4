using System.Text.Json;

namespace Driftwood.Engine.Assets.Bundles;

/// <summary>The manifest: for each asset path, the bundle that holds it.</summary>
public sealed class AllAssetInfoWithAB
{
    public List<AssetInfo> AllAssets = new();

    static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    /// <summary>The first entry whose lower-case path equals the asked path in lower case, or null.</summary>
    public AssetInfo? GetAssetBundlePath(string name)
    {
        var wanted = BundleLayout.Normalize(name);
        foreach (var info in AllAssets)
            if (info.Asset_Name == wanted) return info;
        return null;
    }

    /// <summary>The path of every asset placed in the bundle, in manifest order.</summary>
    public List<string> FindAllAssetNameFromAB(string abname)
    {
        var wanted = abname.ToLowerInvariant();
        var names = new List<string>();
        foreach (var info in AllAssets)
            if (info.Asset_AB.AB_Name == wanted) names.Add(info.Asset_Name);
        return names;
    }

    public string ToJson() => JsonSerializer.Serialize(this, Json);

    /// <summary>The manifest in the text, or null when the text is not one.</summary>
    public static AllAssetInfoWithAB? FromJson(string json)
    {
        try { return JsonSerializer.Deserialize<AllAssetInfoWithAB>(json, Json); }
        catch (JsonException) { return null; }
    }
}

public sealed class AssetInfo
{
    /// <summary>Full path from "assets/gameresources/" on, with extension, lower case.</summary>
    public string Asset_Name = "";
    public AssetBundleInfo Asset_AB = new();
}

public sealed class AssetBundleInfo
{
    /// <summary>The bundle's file name, such as "shaders.mc".</summary>
    public string AB_Name = "";
    /// <summary>Bundles to open before this one, each with its own list.</summary>
    public List<AssetBundleInfo> List_Dependencies = new();
}
