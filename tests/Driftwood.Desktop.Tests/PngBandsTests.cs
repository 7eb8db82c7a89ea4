/*
 * Holds the banded PNG decoder to the pixels that Raylib's own decoder gives, and checks which
 * pictures it turns down. Sizes come from TryReadSize and are then handed to Decode. Banded joins
 * the delivered bands into one buffer, while Export makes small PNG files in memory.
 */
using System.Runtime.InteropServices;
using Driftwood.Desktop.Ui;
using Raylib_cs;

namespace Driftwood.Desktop.Tests;

public unsafe class PngBandsTests
{
    public static TheoryData<string> ShippedSheets()
    {
        var sheets = new TheoryData<string>();
        // Sorting keeps the cases in the same order whatever order the file system lists them in.
        foreach (var file in Directory.EnumerateFiles(Path.Combine(SourceTree.Content, "Sprites"), "*.png", SearchOption.AllDirectories).Order())
            sheets.Add(Path.GetRelativePath(SourceTree.Content, file));
        return sheets;
    }

    [Theory]
    [MemberData(nameof(ShippedSheets))]
    public void A_shipped_sheet_decoded_by_bands_holds_the_pixels_of_the_whole_picture_decoder(string sheet)
    {
        var png = File.ReadAllBytes(Path.Combine(SourceTree.Content, sheet));
        Assert.True(PngBands.TryReadSize(png, out var width, out var height));

        var banded = Banded(png, width, height, out var decoded);

        Assert.True(decoded);
        var whole = Raylib.LoadImageFromMemory(".png", png);
        try
        {
            // This must hold before the span below is made: it reads width * height * 4 bytes of
            // native memory, more than a smaller or three-byte picture has.
            Assert.Equal((width, height, PixelFormat.UncompressedR8G8B8A8), (whole.Width, whole.Height, whole.Format));
            Assert.True(new ReadOnlySpan<byte>(whole.Data, banded.Length).SequenceEqual(banded), "the pixels differ");
        }
        finally { Raylib.UnloadImage(whole); }
    }

    [Fact]
    public void Pictures_of_another_kind_are_left_to_the_whole_picture_decoder()
    {
        var image = Raylib.GenImageColor(8, 8, Color.Red);
        try
        {
            Assert.True(PngBands.TryReadSize(Export(image), out _, out _));
            // ImageFormat converts the same image in place, so only its pixel format differs
            // between the three exports.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            Assert.False(PngBands.TryReadSize(Export(image), out _, out _));
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedGrayscale);
            Assert.False(PngBands.TryReadSize(Export(image), out _, out _));
        }
        finally { Raylib.UnloadImage(image); }
        Assert.False(PngBands.TryReadSize([0xFF, 0xD8, 0xFF, 0xE0], out _, out _));
    }

    [Theory]
    [InlineData(0.5)]
    [InlineData(0.95)]
    public void A_sheet_cut_short_is_refused_after_the_bands_it_held(double kept)
    {
        var png = File.ReadAllBytes(Path.Combine(SourceTree.Content, "Sprites", "MainAtlas", "MainAtlas.png"));
        var cut = png[..(int)(png.Length * kept)];
        // The size stands at the start of a PNG, so it is still readable after the cut.
        Assert.True(PngBands.TryReadSize(cut, out var width, out var height));

        var rows = 0;
        var decoded = PngBands.Decode(cut, width, height, (_, count, _) => rows += count);

        Assert.False(decoded);
        // Bands handed out before the failure stay counted, but they must not add up to a full
        // picture.
        Assert.InRange(rows, 0, height - 1);
    }

    static byte[] Banded(byte[] png, int width, int height, out bool decoded)
    {
        var pixels = new byte[width * height * 4];
        var next = 0;
        decoded = PngBands.Decode(png, width, height, (top, rows, band) =>
        {
            // Bands must arrive from the top down without gap or overlap.
            Assert.Equal(next, top);
            Assert.InRange(rows, 1, PngBands.BandRows);
            new ReadOnlySpan<byte>((void*)band, rows * width * 4).CopyTo(pixels.AsSpan(top * width * 4));
            next = top + rows;
        });
        Assert.Equal(height, next);
        return pixels;
    }

    static byte[] Export(Image image)
    {
        var size = 0;
        // The native call reads up to a zero byte, which a u8 literal's span does not include by
        // itself.
        var extension = ".png\0"u8.ToArray();
        fixed (byte* ext = extension)
        {
            // The buffer belongs to Raylib, so it is copied to a managed array before being freed.
            var data = Raylib.ExportImageToMemory(image, (sbyte*)ext, &size);
            try { return new ReadOnlySpan<byte>(data, size).ToArray(); }
            finally { Raylib.MemFree(data); }
        }
    }
}
