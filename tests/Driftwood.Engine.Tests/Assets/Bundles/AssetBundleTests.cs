/*
 * Builds a one-entry zip archive in memory, overwrites the unpacked length its headers state, and
 * checks how many bytes the bundle then gives for that entry. ArchiveClaiming makes the altered
 * archive, and the theory passes it to AssetBundle.FromArchive and compares the loaded asset with
 * a prefix of Content.
 */
using System.IO.Compression;
using Driftwood.Engine.Assets.Bundles;

namespace Driftwood.Engine.Tests.Assets.Bundles;

public sealed class AssetBundleTests
{
    static readonly byte[] Content = Enumerable.Range(0, 1000).Select(i => (byte)(i % 251)).ToArray();

    /// <summary>A one-entry archive whose headers claim the entry is <paramref name="claimed"/> bytes once unpacked.</summary>
    static byte[] ArchiveClaiming(CompressionLevel level, int claimed)
    {
        var stream = new MemoryStream();
        using (var archive = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true))
        {
            using var entry = archive.CreateEntry("a.txt", level).Open();
            entry.Write(Content);
        }
        // The archive must be disposed before this, since disposing it writes the central
        // directory that is searched for next.
        var bytes = stream.ToArray();
        var central = bytes.AsSpan().LastIndexOf([(byte)0x50, (byte)0x4b, (byte)0x01, (byte)0x02]);
        // A zip states the unpacked length twice, at offset 22 of the local header and offset 24
        // of the central record, so both are changed to agree.
        BitConverter.TryWriteBytes(bytes.AsSpan(22, 4), claimed);
        BitConverter.TryWriteBytes(bytes.AsSpan(central + 24, 4), claimed);
        return bytes;
    }

    // What the archive's own reader gives for the entry is what the asset holds, whatever length the headers claim.
    [Theory]
    [InlineData(CompressionLevel.Optimal, 1000, 1000)]
    [InlineData(CompressionLevel.Optimal, 990, 990)]
    [InlineData(CompressionLevel.Optimal, 1010, 1000)]
    [InlineData(CompressionLevel.NoCompression, 1000, 1000)]
    [InlineData(CompressionLevel.NoCompression, 990, 1000)]
    [InlineData(CompressionLevel.NoCompression, 1010, 1000)]
    public void An_asset_holds_the_bytes_its_entry_unpacks_to_even_when_the_archive_misstates_their_length(CompressionLevel level, int claimed, int held)
    {
        var bundle = AssetBundle.FromArchive("test", ArchiveClaiming(level, claimed));

        var asset = bundle.LoadAsset<TextAsset>("a.txt");

        Assert.NotNull(asset);
        // With a claim of 990 the deflated entry ends at 990 bytes, while the stored one still
        // gives all 1000.
        Assert.Equal(Content[..held], asset.Bytes);
    }
}
