namespace VexTemplate;

/// <summary>
/// The password of the zip archives that bundles may ship in. A setting of its own, read from the environment
/// with a built-in default; it is never logged.
/// </summary>
public sealed record ZipSettings(string Password)
{
    public const string PasswordVariable = "DRIFTWOOD_ZIP_PASSWORD";

    // Its own text: the bundle cache header is never a password.
    public static readonly ZipSettings Default = new("Dr1ftw00d-z1p-Archive");

    public static ZipSettings FromEnvironment()
    {
        var value = Environment.GetEnvironmentVariable(PasswordVariable);
        return string.IsNullOrEmpty(value) ? Default : new ZipSettings(value);
    }

    /// <summary>The settings of this world: the environment's unless a test or the host put others in first.</summary>
    public static ZipSettings Of(World world) => world.Singleton(FromEnvironment);

    // Records print their members; this one holds a secret.
    public override string ToString() => "ZipSettings";
}
