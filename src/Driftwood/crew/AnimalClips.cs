using Driftwood.Engine.Animation;
using AnimalPose = Driftwood.Crew.Pose<Driftwood.Crew.AnimalClips.Ch>;

namespace Driftwood.Crew;

/// <summary>
/// The animals' animator and clips. Every model has a "body" that carries the animator and its clip player, and
/// under it a "pose" pivot with the head, the tail, up to four legs and two wings as joints; a clip drives only the
/// joints its model has. The pose integers pick a state by the first rule that holds: "Walk" 3 climb, 1 walk,
/// 2 a swimmer's other gait, 4 a slow walk; "Work" 1 the animal's own work (swimming or fishing); "Lie" 1; and
/// "Comm", a trigger (a happy hop once) on the animals survivors pet, an integer (laying, while 1) on the egg layer.
/// </summary>
public static class AnimalClips
{
    public const string Idle = "Idle";
    public const string Happy = "Happy";

    public enum Ch { Lift, Pitch, Roll, Nod, Turn, TailUp, TailWag, FL, FR, BL, BR, WingL, WingR }

    /// <summary>How a model moves: its build, what its work looks like and how it answers a communication.</summary>
    public enum BodyPlan { FourLegs, Monkey, Flippers, Bird }

    public enum Work { Swim, Fish, Peck }

    public const string PosePath = "pose";

    static readonly (Ch, PoseChannel)[] Channels =
    [
        (Ch.Lift, new(PosePath, ClipProperty.LocalPositionY)),
        (Ch.Pitch, new(PosePath, ClipProperty.LocalEulerX)),
        (Ch.Roll, new(PosePath, ClipProperty.LocalEulerZ)),
        (Ch.Nod, new(PosePath + "/head", ClipProperty.LocalEulerX)),
        (Ch.Turn, new(PosePath + "/head", ClipProperty.LocalEulerY)),
        (Ch.TailUp, new(PosePath + "/tail", ClipProperty.LocalEulerX)),
        (Ch.TailWag, new(PosePath + "/tail", ClipProperty.LocalEulerY)),
        (Ch.FL, new(PosePath + "/legFL", ClipProperty.LocalEulerX)),
        (Ch.FR, new(PosePath + "/legFR", ClipProperty.LocalEulerX)),
        (Ch.BL, new(PosePath + "/legBL", ClipProperty.LocalEulerX)),
        (Ch.BR, new(PosePath + "/legBR", ClipProperty.LocalEulerX)),
        // A wing opens outward on either side: the left turns the other way.
        (Ch.WingL, new(PosePath + "/wingL", ClipProperty.LocalEulerZ, 0, -1)),
        (Ch.WingR, new(PosePath + "/wingR", ClipProperty.LocalEulerZ)),
    ];

    /// <summary>The pose integers and their states, first rule first.</summary>
    public static readonly (string Parameter, int Value, string State)[] Poses =
    [
        ("Walk", 3, "Climb"), ("Walk", 1, "Walk"), ("Walk", 2, "Swim"), ("Walk", 4, "SlowWalk"),
        ("Work", 1, "Work"), ("Lie", 1, "Lie"),
    ];

    /// <summary>The layer's "Comm" integer and its state.</summary>
    public const string Laying = "Lay";

    /// <summary>
    /// The clip player and the animator on the model's body. legLength is how far the hips stand above the
    /// deck, which lying and swimming take off; eggs marks the egg layer, whose "Comm" is an integer.
    /// </summary>
    public static void AddTo(GameObject body, BodyPlan build, Work work, float legLength, bool eggs)
    {
        var plans = Clips(build, work, legLength, eggs).ToList();
        // Only the joints the model has and some clip moves: a joint that rests in every clip is never written.
        var moved = plans.SelectMany(p => p.Keys.Select(k => k.Pose).Append(p.Held)).SelectMany(pose => pose).Where(v => v.Value != 0).Select(v => v.Key).ToHashSet();
        var channels = Channels.Where(c => moved.Contains(c.Item1) && body.Transform.Find(c.Item2.Path) != null).ToArray();
        var clips = plans.Select(c => PoseClips.Build(c.Name, c.Length, c.Mode, channels, c.Held, c.Keys)).ToList();
        var player = body.AddComponent<ClipPlayer>();
        foreach (var clip in clips) player.AddClip(clip);
        body.AddComponent<Animator>().Model = Model(clips, eggs);
    }

