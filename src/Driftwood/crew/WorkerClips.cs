using Driftwood.Engine.Animation;
using PoseValues = Driftwood.Crew.Pose<Driftwood.Crew.WorkerClips.Ch>;

namespace Driftwood.Crew;

/// <summary>
/// The survivor model's animator and its clips. Every pose integer the survivor's states set picks a state by
/// the first rule that holds, in the order of <see cref="Poses"/> (walking wins over the battle stance, the
/// stance over nothing); with none set the model idles. Every clip keys the same joints, so one pose blends
/// cleanly into the next. "ThrowHarpoon01" is played by name and runs to its end.
/// </summary>
public static class WorkerClips
{
    public const string Idle = "Idle";
    public const string ThrowHarpoon = "ThrowHarpoon01";

    /// <summary>The pose integers and their states, first rule first.</summary>
    public static readonly (string Parameter, int Value, string State)[] Poses =
    [
        ("Walk", 3, "Climb"), ("Walk", 1, "Walk"), ("Walk", 4, "SlowWalk"),
        ("Swim", 1, "Swim"),
        ("Drowning", 1, "Drowning"), ("Drowning", 2, "Recover"),
        ("Battle_Attack", 4, "Refill"), ("Battle_Attack", 3, "Victory"), ("Battle_Attack", -1, "Defeat"),
        ("Battle", 1, "Battle_Stand"),
        ("Stand_Build", 1, "Stand_Build"), ("Kneel_Build", 1, "Kneel_Build"),
        ("Lie", 1, "Lie01"), ("Lie", 2, "Lie02"),
        ("Egypt", 1, "Egypt"),
        ("Rowing", 1, "Rowing_L"), ("Rowing", 2, "Rowing_R"),
        ("Fish", 1, "Fish"), ("Swing", 1, "Swing"), ("Cheer", 1, "Cheer"),
        ("Dance", 1, "Dance01"), ("Dance", 2, "Dance02"), ("Dance", 3, "Dance03"),
        ("Chat", 1, "Chat"),
    ];

    /// <summary>Parameters that pick no pose of their own: "Idle" 1 is the standing pose anyway.</summary>
    static readonly string[] PlainParameters = ["Idle"];

    internal enum Ch { RootY, RootPitch, RootRoll, Spine, Head, LArm, LArmOut, LElbow, RArm, RArmOut, RElbow, LLeg, LKnee, RLeg, RKnee, BodyX, BodyZ }

    const string Bip = "body/Bip001";
    const string Pelvis = Bip + "/Bip001 Pelvis";
    const string Spine = Pelvis + "/Bip001 Spine";
    const string Neck = Spine + "/Bip001 Spine1/Bip001 Neck";

    /// <summary>Each joint with the value it rests at and which way a positive value turns it (mirrored for the left).</summary>
    static readonly PoseChannel[] Channels =
    [
        new(Bip, ClipProperty.LocalPositionY, -0.2f / 0.82f + 0.42f, 1),
        new(Bip, ClipProperty.LocalEulerX, 0, 1),
        new(Bip, ClipProperty.LocalEulerZ, 0, 1),
        new(Spine, ClipProperty.LocalEulerX, 0, 1),
        new(Neck + "/Bip001 Head", ClipProperty.LocalEulerX, 0, 1),
        new(Neck + "/Bip001 L Clavicle/Bip001 L UpperArm", ClipProperty.LocalEulerX, 0, 1),
        new(Neck + "/Bip001 L Clavicle/Bip001 L UpperArm", ClipProperty.LocalEulerZ, -6, -1),
        new(Neck + "/Bip001 L Clavicle/Bip001 L UpperArm/Bip001 L Forearm", ClipProperty.LocalEulerX, 0, 1),
        new(Neck + "/Bip001 R Clavicle/Bip001 R UpperArm", ClipProperty.LocalEulerX, 0, 1),
        new(Neck + "/Bip001 R Clavicle/Bip001 R UpperArm", ClipProperty.LocalEulerZ, 6, 1),
        new(Neck + "/Bip001 R Clavicle/Bip001 R UpperArm/Bip001 R Forearm", ClipProperty.LocalEulerX, 0, 1),
        new(Pelvis + "/Bip001 L Thigh", ClipProperty.LocalEulerX, 0, 1),
        new(Pelvis + "/Bip001 L Thigh/Bip001 L Calf", ClipProperty.LocalEulerX, 0, 1),
        new(Pelvis + "/Bip001 R Thigh", ClipProperty.LocalEulerX, 0, 1),
        new(Pelvis + "/Bip001 R Thigh/Bip001 R Calf", ClipProperty.LocalEulerX, 0, 1),
        // The dances step the whole body about on the deck; every other clip keeps it over the model's root.
        new("body", ClipProperty.LocalPositionX, 0, 1),
        new("body", ClipProperty.LocalPositionZ, 0, 1),
    ];

