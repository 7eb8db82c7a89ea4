namespace Driftwood.Engine.Assets;

/// <summary>Text and bytes shipped with the game, by path below the content root, without extension.</summary>
public sealed class ContentStore
{
    readonly Folders folders;

    internal ContentStore(Folders folders) => this.folders = folders;
}
