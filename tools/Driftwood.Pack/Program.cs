using Driftwood.Engine.Assets.Bundles;
using Driftwood.Engine.Platform;
using Driftwood.Raft;

namespace Driftwood.Pack;

/// <summary>Build step: packs the content folder into the program's manifest and asset bundles.</summary>
public static class Program
{
    /// <summary>Raft and island layouts must read and stay within the sizes the game builds.</summary>
    static readonly ContentCheck[] Checks =
    [
        new(BoatLayouts.BoatFolder, LayoutLimits.ProblemInText),
        new(BoatLayouts.IslandFolder, LayoutLimits.ProblemInText),
    ];

    public static int Main(string[] args)
    {
        if (args.Length != 2)
        {
            Console.Error.WriteLine("usage: Driftwood.Pack CONTENT_DIR OUTPUT_DIR");
            return 2;
        }
        var (content, output) = (Path.GetFullPath(args[0]), Path.GetFullPath(args[1]));
        var result = BundlePacker.Pack(content, Folders.Under(output, output), CipherSettings.FromEnvironment(), Checks);
        foreach (var error in result.Errors) Console.Error.WriteLine($"Driftwood.Pack : error DWPACK: {error}");
        if (!result.Succeeded) return 1;
        Console.WriteLine($"Driftwood.Pack: {result.AssetCount} assets in {result.Bundles.Count} bundles -> {output}");
        return 0;
    }
}
