/*
 * Checks that a floater's model, parked when the floater ends, serves the next floater of its
 * template with nothing left of its former life. Sea empties the water and shuts the canAddFloater
 * gate, and Make opens the gate for one seeded spawn, so each test decides what floats. Describe
 * turns a floater and its model's whole tree into text, which lets a reused model be compared with
 * a new one in a single assertion. Other tests count allocations through Allocations.Fewest.
 * Floaters reads the current GameManager, so a SeaGame must be in play before it is used.
 */
using System.Globalization;
using System.Text;
using Driftwood.Engine.Animation;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Rendering;
using Driftwood.Sea;

namespace Driftwood.Tests.Sea;

/// <summary>Floaters' models are parked when their floater is done and taken again by the next one of their template.</summary>
public class FloaterModelTests
{
    static FloaterCtrl Floaters => GameManager.Instance.floaterCtrl!;

    /// <summary>Into play on a level raft, every kind open, with nothing but the test's own floaters and no spawning.</summary>
    static SeaGame Sea()
    {
        var game = new SeaGame();
        game.IntoPlay();
        game.CalmSea();
        var data = GameDataMgr.Instance;
        data.boatData.blockCompleteNum = 20;
        foreach (var row in data.AllFloaterConfigs.Values) row.unlock_fen = 1;
        Floaters.canAddFloater = false;
        // ToArray makes a copy because deleteFloater takes entries out of listFloater, and
        // changing a list under its own foreach throws. The models put away here stay parked, so
        // the first floater a test makes may already get a used one.
        foreach (var floater in Floaters.listFloater.ToArray())
        {
            floater.PutAwayModel();
            Floaters.deleteFloater(floater.index);
        }
        return game;
    }

    static BaseFloater Make(SeaGame game, FloaterType kind, int seed)
    {
        Floaters.canAddFloater = true;
        // The seed fixes the spawn's random draws. Two calls with the same kind and seed give the
        // same direction, speed and place, which the comparison of a reused model with a new one
        // rests on.
        game.World.Random.Reseed(seed);
        var floater = Floaters.createFloater(kind)!;
        Floaters.canAddFloater = false;
        return floater;
    }

