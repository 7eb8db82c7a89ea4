/*
 * Checks that an ended floater object is kept for its kind and comes back as good as new. Float
 * spawns through createFloater with the gate open for that one call, and End finishes a floater;
 * the object can be taken from Floaters.kept only after the next frame. Tests run a frame between
 * End and Float when they want reuse, and leave it out when they need a different object. Reuse is
 * told by reference, since a floater gets a new index each time it is floated.
 */
using System.Collections;
using System.Reflection;
using Driftwood.Sea;

namespace Driftwood.Tests.Sea;

/// <summary>Floaters kept after their life for the next of their kind, on the first raft with the spawn loops held.</summary>
public class FloaterPoolTests
{
    static FloaterCtrl Floaters => GameManager.Instance.floaterCtrl!;

    static SeaGame Sea()
    {
        var game = new SeaGame();
        game.IntoPlay();
        Floaters.canAddFloater = false;
        var data = GameDataMgr.Instance;
        data.boatData.blockCompleteNum = 20;
        foreach (var row in data.AllFloaterConfigs.Values) row.unlock_fen = 1;
        return game;
    }

    static BaseFloater Float(FloaterType kind)
    {
        Floaters.canAddFloater = true;
        var floater = Floaters.createFloater(kind)!;
        Floaters.canAddFloater = false;
        return floater;
    }

    /// <summary>Its end as the frame's lifetime check ends it: the model put away, the floater forgotten.</summary>
    static void End(BaseFloater floater)
    {
        floater.PutAwayModel();
        Floaters.deleteFloater(floater.index);
    }

    static IEnumerable<FieldInfo> FieldsOf(Type type)
    {
        // GetFields leaves out the private fields of base classes, so the chain is walked up to
        // object; DeclaredOnly keeps an inherited field from coming twice.
        for (var t = type; t != typeof(object); t = t.BaseType!)
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                yield return field;
    }

    public static TheoryData<FloaterType> KeptKinds =>
        [FloaterType.Wood, FloaterType.Bottle, FloaterType.Adbox, FloaterType.WoodFish, FloaterType.DiamondFish, FloaterType.Survivor];

    [Theory]
    [MemberData(nameof(KeptKinds))]
    public void A_floater_kept_after_its_life_is_ready_from_the_next_frame_and_comes_out_as_a_new_one_of_its_kind_would(FloaterType kind)
    {
        using var game = Sea();
        var floater = Float(kind);
        // These values stand for what a life can leave behind, so a field that is not reset shows
        // in the comparison below. beLocked is put back before the end, so only the end of an
        // unlocked floater is covered.
        floater.beLocked = true;
        floater.ShowBlinkEff = true;
        floater.deltaYWithSurvivor = 0.4f;
        floater.targetSurvivor = GameManager.Instance.survivorCtrl.cmdSurvivorList[0].gameObject;
        _ = floater.Lifetime;
        game.RunFrames(5);
        floater.beLocked = false;

        End(floater);
        Assert.Null(Floaters.kept.Take(kind));
        game.RunFrames(1);
        var again = Floaters.kept.Take(kind);

        Assert.Same(floater, again);
        Assert.Equal(1, again.Life);
        var fresh = FloaterFactory.CreateFloater(kind)!;
        // Life goes on counting with the object, so fields with Life in their name are left out. A
        // field that has to be compared needs a name without it.
        foreach (var field in FieldsOf(fresh.GetType()).Where(f => !f.Name.Contains("Life")))
        {
            var (was, isNew) = (field.GetValue(again), field.GetValue(fresh));
            // Two lists are equal to Equals only when they are the same object, so collections are
            // compared by count: an emptied list matches a new one, 0 against 0. Other fields,
            // nulls included, go through Equals.
            if (isNew is ICollection made) Assert.True(made.Count == ((ICollection)was!).Count, field.Name);
            else Assert.True(Equals(isNew, was), $"{field.Name}: {was} against {isNew}");
        }
    }

    [Theory]
    [MemberData(nameof(KeptKinds))]
    public void A_spawn_a_frame_after_a_floaters_end_makes_nothing_not_even_a_fish_spots_new_offset(FloaterType kind)
    {
        using var game = Sea();
        game.World.Random.Reseed(3);
        var floater = Float(kind);
        void Round()
        {
            End(floater);
            // Moves only the keeping of floaters on by a frame. Running a game frame instead would
            // add whatever else it allocates to the measure.
            Floaters.kept.NextFrame();
            floater = Float(kind);
        }
        // Warm: every sound slot an ad chest's arrival can take (nothing ends a sound here) is made.
        for (var i = 0; i < 24; i++) Round();

        // More rounds than usual: the log and the analytics records each spawn adds to grow now and then.
        Assert.Equal(0, Allocations.Fewest(Round, rounds: 8));
        // After all those rounds on one object, a second entry left in the list by an earlier life
        // would fail here.
        Assert.Single(Floaters.listFloater, f => f == floater);
    }

