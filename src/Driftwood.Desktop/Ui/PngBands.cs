using System.Buffers.Binary;
using System.IO.Compression;
using System.Runtime.InteropServices;

namespace Driftwood.Desktop.Ui;

/// <summary>
/// Decodes an 8-bit RGBA PNG that is not interlaced (the kind the sprite sheets are) a band of rows at a time, so a
/// sheet goes to its texture without a whole decoded copy beside it: a whole-picture decoder holds the inflated rows
/// and the picture at once, two copies of a sheet's pixels (over 14 MiB each for the largest) on top of the texture.
/// Any other kind of picture is left to the whole-picture decoder.
/// </summary>
static unsafe class PngBands
{
    public const int BandRows = 32;
    const int BytesPerPixel = 4;
    const int HeaderLength = 8 + 8 + 13;
    static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The picture's size when it is a PNG of the kind decoded here.</summary>
    public static bool TryReadSize(byte[] png, out int width, out int height)
    {
        width = height = 0;
        if (png.Length < HeaderLength || !png.AsSpan(0, 8).SequenceEqual(Signature) || !IsChunk(png, 8, "IHDR")) return false;
        var header = png.AsSpan(16, 13);
        width = BinaryPrimitives.ReadInt32BigEndian(header);
        height = BinaryPrimitives.ReadInt32BigEndian(header[4..]);
        const byte depth8 = 8, rgba = 6;
        return width > 0 && height > 0 && width <= ushort.MaxValue && height <= ushort.MaxValue
               && header[8] == depth8 && header[9] == rgba && header[10] == 0 && header[11] == 0 && header[12] == 0;
    }

    /// <summary>
    /// Hands the picture's rows to <paramref name="band"/> top to bottom, up to <see cref="BandRows"/> rows at a time
    /// (first row, row count, pixels); false when the data is damaged or ends early, after the bands read so far.
    /// </summary>
    public static bool Decode(byte[] png, int width, int height, Action<int, int, IntPtr> band)
    {
        var stride = width * BytesPerPixel;
        var rows = (byte*)NativeMemory.Alloc((nuint)(stride * BandRows));
        var above = (byte*)NativeMemory.AllocZeroed((nuint)stride);
        try
        {
            using var inflater = new ZLibStream(new ImageDataStream(png), CompressionMode.Decompress);
            for (var top = 0; top < height; top += BandRows)
            {
                var count = Math.Min(BandRows, height - top);
                for (var r = 0; r < count; r++)
                {
                    var row = rows + r * stride;
                    var filter = inflater.ReadByte();
                    inflater.ReadExactly(new Span<byte>(row, stride));
                    if (!Unfilter(filter, row, r == 0 ? above : row - stride, stride)) return false;
                }
                band(top, count, (IntPtr)rows);
                Buffer.MemoryCopy(rows + (count - 1) * stride, above, stride, stride);
            }
            return true;
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException) { return false; }
        finally
        {
            NativeMemory.Free(rows);
            NativeMemory.Free(above);
        }
    }

    /// <summary>Undoes a row's filter in place against the row above (zeros above the first row).</summary>
    static bool Unfilter(int filter, byte* row, byte* above, int stride)
    {
        const int bpp = BytesPerPixel;
        switch (filter)
        {
            case 0: return true;
            case 1:
                for (var i = bpp; i < stride; i++) row[i] += row[i - bpp];
                return true;
            case 2:
                for (var i = 0; i < stride; i++) row[i] += above[i];
                return true;
            case 3:
                for (var i = 0; i < bpp; i++) row[i] += (byte)(above[i] >> 1);
                for (var i = bpp; i < stride; i++) row[i] += (byte)((row[i - bpp] + above[i]) >> 1);
                return true;
            case 4:
                for (var i = 0; i < bpp; i++) row[i] += above[i];
                for (var i = bpp; i < stride; i++) row[i] += Paeth(row[i - bpp], above[i], above[i - bpp]);
                return true;
            default: return false;
        }
    }

    static byte Paeth(int left, int up, int upLeft)
    {
        var p = left + up - upLeft;
        var pa = Math.Abs(p - left);
        var pb = Math.Abs(p - up);
        var pc = Math.Abs(p - upLeft);
        return (byte)(pa <= pb && pa <= pc ? left : pb <= pc ? up : upLeft);
    }

    static bool IsChunk(byte[] png, int at, string type) =>
        png[at + 4] == type[0] && png[at + 5] == type[1] && png[at + 6] == type[2] && png[at + 7] == type[3];

    /// <summary>The zlib stream of a PNG: its image-data chunks' contents one after the other.</summary>
    sealed class ImageDataStream(byte[] png) : Stream
    {
        int next = 8;
        int left;
        int at;

        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

        public override int Read(Span<byte> buffer)
        {
            while (left == 0)
                if (!NextDataChunk()) return 0;
            var n = Math.Min(left, buffer.Length);
            png.AsSpan(at, n).CopyTo(buffer);
            at += n;
            left -= n;
            return n;
        }

        bool NextDataChunk()
        {
            while (next + 12 <= png.Length)
            {
                var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(next));
                if (length < 0 || next + 12L + length > png.Length) throw new InvalidDataException("a chunk runs past the end of the picture");
                var isData = IsChunk(png, next, "IDAT");
                if (IsChunk(png, next, "IEND")) return false;
                at = next + 8;
                next += 12 + length;
                if (isData && length > 0)
                {
                    left = length;
                    return true;
                }
            }
            return false;
        }

        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
