using Driftwood.Engine.Assets.Bundles;
using Driftwood.Engine.Audio;

namespace VexTemplate;

/// <summary>
/// The clip of each sound path, found once and kept for the run: the clip its shipped sound template
/// carries, else one of the game's own made sounds, so a sound without a file still sounds.
/// </summary>
public sealed class SoundClips
{
    readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);

    public AudioClip Get(string path)
    {
        if (clips.TryGetValue(path, out var clip)) return clip;
        clip = Shipped(path) ?? SynthSounds.Make(path);
        clips[path] = clip;
        return clip;
    }

    static AudioClip? Shipped(string path)
    {
        if (ResourceManager.allAssetInfos.GetAssetBundlePath(BundleLayout.AssetRoot + path + ".prefab") == null) return null;
        var asset = ResourceManager.LoadAssetAudio(path);
        if (asset == null) return null;
        var clip = asset.Format == "wav" ? WavDecoder.Decode(path, asset.Data) : null;
        if (clip == null) Log.Error($"Sound \"{path}\" is not a PCM wave file this game reads; playing its made sound instead");
        return clip;
    }
}
