using System.Runtime.Intrinsics;
using System.Text;

namespace Driftwood.Engine.Assets.Bundles;

/// <summary>The repeating-key XOR used for save files, the manifest and asset bundles; applying it twice gives the input back.</summary>
public static class XorCipher
{
    /// <summary>The key written out this many bytes or more, in whole keys, so long data goes through a block at a time.</summary>
    const int BlockBytes = 256;

    /// <summary>Unit i of the text XOR unit (i mod length) of the key; works on 16-bit units, keeps the length.</summary>
    public static string Apply(ReadOnlySpan<char> text, string key)
    {
        if (text.IsEmpty) return "";
        if (key.Length == 0) throw new ArgumentException("The cipher key is empty", nameof(key));
        var result = new char[text.Length];
        for (var i = 0; i < text.Length; i++) result[i] = (char)(text[i] ^ key[i % key.Length]);
        return new string(result);
    }

    /// <summary>Byte i XOR byte (i mod m) of the key's UTF-8 form, on a copy.</summary>
    public static byte[] Apply(ReadOnlySpan<byte> data, string key)
    {
        var keyBytes = KeyBytes(key);
        var result = data.ToArray();
        ApplyInPlace(result, keyBytes);
        return result;
    }

    /// <summary>The same XOR done on the bytes where they lie: a bundle of megabytes needs no second copy.</summary>
    public static void ApplyInPlace(Span<byte> data, string key) => ApplyInPlace(data, KeyBytes(key));

    static byte[] KeyBytes(string key)
    {
        var keyBytes = Encoding.UTF8.GetBytes(key);
        if (keyBytes.Length == 0) throw new ArgumentException("The cipher key is empty", nameof(key));
        return keyBytes;
    }

    static void ApplyInPlace(Span<byte> data, byte[] keyBytes)
    {
        var repeats = (BlockBytes + keyBytes.Length - 1) / keyBytes.Length;
        var block = new byte[repeats * keyBytes.Length];
        for (var r = 0; r < repeats; r++) keyBytes.CopyTo(block, r * keyBytes.Length);
        var at = 0;
        for (; at + block.Length <= data.Length; at += block.Length) XorSameLength(data.Slice(at, block.Length), block);
        XorSameLength(data[at..], block.AsSpan(0, data.Length - at));
    }

    static void XorSameLength(Span<byte> data, ReadOnlySpan<byte> key)
    {
        var i = 0;
        // Fixed-width vectors, unlike Vector<T>, are precompiled, so the first bundle is not deciphered by unoptimised code.
        for (; i + Vector128<byte>.Count <= data.Length; i += Vector128<byte>.Count)
            (Vector128.Create(data[i..]) ^ Vector128.Create(key[i..])).CopyTo(data[i..]);
        for (; i < data.Length; i++) data[i] ^= key[i];
    }
}