    /// <summary>Everything a player or the game could tell of a floater and its model, but its entity id.</summary>
    static string Describe(BaseFloater floater)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture,
            $"{floater.GetType().Name} row {floater.tabelIndex} dir {floater.dir} speed {floater.speed} y {floater.trueLoaclY} rotates {floater.canRotate} blink {floater.ShowBlinkEff}/{floater.BlinkVal} mats {floater.commonMat.Count}\n");
        var model = floater.gameObject!;
        // The root is named after its floater's index, which differs between the two floaters
        // compared, so a right name is written as Floater#. A stale one, such as Floater3 on
        // floater 5, stays in the text and fails the comparison.
        Describe(model.Transform, floater, text, model.Name == "Floater" + floater.index ? "Floater#" : model.Name);
        return text.ToString();
    }

    /// <summary>
    /// Writes the object, its components, then its children in order, depth first. Only the root is
    /// given a name; children are written under their own.
    /// </summary>
    static void Describe(Transform t, BaseFloater floater, StringBuilder text, string? name = null)
    {
        var o = t.GameObject;
        text.Append(CultureInfo.InvariantCulture, $"{name ?? o.Name} active {o.ActiveSelf} layer {o.Layer} at {Bits(t.LocalPosition)} turn {Bits(t.LocalRotation)} scale {Bits(t.LocalScale)} world {Bits(t.Position)}\n");
        foreach (var c in o.Components)
        {
            text.Append("  ").Append(c.GetType().Name);
            switch (c)
            {
                case MeshRenderer r:
                    // The material is told by whether the renderer draws with one of its own, not
                    // by which, since two models need not share an instance.
                    text.Append(CultureInfo.InvariantCulture, $" on {r.Enabled} own {r.DrawnMaterial != r.SharedMaterial} fade {r.DrawnMaterial.HasProperty(BaseFloater.FadeProperty)}/{r.DrawnMaterial.GetFloat(BaseFloater.FadeProperty)} colour {r.DrawnMaterial.Color}");
                    break;
                case BoxCollider b:
                    text.Append(CultureInfo.InvariantCulture, $" on {b.Enabled} size {b.Size} centre {b.Center}");
                    break;
                case ClipPlayer p:
                    // Only the playing clips' order tells: the last applied wins.
                    foreach (var s in p.States.Where(s => s.Enabled)) text.Append(CultureInfo.InvariantCulture, $" [{s.Name}]");
                    // Sorted by name, so a different order among idle clips does not fail the
                    // comparison. With B and A playing in that order, the line reads [B] [A] and
                    // then gives the details of A before those of B.
                    foreach (var s in p.States.OrderBy(s => s.Name, StringComparer.Ordinal)) text.Append(CultureInfo.InvariantCulture, $" [{s.Name} {s.Enabled} {s.Time} {s.Weight} {s.Speed}]");
                    break;
                case Animator a:
                    text.Append(CultureInfo.InvariantCulture, $" on {a.Enabled} {a.CurrentStateName} {a.CurrentNormalizedTime} speed {a.Speed} drowning {a.GetInteger(SurvivorFloater.DrowningPose)}");
                    break;
                case ParticleSystem ps:
                    text.Append(CultureInfo.InvariantCulture, $" on {ps.Enabled} playing {ps.IsPlaying} specks {ps.SpeckCount}");
                    break;
                case FloaterAni ani:
                    // Written as a yes or no, because the floaters compared are different objects
                    // and each model has to point to its own.
                    text.Append(CultureInfo.InvariantCulture, $" on {ani.Enabled} life {ani.lifeTime} mine {ani.floater == floater}");
                    break;
                case Behaviour b:
                    text.Append(CultureInfo.InvariantCulture, $" on {b.Enabled}");
                    break;
            }
            text.Append('\n');
        }
        for (var i = 0; i < t.ChildCount; i++) Describe(t.GetChild(i), floater, text);
    }

    /// <summary>
    /// Floats are written as the hex of their bits, so the comparison is exact: 1 is 3f800000,
    /// while 0 and -0, equal as numbers, come out as 0 and 80000000.
    /// </summary>
    static string Bits(Vector3 v) => $"{BitConverter.SingleToInt32Bits(v.X):x}/{BitConverter.SingleToInt32Bits(v.Y):x}/{BitConverter.SingleToInt32Bits(v.Z):x}";

    static string Bits(Quaternion q) => $"{Bits(new Vector3(q.X, q.Y, q.Z))}/{BitConverter.SingleToInt32Bits(q.W):x}";

    /// <summary>
    /// The three floaters share a seed. The second must get the model the first one parked; the
    /// third, made while the second still holds that model, must get another and is the measure of
    /// what a new one looks like.
    /// </summary>
    [Theory]
    [InlineData(FloaterType.Wood, false)]
    [InlineData(FloaterType.Wood, true)]
    [InlineData(FloaterType.Bottle, false)]
    [InlineData(FloaterType.Adbox, false)]
    [InlineData(FloaterType.WoodFish, false)]
    [InlineData(FloaterType.Survivor, false)]
    [InlineData(FloaterType.Survivor, true)]
    public void A_model_taken_again_after_a_floaters_whole_life_comes_out_as_a_new_one_would(FloaterType kind, bool towed)
    {
        using var game = Sea();
        // A life: drifting and wobbling, tapped and blinking, hidden for a battle; then it expires, or it is towed
        // in (a survivor recovering) when the raft sets sail.
        var used = Make(game, kind, 7);
        var model = used.gameObject!;
        used.ShowBlinkEff = true;
        game.RunSeconds(2.3f);
        // Hidden here and shown only after the floater's end, so the model is parked while hidden
        // and has to come out of that state too.
        Floaters.ShowOrHideFloater(false);
        if (towed)
        {
            used.beLocked = used.beGetted = true;
            if (used is SurvivorFloater drowning) drowning.DealFloater();
            game.RunSeconds(0.5f);
            Messages.SailStart.PostNow();
            Messages.SailStop.PostNow();
        }
        else
        {
            // Far beyond the lifetime of the kinds tested, so the check in the next frame ends the
            // floater.
            used.floaterAni!.lifeTime = 1e6f;
            game.RunFrames(1);
        }
        Assert.Null(Floaters.getFloaterByID(used.index));
        Assert.False(model.ActiveSelf);

        Floaters.ShowOrHideFloater(true);
        var again = Make(game, kind, 7);
        Assert.Same(model, again.gameObject);
        var fresh = Make(game, kind, 7);
        Assert.NotSame(model, fresh.gameObject);

        // Both take their first step; the wobble's draws would differ between the two, so neither wobbles.
        again.canRotate = fresh.canRotate = false;
        game.RunFrames(1);
        Assert.Equal(Describe(fresh), Describe(again));
    }

    /// <summary>
    /// A cycle takes a model, shows it and parks it again. The two cycles before the measuring pay
    /// for loading the prefab, making the model and other first-time work, so the ten in each
    /// measured round run on a parked model.
    /// </summary>
    [Theory]
    [InlineData(WoodFloater.Model)]
    [InlineData(BottleFloater.Model)]
    [InlineData(AdboxFloater.Model)]
    [InlineData(FishFloater.BlueShoal)]
    [InlineData("survivor 7")]
    public void A_model_parked_taken_again_and_shown_makes_no_garbage(string template)
    {
        using var game = Sea();
        // InlineData takes only constants, so this text stands in the list for a path that must be
        // built from the survivor's data once the game is up.
        if (template == "survivor 7") template = Driftwood.Crew.CrewTemplatePaths.Workers + GameDataMgr.Instance.SurvivorInfoById(7)!.model_id;
        var models = Floaters.models;
        // A WoodFloater serves for every template here, as it only carries the model from Take to
        // PutAway.
        var holder = new WoodFloater();
        void Cycle()
        {
            holder.gameObject = models.Take(template, ResourceManager.TryLoadAssetPrefab);
            GameManager.ShowOrHideInGameObjcet(true, holder.gameObject!);
            models.PutAway(holder);
        }
        Cycle();
        Cycle();

        // The fewest of a few rounds: the runtime compiling a method again under a loaded machine allocates once.
        Assert.Equal(0, Allocations.Fewest(() =>
        {
            for (var i = 0; i < 10; i++) Cycle();
        }));
    }

    [Theory]
    [InlineData(FloaterType.Wood)]
    [InlineData(FloaterType.Bottle)]
    [InlineData(FloaterType.Adbox)]
    [InlineData(FloaterType.WoodFish)]
    [InlineData(FloaterType.Survivor)]
    public void A_warm_spawn_makes_nothing_but_its_floater_and_its_model_reads_the_new_floaters_name(FloaterType kind)
    {
        using var game = Sea();
        game.World.Random.Reseed(3);
        Floaters.canAddFloater = true;
        void Spawn()
        {
            // No frame passes inside Spawn, and an ended floater is not handed out again before
            // the next frame. Each call therefore constructs a floater, while its model comes from
            // the park.
            var spawned = Floaters.createFloater(kind)!;
            spawned.PutAwayModel();
            Floaters.deleteFloater(spawned.index);
        }
        // Warm: every sound slot an ad chest's arrival can take (nothing ends a sound here) is made.
        for (var i = 0; i < 24; i++) Spawn();
        // The yardstick is the cost of constructing the bare floater, measured instead of written
        // down as bytes. Spawn has to match it exactly, so the model, its name and the bookkeeping
        // may add nothing.
        var floater = Allocations.Fewest(() => Hold(FloaterFactory.CreateFloater(kind)));
        Assert.Equal(floater, Allocations.Fewest(Spawn));
        Floaters.canAddFloater = false;

        // The name is made when read, and a parked model taken again reads its new floater's, not the one read before.
        var first = Make(game, kind, 3);
        var model = first.gameObject!;
        Assert.Equal("Floater" + first.index, model.Name);
        first.PutAwayModel();
        Floaters.deleteFloater(first.index);
        var next = Make(game, kind, 3);
        Assert.Same(model, next.gameObject);
        Assert.Equal("Floater" + next.index, model.Name);
        // Without different ids, the name check above would pass even on a name left from the
        // first floater.
        Assert.NotEqual(first.index, next.index);
    }

    static object? held;
    /// <summary>
    /// Storing the floater in a static field keeps it reachable, so the runtime cannot optimise the
    /// allocation away and make the yardstick too low.
    /// </summary>
    static void Hold(object? made) => held = made;

    /// <summary>
    /// The plank's second PutAwayModel plays the late pay-out. It finds gameObject already null and
    /// has to leave the model alone, which by then belongs to the next floater and would otherwise
    /// be parked under it.
    /// </summary>
    [Fact]
    public void A_floater_done_forgets_its_parked_model_so_a_late_pay_out_never_reaches_the_next_floaters()
    {
        using var game = Sea();
        var plank = Make(game, FloaterType.Wood, 1);
        var model = plank.gameObject!;
        Messages.SailStart.PostNow();
        Assert.Null(plank.gameObject);
        Assert.Null(model.GetComponent<FloaterAni>()!.floater);
        Messages.SailStop.PostNow();

        var next = Make(game, FloaterType.Wood, 2);
        Assert.Same(model, next.gameObject);
        plank.PutAwayModel();
        Assert.True(model.ActiveSelf);
        Assert.Same(next, model.GetComponent<FloaterAni>()!.floater);
    }
}
