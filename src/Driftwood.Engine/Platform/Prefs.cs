namespace Driftwood.Engine.Platform;

/// <summary>The key-value preference store, kept as a JSON file in the data folder.</summary>
public sealed class Prefs
{
    readonly Folders folders;

    internal Prefs(Folders folders) => this.folders = folders;
}
