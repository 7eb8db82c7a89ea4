namespace Driftwood.Engine.Audio;

/// <summary>The world's live audio sources, so the host can play them without walking the scene.</summary>
public sealed class AudioSources
{
    readonly List<AudioSource> sources = new();

    public IReadOnlyList<AudioSource> All => sources;

    public static AudioSources Of(World world) => world.Singleton(static () => new AudioSources());

    internal void Add(AudioSource source) => sources.Add(source);
    internal void Remove(AudioSource source) => sources.Remove(source);
}