    static AnimatorModel Model(List<AnimationClip> clips, bool eggs)
    {
        var byName = clips.ToDictionary(c => c.Name);
        var model = new AnimatorModel().State(Idle, byName[Idle]);
        foreach (var (_, _, state) in Poses) model.State(state, byName[state]);
        var poses = Poses.ToList();
        foreach (var name in poses.Select(p => p.Parameter).Distinct()) model.Parameter(name, AnimatorParameterType.Int);
        if (eggs)
        {
            model.State(Laying, byName[Laying]);
            model.Parameter("Comm", AnimatorParameterType.Int);
            poses.Add(("Comm", 1, Laying));
        }
        else
        {
            model.State(Happy, byName[Happy], holdsToEnd: true);
            model.Parameter("Comm", AnimatorParameterType.Trigger);
        }
        // Each pose holds only while no pose before it does, so exactly one rule holds at a time.
        var before = new List<AnimatorCondition>();
        foreach (var (parameter, value, state) in poses)
        {
            model.Transition(null, state, [new AnimatorCondition(parameter, ConditionMode.Equals, value), .. before.Where(c => c.Parameter != parameter)]);
            before.Add(new AnimatorCondition(parameter, ConditionMode.NotEqual, value));
        }
        if (!eggs) model.Transition(null, Happy, [new AnimatorCondition("Comm", ConditionMode.If), .. before]);
        model.Transition(null, Idle, [.. before]);
        return model;
    }

    sealed record ClipPlan(string Name, float Length, ClipWrapMode Mode, AnimalPose Held, (float Time, AnimalPose Pose)[] Keys);

    static ClipPlan Loop(string name, float length, AnimalPose held, params (float, AnimalPose)[] keys) => new(name, length, ClipWrapMode.Loop, held, keys);

    static AnimalPose P(params (Ch, float)[] values) => PoseClips.Of(values);

    static IEnumerable<ClipPlan> Clips(BodyPlan build, Work work, float leg, bool eggs)
    {
        var bird = build == BodyPlan.Bird;
        yield return Loop(Idle, 2.6f, P(), (0, P()), (1.3f, P((Ch.Lift, 0.006f), (Ch.Nod, -5), (Ch.TailWag, 12))));
        yield return Walk("Walk", build, 0.5f, 1);
        yield return Walk("SlowWalk", build, 0.9f, 0.55f);
        yield return Swim("Swim", build, leg, 1.2f);
        yield return bird
            ? Loop("Climb", 0.3f, P((Ch.Pitch, -30), (Ch.FL, 40), (Ch.FR, 40)), (0, P((Ch.WingL, 70), (Ch.WingR, 70))), (0.15f, P((Ch.WingL, 15), (Ch.WingR, 15))))
            : Loop("Climb", 0.4f, P((Ch.Pitch, -40)),
                (0, P((Ch.FL, -45), (Ch.BR, -40), (Ch.FR, 30), (Ch.BL, 30))), (0.2f, P((Ch.FL, 30), (Ch.BR, 30), (Ch.FR, -45), (Ch.BL, -40))));
        yield return work switch
        {
            Work.Swim => Swim("Work", build, leg, 0.7f),
            Work.Fish => Loop("Work", 1.1f, P((Ch.Pitch, 18), (Ch.TailUp, -15)),
                (0, P((Ch.Nod, -10))), (0.45f, P((Ch.Nod, 70), (Ch.Lift, -0.02f), (Ch.WingL, 20), (Ch.WingR, 20))), (0.7f, P((Ch.Nod, 55))), (0.9f, P((Ch.Nod, -5)))),
            _ => Loop("Work", 0.6f, P((Ch.Pitch, 12)), (0, P((Ch.Nod, 0))), (0.3f, P((Ch.Nod, 45)))),
        };
        yield return Lie(build, leg);
        if (eggs)
            yield return Loop(Laying, 0.5f, P((Ch.Lift, -leg * 0.7f), (Ch.TailUp, -25), (Ch.Nod, 10)),
                (0, P((Ch.WingL, 30), (Ch.WingR, 30))), (0.25f, P((Ch.WingL, 12), (Ch.WingR, 12), (Ch.Lift, -leg * 0.75f))));
        else
            yield return new ClipPlan(Happy, 0.8f, ClipWrapMode.Once, P(),
            [
                (0, P()),
                (0.2f, P((Ch.Lift, 0.12f), (Ch.TailWag, 35), (Ch.Nod, -18), (Ch.WingL, bird ? 60 : 0), (Ch.WingR, bird ? 60 : 0), (Ch.FL, build == BodyPlan.Monkey ? -160 : 0), (Ch.FR, build == BodyPlan.Monkey ? -160 : 0))),
                (0.4f, P((Ch.TailWag, -35), (Ch.WingL, bird ? 20 : 0), (Ch.WingR, bird ? 20 : 0))),
                (0.6f, P((Ch.Lift, 0.07f), (Ch.TailWag, 30), (Ch.WingL, bird ? 55 : 0), (Ch.WingR, bird ? 55 : 0), (Ch.FL, build == BodyPlan.Monkey ? -150 : 0))),
                (0.8f, P()),
            ]);
    }