    // Clips are data: every survivor plays the same ones, each with its own playing state on its own player.
    static readonly Lazy<List<AnimationClip>> WorkerSet = new(() => Clips(fighter: false));
    static readonly Lazy<List<AnimationClip>> FighterSet = new(() => Clips(fighter: true));

    /// <summary>The clips a survivor model plays, built once and shared by every survivor of its kind.</summary>
    public static IReadOnlyList<AnimationClip> Shared(bool fighter) => (fighter ? FighterSet : WorkerSet).Value;

    /// <summary>The clip player with every clip and the animator choosing among them, on the model's root.</summary>
    public static void AddTo(GameObject root, bool fighter)
    {
        var clips = Shared(fighter);
        var player = root.AddComponent<ClipPlayer>();
        foreach (var clip in clips) player.AddClip(clip);
        root.AddComponent<Animator>().Model = Model(clips);
    }

    static AnimatorModel Model(IReadOnlyList<AnimationClip> clips)
    {
        // Plain loops over arrays: the crew's clips are set up in the game scene's first frame, where every generic
        // instantiation over a value type is code the runtime has to compile then.
        var model = new AnimatorModel().State(Idle, Named(clips, Idle));
        foreach (var clip in clips)
            if (clip.Name != Idle && clip.Name != ThrowHarpoon) model.State(clip.Name, clip);
        model.State(ThrowHarpoon, Named(clips, ThrowHarpoon), holdsToEnd: true);
        foreach (var name in ParameterNames()) model.Parameter(name, AnimatorParameterType.Int);
        // Each pose holds only while no pose before it does, so exactly one rule holds at a time.
        var before = new AnimatorCondition[Poses.Length];
        for (var i = 0; i < Poses.Length; i++)
        {
            var (parameter, value, state) = Poses[i];
            model.Transition(null, state, Unless(before, i, parameter, new AnimatorCondition(parameter, ConditionMode.Equals, value)));
            before[i] = new AnimatorCondition(parameter, ConditionMode.NotEqual, value);
        }
        model.Transition(null, Idle, before);
        return model;
    }

    static AnimationClip Named(IReadOnlyList<AnimationClip> clips, string name)
    {
        for (var i = 0; i < clips.Count; i++)
            if (clips[i].Name == name) return clips[i];
        throw new KeyNotFoundException($"No clip \"{name}\"");
    }

    /// <summary>The pose parameters in the order they first come, then the plain ones not among them.</summary>
    static List<string> ParameterNames()
    {
        var names = new List<string>();
        foreach (var (parameter, _, _) in Poses)
            if (!names.Contains(parameter)) names.Add(parameter);
        foreach (var parameter in PlainParameters)
            if (!names.Contains(parameter)) names.Add(parameter);
        return names;
    }

    /// <summary>The condition, then the first count of the earlier poses' conditions that test another parameter.</summary>
    static AnimatorCondition[] Unless(AnimatorCondition[] before, int count, string parameter, AnimatorCondition condition)
    {
        var kept = 0;
        for (var i = 0; i < count; i++)
            if (before[i].Parameter != parameter) kept++;
        var conditions = new AnimatorCondition[kept + 1];
        conditions[0] = condition;
        for (int i = 0, at = 1; i < count; i++)
            if (before[i].Parameter != parameter) conditions[at++] = before[i];
        return conditions;
    }

