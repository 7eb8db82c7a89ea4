namespace Driftwood.Engine.Assets.Bundles;

/// <summary>
/// The file cipher key and the bundle cache header. Both default to built-in texts and can be set through the
/// environment; the packer and the game read the same variables, so a changed key needs a rebuild.
/// Neither value is ever logged.
/// </summary>
public sealed record CipherSettings(string Key, string BundleHeader)
{
    public const string KeyVariable = "DRIFTWOOD_FILE_KEY";
    public const string HeaderVariable = "DRIFTWOOD_BUNDLE_HEADER";
    public const int KeyLength = 23;
    public const int HeaderLength = 17;

    public static readonly CipherSettings Default = new("Dr1ftW00d-s4ve-K3y#2024", "DriftwoodBundle01");

    public static CipherSettings FromEnvironment() => new(
        NonEmpty(Environment.GetEnvironmentVariable(KeyVariable)) ?? Default.Key,
        NonEmpty(Environment.GetEnvironmentVariable(HeaderVariable)) ?? Default.BundleHeader);

    /// <summary>The settings of this world: the environment's unless a test or the host put others in first.</summary>
    public static CipherSettings Of(World world) => world.Singleton(FromEnvironment);

    /// <summary>Why the key cannot be used, or null. The reason never quotes the key.</summary>
    public string? KeyProblem()
    {
        if (!IsPrintableAscii(Key, KeyLength)) return $"the file cipher key must be {KeyLength} printable ASCII characters";
        // A save ends in '}' and the reader strips a carriage return before the final line feed:
        // '}' XOR 'p' is a carriage return, so such a key would cut the last character off some saves.
        if (Key.Contains('p')) return "the file cipher key must not contain 'p'";
        return null;
    }

    public string? HeaderProblem()
    {
        if (!IsPrintableAscii(BundleHeader, HeaderLength)) return $"the bundle header must be {HeaderLength} printable ASCII characters";
        return null;
    }

    /// <summary>The first problem of either value, or null when both can be used.</summary>
    public string? Problem() => KeyProblem() ?? HeaderProblem();

    // Records print their members; these hold secrets.
    public override string ToString() => "CipherSettings";

    static bool IsPrintableAscii(string text, int length)
    {
        if (text.Length != length) return false;
        foreach (var c in text)
            if (c < 0x20 || c > 0x7E) return false;
        return true;
    }

    static string? NonEmpty(string? value) => string.IsNullOrEmpty(value) ? null : value;
}