    /// <summary>A step cycle: legs swing in turn (diagonal pairs on four legs), the body bobs; scale shortens the stride of a slow walk.</summary>
    static ClipPlan Walk(string name, BodyPlan build, float period, float scale)
    {
        var a = (build switch { BodyPlan.Bird => 32, BodyPlan.Flippers => 30, BodyPlan.Monkey => 34, _ => 28 }) * scale;
        var half = period / 2;
        var lean = build == BodyPlan.Monkey ? 10 : 0;
        var bob = build == BodyPlan.Flippers ? 0.005f : 0.02f * scale;
        AnimalPose Stride(float s) => build == BodyPlan.Bird
            ? P((Ch.FL, -a * s), (Ch.FR, a * s), (Ch.Roll, 5 * s), (Ch.Nod, -8 * s), (Ch.TailWag, 6 * s))
            : P((Ch.FL, -a * s), (Ch.BR, -a * s), (Ch.FR, a * s), (Ch.BL, a * s), (Ch.TailWag, 12 * s), (Ch.Roll, build == BodyPlan.Flippers ? 4 * s : 0));
        return Loop(name, period, P((Ch.Pitch, lean)),
            (0, Stride(1)), (half / 2, P((Ch.Lift, bob), (Ch.Nod, build == BodyPlan.Bird ? 10 : 0))), (half, Stride(-1)), (half + half / 2, P((Ch.Lift, bob), (Ch.Nod, build == BodyPlan.Bird ? 10 : 0))));
    }

    /// <summary>Low in the water, head up, paddling; a monkey dog-paddles with its arms, a bird sits on the water with its legs tucked.</summary>
    static ClipPlan Swim(string name, BodyPlan build, float leg, float period)
    {
        var half = period / 2;
        return build switch
        {
            BodyPlan.Monkey => Loop(name, period, P((Ch.Lift, -0.18f), (Ch.Pitch, 25), (Ch.Nod, -30), (Ch.TailUp, -40)),
                (0, P((Ch.FL, -150), (Ch.FR, -40), (Ch.BL, 30), (Ch.BR, -30))), (half, P((Ch.FL, -40), (Ch.FR, -150), (Ch.BL, -30), (Ch.BR, 30)))),
            BodyPlan.Bird => Loop(name, period, P((Ch.Lift, -leg), (Ch.FL, 80), (Ch.FR, 80), (Ch.Nod, -6)),
                (0, P((Ch.Roll, 3))), (half, P((Ch.Roll, -3), (Ch.Lift, -leg - 0.01f)))),
            _ => Loop(name, period, P((Ch.Lift, -leg * 0.8f), (Ch.Pitch, -8), (Ch.Nod, -12)),
                (0, P((Ch.FL, -40), (Ch.BR, -35), (Ch.FR, 30), (Ch.BL, 30), (Ch.TailWag, 15))),
                (half, P((Ch.FL, 30), (Ch.BR, 30), (Ch.FR, -40), (Ch.BL, -35), (Ch.TailWag, -15)))),
        };
    }

    /// <summary>Asleep: down on the deck, legs tucked, head low, breathing slowly; a bird sits, a monkey curls up.</summary>
    static ClipPlan Lie(BodyPlan build, float leg)
    {
        var held = build switch
        {
            // A sitting bird's legs go down into the deck, out of sight.
            BodyPlan.Bird => P((Ch.Lift, -leg * 0.9f), (Ch.Nod, 35), (Ch.Turn, 40)),
            BodyPlan.Monkey => P((Ch.Lift, -0.12f), (Ch.Pitch, 40), (Ch.FL, -70), (Ch.FR, -70), (Ch.BL, 70), (Ch.BR, 70), (Ch.Nod, 35), (Ch.TailWag, 60)),
            BodyPlan.Flippers => P((Ch.Lift, -leg * 0.6f), (Ch.Nod, 25), (Ch.FL, -20), (Ch.FR, -20), (Ch.BL, 20), (Ch.BR, 20)),
            _ => P((Ch.Lift, -leg * 0.75f), (Ch.FL, -75), (Ch.FR, -75), (Ch.BL, 75), (Ch.BR, 75), (Ch.Nod, 20), (Ch.TailWag, 50)),
        };
        return Loop("Lie", 3.2f, held, (0, P()), (1.6f, P((Ch.Lift, (held.GetValueOrDefault(Ch.Lift)) + 0.008f))));
    }
}