    static List<AnimationClip> Clips(bool fighter)
    {
        var walk = Pose((Ch.LElbow, -15), (Ch.RElbow, -15));
        var sit = Pose((Ch.LLeg, -90), (Ch.RLeg, -90), (Ch.LKnee, 90), (Ch.RKnee, 90));
        var kneel = Pose((Ch.RootY, -0.17f), (Ch.LLeg, -85), (Ch.LKnee, 85), (Ch.RLeg, -5), (Ch.RKnee, 95), (Ch.Spine, 18), (Ch.LArm, -30), (Ch.LElbow, -40));
        var stance = Pose((Ch.LLeg, -14), (Ch.RLeg, 14), (Ch.LKnee, 14), (Ch.RKnee, 14), (Ch.RArm, -150), (Ch.RElbow, -55), (Ch.LArm, -40), (Ch.LElbow, -30));
        var side = Pose((Ch.RootY, -0.2f), (Ch.RootRoll, 90), (Ch.LLeg, -40), (Ch.LKnee, 60), (Ch.RLeg, -30), (Ch.RKnee, 50), (Ch.LArm, -160), (Ch.LElbow, -40), (Ch.RArm, -20));
        var list = new List<AnimationClip>
        {
            Loop(Idle, 2.4f, Pose((Ch.LArmOut, 4), (Ch.RArmOut, 4), (Ch.LElbow, -8), (Ch.RElbow, -8)),
                (0, Pose()), (1.2f, Pose((Ch.Spine, 3), (Ch.Head, -4), (Ch.RootY, -0.006f), (Ch.LArmOut, 2), (Ch.RArmOut, 2)))),
            Loop("Walk", 0.6f, walk,
                (0, Pose((Ch.LLeg, -28), (Ch.RLeg, 26), (Ch.LKnee, 6), (Ch.RKnee, 22), (Ch.LArm, 22), (Ch.RArm, -22))),
                (0.15f, Pose((Ch.LKnee, 12), (Ch.RKnee, 40), (Ch.RootY, 0.03f))),
                (0.3f, Pose((Ch.LLeg, 26), (Ch.RLeg, -28), (Ch.LKnee, 22), (Ch.RKnee, 6), (Ch.LArm, -22), (Ch.RArm, 22))),
                (0.45f, Pose((Ch.LKnee, 40), (Ch.RKnee, 12), (Ch.RootY, 0.03f)))),
            Loop("SlowWalk", 1.1f, Pose((Ch.Head, 10), (Ch.Spine, 6)),
                (0, Pose((Ch.LLeg, -16), (Ch.RLeg, 14), (Ch.RKnee, 14), (Ch.LArm, 10), (Ch.RArm, -10))),
                (0.55f, Pose((Ch.LLeg, 14), (Ch.RLeg, -16), (Ch.LKnee, 14), (Ch.LArm, -10), (Ch.RArm, 10), (Ch.Head, 16)))),
            Loop("Climb", 0.8f, Pose((Ch.Spine, 12)),
                (0, Pose((Ch.LLeg, -65), (Ch.LKnee, 75), (Ch.RLeg, 5), (Ch.RKnee, 10), (Ch.LArm, -150), (Ch.RArm, -110), (Ch.LElbow, -20), (Ch.RElbow, -40))),
                (0.4f, Pose((Ch.RLeg, -65), (Ch.RKnee, 75), (Ch.LLeg, 5), (Ch.LKnee, 10), (Ch.RArm, -150), (Ch.LArm, -110), (Ch.RElbow, -20), (Ch.LElbow, -40)))),
            Loop("Swim", 1f, Pose((Ch.RootPitch, 78), (Ch.RootY, -0.12f), (Ch.Head, -50)),
                (0, Pose((Ch.LArm, -170), (Ch.RArm, -20), (Ch.LLeg, 12), (Ch.RLeg, -12))),
                (0.5f, Pose((Ch.LArm, -20), (Ch.RArm, -170), (Ch.LLeg, -12), (Ch.RLeg, 12)))),
            Loop("Drowning", 0.9f, Pose((Ch.Head, -15)),
                (0, Pose((Ch.LArm, -160), (Ch.RArm, -120), (Ch.LArmOut, 40), (Ch.RArmOut, 10), (Ch.LLeg, -20), (Ch.RLeg, 10))),
                (0.45f, Pose((Ch.LArm, -120), (Ch.RArm, -165), (Ch.LArmOut, 10), (Ch.RArmOut, 40), (Ch.LLeg, 10), (Ch.RLeg, -20)))),
            Loop("Recover", 2.2f, side, (0, Pose()), (1.1f, Pose((Ch.Spine, 4)))),
            Loop("Refill", 1f, Pose((Ch.Spine, 40), (Ch.LKnee, 30), (Ch.RKnee, 30), (Ch.LLeg, -20), (Ch.RLeg, -20), (Ch.RootY, -0.04f)),
                (0, Pose((Ch.LArm, -50), (Ch.RArm, -60))), (0.5f, Pose((Ch.LArm, -70), (Ch.RArm, -40)))),
            Loop("Victory", 0.7f, Pose((Ch.LArm, -170), (Ch.RArm, -170)),
                (0, Pose((Ch.LArmOut, 25), (Ch.RArmOut, 25))), (0.35f, Pose((Ch.RootY, 0.08f), (Ch.LArmOut, 5), (Ch.RArmOut, 5), (Ch.LKnee, 20), (Ch.RKnee, 20)))),
            Loop("Defeat", 2f, Pose((Ch.Spine, 30), (Ch.Head, 25), (Ch.LArm, -10), (Ch.RArm, -10), (Ch.LKnee, 10), (Ch.RKnee, 10)),
                (0, Pose()), (1f, Pose((Ch.Spine, 34), (Ch.Head, 30)))),
            Loop("Battle_Stand", 1f, stance, (0, Pose()), (0.5f, Pose((Ch.RootY, -0.015f), (Ch.RElbow, -65)))),
            Loop("Stand_Build", 0.5f, Pose((Ch.Spine, 10), (Ch.LArm, -35), (Ch.LElbow, -45), (Ch.RElbow, -35)),
                (0, Pose((Ch.RArm, -135))), (0.2f, Pose((Ch.RArm, -140))), (0.32f, Pose((Ch.RArm, -55), (Ch.Spine, 14)))),
            Loop("Kneel_Build", 0.5f, kneel,
                (0, Pose((Ch.RArm, -120), (Ch.RElbow, -40))), (0.2f, Pose((Ch.RArm, -125), (Ch.RElbow, -45))), (0.32f, Pose((Ch.RArm, -40), (Ch.RElbow, -10), (Ch.Spine, 24)))),
            Loop("Lie01", 3f, Pose((Ch.RootPitch, -88), (Ch.RootY, -0.22f), (Ch.LArmOut, 12), (Ch.RArmOut, 12), (Ch.Head, 6)),
                (0, Pose()), (1.5f, Pose((Ch.Spine, -3)))),
            Loop("Lie02", 3f, side, (0, Pose()), (1.5f, Pose((Ch.Spine, 3)))),
            Loop("Egypt", 1.2f, Pose((Ch.Spine, 26), (Ch.Head, 8), (Ch.LArm, -45), (Ch.RArm, -45), (Ch.LArmOut, 35), (Ch.RArmOut, 35)),
                (0, Pose()), (0.6f, Pose((Ch.Spine, 32), (Ch.Head, 14)))),
            Rowing("Rowing_L", left: true),
            Rowing("Rowing_R", left: false),
            Loop("Fish", 2f, Merge(sit, Pose((Ch.RootY, -0.17f), (Ch.LArm, -55), (Ch.LElbow, -30))),
                (0, Pose((Ch.RArm, -60), (Ch.RElbow, -30))), (1f, Pose((Ch.RArm, -70), (Ch.RElbow, -38)))),
            Loop("Swing", 1.6f, Merge(sit, Pose((Ch.RootY, -0.26f), (Ch.LArm, -165), (Ch.RArm, -165), (Ch.LElbow, -25), (Ch.RElbow, -25))),
                (0, Pose((Ch.LKnee, 60), (Ch.RKnee, 60))), (0.8f, Pose((Ch.LKnee, 105), (Ch.RKnee, 105), (Ch.Spine, -8)))),
            Loop("Cheer", 0.6f, Pose((Ch.LArm, -165), (Ch.RArm, -165), (Ch.LElbow, -10), (Ch.RElbow, -10)),
                (0, Pose((Ch.LArmOut, 28), (Ch.RArmOut, 28))),
                (0.3f, Pose((Ch.RootY, 0.09f), (Ch.LArmOut, 6), (Ch.RArmOut, 6), (Ch.LKnee, 25), (Ch.RKnee, 25), (Ch.LLeg, -10), (Ch.RLeg, -10)))),
            // A sway from foot to foot, a side-step shuffle round a little square, a squat and a hop forward.
            Loop("Dance01", 1f, Pose(),
                (0, Pose((Ch.RootRoll, 8), (Ch.LArm, -160), (Ch.RArm, -20), (Ch.LLeg, -20), (Ch.LKnee, 30), (Ch.BodyX, 0.07f))),
                (0.5f, Pose((Ch.RootRoll, -8), (Ch.LArm, -20), (Ch.RArm, -160), (Ch.RLeg, -20), (Ch.RKnee, 30), (Ch.BodyX, -0.07f)))),
            Loop("Dance02", 1.2f, Pose((Ch.LArmOut, 80), (Ch.RArmOut, 80)),
                (0, Pose((Ch.LElbow, -70), (Ch.RElbow, 0), (Ch.Head, 10), (Ch.RootRoll, 5), (Ch.BodyX, -0.1f))),
                (0.3f, Pose((Ch.LElbow, -35), (Ch.RElbow, -35), (Ch.BodyZ, 0.08f))),
                (0.6f, Pose((Ch.LElbow, 0), (Ch.RElbow, -70), (Ch.Head, -10), (Ch.RootRoll, -5), (Ch.BodyX, 0.1f))),
                (0.9f, Pose((Ch.LElbow, -35), (Ch.RElbow, -35), (Ch.BodyZ, -0.08f)))),
            Loop("Dance03", 0.8f, Pose((Ch.LArm, -80), (Ch.RArm, -80)),
                (0, Pose()),
                (0.4f, Pose((Ch.RootY, -0.12f), (Ch.LLeg, -55), (Ch.RLeg, -55), (Ch.LKnee, 90), (Ch.RKnee, 90), (Ch.Spine, 15), (Ch.LElbow, -40), (Ch.RElbow, -40), (Ch.BodyZ, 0.1f)))),
            Loop("Chat", 1.6f, Pose((Ch.LArm, -10), (Ch.RElbow, -60)),
                (0, Pose((Ch.RArm, -40), (Ch.Head, -4))), (0.5f, Pose((Ch.RArm, -75), (Ch.RArmOut, 20), (Ch.Head, 5))), (1f, Pose((Ch.RArm, -50), (Ch.Head, -2)))),
        };
        list.Add(Throw(stance, fighter));
        return list;
    }

