using Driftwood.Engine.Assets;
using Driftwood.Engine.Assets.Bundles;
using Driftwood.Engine.Audio;

namespace VexTemplate;

/// <summary>The objects that carry the game's audio sources: the music player and the slots' audio objects.</summary>
public static class SoundObjects
{
    public const string SoundPlayer = "Prefab/Sounds/SoundPlayer";
    public const string AudioObject2D = "Prefab/Sounds/AudioObject2D";
    public const string AudioObject3D = "Prefab/Sounds/AudioObject3D";

    // The music sits under the effects: quiet enough to play all day.
    const float MusicVolume = 0.45f;
    const float EffectVolume = 0.8f;

    [Template(SoundPlayer)]
    static GameObject BuildSoundPlayer(World world) => Build(world, SoundPlayer, MusicVolume, loop: true);

    [Template(AudioObject2D)]
    static GameObject BuildAudioObject2D(World world) => Build(world, AudioObject2D, EffectVolume, loop: false);

    [Template(AudioObject3D)]
    static GameObject BuildAudioObject3D(World world) => Build(world, AudioObject3D, EffectVolume, loop: false);

    /// <summary>
    /// An instance of the template: from the asset store when it is shipped there, otherwise built here, so sound
    /// works before any template is packed.
    /// </summary>
    public static GameObject Make(string templatePath)
    {
        if (ResourceManager.allAssetInfos.GetAssetBundlePath(BundleLayout.AssetRoot + templatePath + ".prefab") != null
            && ResourceManager.LoadAssetPrefab(templatePath) is { } loaded && loaded.GetComponent<AudioSource>() != null)
            return loaded;
        var world = World.Current;
        return templatePath switch
        {
            SoundPlayer => BuildSoundPlayer(world),
            AudioObject3D => BuildAudioObject3D(world),
            _ => BuildAudioObject2D(world),
        };
    }

    static GameObject Build(World world, string path, float volume, bool loop)
    {
        var made = new GameObject(world, path[(path.LastIndexOf('/') + 1)..]);
        var source = made.AddComponent<AudioSource>();
        source.Volume = volume;
        source.Loop = loop;
        return made;
    }
}
