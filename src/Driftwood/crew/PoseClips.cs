using Driftwood.Engine.Animation;

namespace Driftwood.Crew;

/// <summary>Joint values by channel: one key of a clip, or the pose a clip holds between its keys.</summary>
public sealed class Pose<TCh> : Dictionary<TCh, float> where TCh : struct, Enum;

/// <summary>A joint a clip drives: the child's path under the animated object, the property, its rest value and which way a positive value turns it.</summary>
public readonly record struct PoseChannel(string Path, ClipProperty Property, float RestValue = 0, float Sign = 1);

/// <summary>
/// The creatures' clips, built from poses: every key names the joints it moves, the others keep the clip's held
/// pose or their rest, and every joint's curve is smoothed through its keys, so one pose blends cleanly into the next.
/// </summary>
public static class PoseClips
{
    public static Pose<TCh> Of<TCh>(params (TCh Channel, float Value)[] values) where TCh : struct, Enum
    {
        var pose = new Pose<TCh>();
        foreach (var (ch, v) in values) pose[ch] = v;
        return pose;
    }

    /// <summary>The second pose's values over the first's.</summary>
    public static Pose<TCh> Merge<TCh>(Pose<TCh> a, Pose<TCh> b) where TCh : struct, Enum
    {
        var pose = new Pose<TCh>();
        foreach (var (ch, v) in a) pose[ch] = v;
        foreach (var (ch, v) in b) pose[ch] = v;
        return pose;
    }

    /// <summary>
    /// A clip over the given channels: a key's value is its own, else the held pose's, else the joint's rest; a
    /// looping clip comes back to its first key at its end.
    /// </summary>
    /// <remarks>Plain loops over arrays: no iterator over a value type has to be compiled while a scene is built.</remarks>
    public static AnimationClip Build<TCh>(string name, float length, ClipWrapMode mode, (TCh Channel, PoseChannel Joint)[] channels,
        Pose<TCh> held, (float Time, Pose<TCh> Pose)[] keys) where TCh : struct, Enum
    {
        var clip = new AnimationClip(name) { WrapMode = mode, Length = length };
        var loop = mode == ClipWrapMode.Loop;
        var times = new List<float>(keys.Length + 1);
        foreach (var key in keys) times.Add(key.Time);
        if (loop) times.Add(length);
        foreach (var (ch, (path, property, rest, sign)) in channels)
        {
            var values = new List<float>(keys.Length + 1);
            foreach (var key in keys) values.Add(rest + sign * (key.Pose.TryGetValue(ch, out var v) ? v : held.GetValueOrDefault(ch)));
            if (loop) values.Add(values[0]);
            clip.SetCurve(path, property, Smooth(times, values, loop));
        }
        return clip;
    }

    /// <summary>A curve through the points with slopes from the neighbours on either side (wrapping round for a loop).</summary>
    static AnimationCurve Smooth(List<float> times, List<float> values, bool loop)
    {
        var curve = new AnimationCurve();
        var n = times.Count;
        for (var i = 0; i < n; i++)
        {
            float slope;
            if (n < 3) slope = 0;
            else if (i > 0 && i < n - 1) slope = (values[i + 1] - values[i - 1]) / (times[i + 1] - times[i - 1]);
            else if (loop)
            {
                // The first and last keys are one point of the loop: the slope across it.
                var span = times[1] - times[0] + (times[n - 1] - times[n - 2]);
                slope = (values[1] - values[n - 2]) / span;
            }
            else slope = 0;
            curve.AddKey(new Keyframe(times[i], values[i], slope, slope));
        }
        return curve;
    }
}
