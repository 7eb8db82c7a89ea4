using System.Text;

namespace Driftwood.Engine.Assets.Bundles;

/// <summary>The repeating-key XOR used for save files, the manifest and asset bundles; applying it twice gives the input back.</summary>
public static class XorCipher
{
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
        var keyBytes = Encoding.UTF8.GetBytes(key);
        if (keyBytes.Length == 0) throw new ArgumentException("The cipher key is empty", nameof(key));
        var result = data.ToArray();
        for (var i = 0; i < result.Length; i++) result[i] ^= keyBytes[i % keyBytes.Length];
        return result;
    }
}