    [Fact]
    public void A_plank_floated_again_on_a_kept_floater_has_a_new_id_and_model_and_its_former_id_finds_nothing()
    {
        using var game = Sea();
        var plank = Float(FloaterType.Wood);
        var formerId = plank.index;
        // Set as on a plank already fetched, so that finding it false on the next one proves the
        // reset.
        plank.beGetted = true;
        End(plank);
        game.RunFrames(1);

        var next = Float(FloaterType.Wood);

        Assert.Same(plank, next);
        Assert.NotEqual(formerId, next.index);
        Assert.Null(Floaters.getFloaterByID(formerId));
        Assert.Same(next, Floaters.getFloaterByID(next.index));
        Assert.False(next.beGetted);
        Assert.True(next.gameObject!.ActiveInHierarchy);
        Assert.Same(next, next.gameObject.GetComponent<FloaterAni>()!.floater);
        Assert.Single(Floaters.listFloater, f => f == next);
    }

    /// <summary>
    /// A rescued survivor's model loses its FloaterAni and stays with the rescued floater, so
    /// neither is handed to the next one. The second floater ends in the ordinary way and is the
    /// same object when floated a frame later.
    /// </summary>
    [Fact]
    public void A_rescued_survivors_floater_is_never_floated_again_while_one_that_drifted_off_is()
    {
        using var game = Sea();
        var rescued = (SurvivorFloater)Float(FloaterType.Survivor);
        var model = rescued.gameObject!;
        var joining = rescued.survivorInfo!.id;
        rescued.DealFloater();
        game.RunSeconds(SurvivorFloater.RecoverSeconds + 1);
        Assert.NotNull(GameDataMgr.Instance.CurrentCrew.GetSurvivorByTableID(joining));
        Assert.DoesNotContain(rescued, Floaters.listFloater);

        game.RunFrames(1);
        var next = Float(FloaterType.Survivor);
        Assert.NotSame(rescued, next);
        Assert.Same(model, rescued.gameObject);
        Assert.Null(model.GetComponent<FloaterAni>());

        End(next);
        game.RunFrames(1);
        Assert.Same(next, Float(FloaterType.Survivor));
    }

    [Fact]
    public void A_catch_landing_after_the_raft_set_sail_pays_once_for_its_own_spot_while_a_spot_floated_meanwhile_stays()
    {
        using var game = Sea();
        var spent = Float(FloaterType.WoodFish);
        End(spent);
        // Made with no frame since the first spot's end, so it cannot be that object, which is
        // free to take only from the next frame on.
        var spot = Float(FloaterType.WoodFish);
        var row = GameDataMgr.Instance.GetFloaterInfoByTabIndex(spot.tabelIndex)!;
        GameManager.Instance.DistributeCmd(InstructCmd.CreateFloaterCmd(null, spot.index));
        // Waits up to 900 frames, about 30 seconds, for the command to bring out the fish. The
        // limit lets the test fail at the next assertion instead of hanging.
        for (var i = 0; i < 30 * 30 && ((FishFloater)spot).fish == null; i++) game.RunFrames(1);
        Assert.True(((FishFloater)spot).IsCatching);

        Messages.SailStart.Post();
        game.RunFrames(2);
        // Two spots are floated, so that one can take up the kept object and the other has to find
        // its own. Neither may be the spot whose catch is still running.
        var meanwhile = Float(FloaterType.WoodFish);
        var another = Float(FloaterType.WoodFish);
        // Read before the catch lands, so the difference is the catch plus at most 20 from the
        // producers. For a row of 100, a gain of 100 to 120 passes and a double pay of 200 does
        // not.
        var wood = GameDataMgr.Instance.playerData.WoodNum.ToInt();
        game.RunSeconds(FishFloater.CatchSeconds);

        Assert.NotSame(spot, meanwhile);
        Assert.NotSame(spot, another);
        Assert.Contains(spent, new[] { meanwhile, another });
        // The raft's producers pay too meanwhile: the catch is its amount once, not twice.
        Assert.InRange(GameDataMgr.Instance.playerData.WoodNum.ToInt() - wood, row.reward_num, row.reward_num + 20);
        Assert.Contains(meanwhile, Floaters.listFloater);
        Assert.Contains(another, Floaters.listFloater);
        Assert.DoesNotContain(spot, Floaters.listFloater);
    }
}