    /// <summary>Pulling the oar on one side: both arms reach and draw back, the body leans with the stroke.</summary>
    static AnimationClip Rowing(string name, bool left)
    {
        var (outer, elbow) = left ? (Ch.LArmOut, Ch.LElbow) : (Ch.RArmOut, Ch.RElbow);
        return Loop(name, 1.2f, Pose((Ch.LLeg, -20), (Ch.RLeg, -20), (Ch.LKnee, 30), (Ch.RKnee, 30), (outer, 25)),
            (0, Pose((Ch.Spine, 22), (Ch.LArm, -75), (Ch.RArm, -75), (elbow, -10))),
            (0.6f, Pose((Ch.Spine, -8), (Ch.LArm, -25), (Ch.RArm, -25), (Ch.LElbow, -90), (Ch.RElbow, -90))));
    }

    /// <summary>
    /// The harpoon throw from the battle stance: wind up, release, back. A worker's clip shows the harpoon and
    /// hides it at the release (which throws it); a fighter's lights the weapon's effect and casts the ball.
    /// </summary>
    static AnimationClip Throw(PoseValues stance, bool fighter)
    {
        var clip = Once(ThrowHarpoon, 0.7f, stance,
            (0, Pose()),
            (0.3f, Pose((Ch.RArm, -175), (Ch.RElbow, -100), (Ch.Spine, -10), (Ch.LArm, -60))),
            (0.45f, Pose((Ch.RArm, -70), (Ch.RElbow, -5), (Ch.Spine, 22), (Ch.LArm, -10))),
            (0.7f, Pose()));
        if (fighter) clip.AddEvent(0.05f, "OnShowWeaponEffect").AddEvent(0.45f, "ThrowBullet").AddEvent(0.5f, "OnHideWeaponEffect");
        else clip.AddEvent(0.05f, "OnShowWeapon").AddEvent(0.45f, "OnHideWeapon");
        return clip;
    }

    static PoseValues Pose(params (Ch Channel, float Value)[] values) => PoseClips.Of(values);

    static PoseValues Merge(PoseValues a, PoseValues b) => PoseClips.Merge(a, b);

    static readonly (Ch, PoseChannel)[] Joints = ByChannel();

    static (Ch, PoseChannel)[] ByChannel()
    {
        var joints = new (Ch, PoseChannel)[Channels.Length];
        for (var i = 0; i < joints.Length; i++) joints[i] = ((Ch)i, Channels[i]);
        return joints;
    }

    static AnimationClip Loop(string name, float length, PoseValues held, params (float Time, PoseValues Pose)[] keys) =>
        PoseClips.Build(name, length, ClipWrapMode.Loop, Joints, held, keys);

    static AnimationClip Once(string name, float length, PoseValues held, params (float Time, PoseValues Pose)[] keys) =>
        PoseClips.Build(name, length, ClipWrapMode.Once, Joints, held, keys);
}
