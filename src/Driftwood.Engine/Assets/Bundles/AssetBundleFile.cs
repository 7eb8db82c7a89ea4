using System.Text;

namespace Driftwood.Engine.Assets.Bundles;

/// <summary>
/// Opens a shipped bundle: reads the enciphered file, deciphers it, writes it to the cache folder behind
/// the header and opens what it wrote there past the header.
/// </summary>
public static class AssetBundleFile
{
    /// <summary>The opened bundle, or null (with a logged error) when its file is missing or damaged.</summary>
    public static AssetBundle? Open(string bundleName, Folders folders, CipherSettings settings)
    {
        var source = BundleLayout.BundlePath(folders, bundleName);
        if (!File.Exists(source))
        {
            Log.Error($"Asset bundle \"{bundleName}\" is missing from {Path.GetDirectoryName(source)}");
            return null;
        }
        var plain = File.ReadAllBytes(source);
        XorCipher.ApplyInPlace(plain, settings.Key);
        var target = BundleLayout.CachePath(folders, bundleName);
        var header = Encoding.UTF8.GetBytes(settings.BundleHeader);
        WriteCache(target, header, plain);
        try
        {
            // The bytes just written past the header: reading the file back would only copy them again.
            return AssetBundle.FromArchive(bundleName, plain);
        }
        catch (InvalidDataException e)
        {
            Log.Error($"Asset bundle \"{bundleName}\" cannot be read (built with another key?): {e.Message}");
            return null;
        }
    }

    static void WriteCache(string target, byte[] header, byte[] plain)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        using var file = new FileStream(target, FileMode.Create, FileAccess.Write);
        file.Write(header);
        file.Write(plain);
    }
}
