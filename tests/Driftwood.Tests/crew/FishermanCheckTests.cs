/*
 * Exercises the fisherman's visits on a running game: the check that unlocks him, the timers that
 * bring him, and his landing, offer and departure. Each test first writes its thresholds and waits
 * through Tables, which also resets what the controller holds from earlier values, and only then
 * runs frames. The timer tests let the controller bring him, while the visit tests place him with
 * RowIn and follow his sub-states through Until. xUnit builds a new instance, and so a new game,
 * for each test.
 */
using Driftwood.Crew;
using Driftwood.Engine.Ui;
using Driftwood.Tests.Core.Game;
using Driftwood.Ui;

namespace Driftwood.Tests.Crew;

/// <summary>When the fisherman may come: a big enough raft and crew, a branch that has him, and his timers.</summary>
public sealed class FishermanCheckTests : IDisposable
{
    readonly RunningGame game = new();

    public void Dispose() => game.Dispose();

    static SurvivorCtrl Ctrl => GameManager.Instance.survivorCtrl;

    /// <summary>
    /// Rewrites the fisherman's rules for a player of branch A. The numbers are stored as strings,
    /// and branches is a list separated by bars, so "C|A" admits this player and "B|D" does not.
    /// </summary>
    FishermanCheckTests Tables(int wood, int npc, string branches, int time1 = 2, int time2 = 5)
    {
        var consts = GameDataMgr.Instance.AllGlobalConstConfigs;
        foreach (var (key, value) in new[] { ("fisherman_unlock_wood", wood.ToString()), ("fisherman_unlock_npc", npc.ToString()),
                     ("fisherman_edition", branches), ("fisherman_time1", time1.ToString()), ("fisherman_time2", time2.ToString()) })
            consts[key] = new GlobalConstInfo { id = key, param1 = value };
        (Ctrl.fisherGiftUnlockWood, Ctrl.fisherGiftUnlockNpc, Ctrl.fisherEnablePlayerType) = (0, 0, null);
        // The limits above and this flag are reset together, so that a check made under earlier
        // table values does not decide the test.
        Ctrl.isFisherGiftUnlocked = false;
        World.Current.Prefs.SetString(GameDataMgr.PlayerTypeKey, "A");
        return this;
    }

    /// <summary>
    /// Tells presence, not a running total: 1 while the controller holds a fisherman, otherwise 0.
    /// </summary>
    int Arrivals => Ctrl.fisherSurvivor != null ? 1 : 0;

    [Fact]
    public void He_becomes_possible_on_the_first_frame_the_crew_is_big_enough_and_his_first_wait_is_time1()
    {
        Tables(wood: 1, npc: 2, "C|A");
        game.Host.RunFrames(3);
        Assert.False(Ctrl.isFisherGiftUnlocked);

        // Two crew members are required and the three frames above found too few; this survivor
        // makes up the number, and a single frame must notice it.
        CrewCommands.JoinSurvivor(game.Boat, 2);
        game.Host.RunFrames(1);
        Assert.True(Ctrl.isFisherGiftUnlocked);
        Assert.Contains("Fisher Enabled with PlayerType A", game.Log.Messages);
        Assert.Equal(1, Ctrl.FisherShowCount);
        // With time1 at 2 s, nobody is there after 1.5 s and he has come by 2.5 s.
        game.Host.RunSeconds(1.5f);
        Assert.Equal(0, Arrivals);
        game.Host.RunSeconds(1);
        Assert.Equal(1, Arrivals);
    }

    [Fact]
    public void A_branch_without_him_starts_no_timer()
    {
        // Raft and crew qualify at once, so the unlocked flag still turns true; the branch list
        // alone keeps the count at 0 and the timer unset.
        Tables(wood: 1, npc: 1, "B|D");
        game.Host.RunFrames(1);
        Assert.True(Ctrl.isFisherGiftUnlocked);
        Assert.Contains("Fisher Not Enabled with PlayerType A", game.Log.Messages);
        Assert.Equal((0, null), (Ctrl.FisherShowCount, Ctrl.IEFisherCheck));
    }

    [Fact]
    public void A_new_check_replaces_the_waiting_timer_with_a_time2_wait_and_teardown_stops_it()
    {
        Tables(wood: 1, npc: 1, "A", time1: 2, time2: 5);
        game.Host.RunFrames(1);
        var first = Ctrl.IEFisherCheck!;
        // The first timer, of 2 s, is already waiting. This second check must stop it and wait
        // time2 instead: nobody at 4 s, when the first timer would long have fired, and an arrival
        // by 5.5 s.
        Ctrl.CheckFisher();
        Assert.False(first.IsRunning);
        Assert.Equal(2, Ctrl.FisherShowCount);
        game.Host.RunSeconds(4);
        Assert.Equal(0, Arrivals);
        game.Host.RunSeconds(1.5f);
        Assert.Equal(1, Arrivals);

        // A further check leaves a timer waiting, so that the teardown has a running one to stop.
        Ctrl.CheckFisher();
        var waiting = Ctrl.IEFisherCheck!;
        game.Game.DestoryBoat();
        Assert.False(waiting.IsRunning);
        Assert.Null(Ctrl.IEFisherCheck);
    }

    /// <summary>The fisherman rowing in from 20 units beside the raft, his boat mirrored or not.</summary>
    FisherSurvivor RowIn(bool mirrored = false)
    {
        var raft = game.Boat;
        var fisher = Ctrl.CreateFisherSurvivor(raft, raft.birthPoint + new Vector3(20, 0, 0))!;
        // The negative Z scale is set before any frame runs, so that the rowing state already
        // finds the boat mirrored.
        if (mirrored) fisher.smallBoat!.Transform.LocalScale = new Vector3(1, 1, -1);
        // Handing him to the controller makes this the current visit without waiting for a timer.
        Ctrl.fisherSurvivor = fisher;
        game.Host.RunFrames(2);
        return fisher;
    }

    /// <summary>
    /// His sub-state within the find-boat state, or 0 when none is active.
    /// </summary>
    static int Sub(FisherSurvivor f) => f.GetState<FisherFindBoatState>((int)SurvivorState.FisherFindBoat)!.subFmsMachine.currentState?.ID ?? 0;

    /// <summary>
    /// Advances frame by frame, counting 30 to the second, and stops as soon as the condition
    /// holds; the default allows 900 frames. The closing assertion checks the condition once more,
    /// so a timeout fails the test here.
    /// </summary>
    void Until(Func<bool> done, float seconds = 30)
    {
        for (var i = 0; i < seconds * 30 && !done(); i++) game.Host.RunFrames(1);
        Assert.True(done(), $"not within {seconds} s");
    }

    [Fact]
    public void He_rows_in_lands_strolls_shows_his_gift_and_declining_his_offer_sends_him_off_until_time2()
    {
        // Limits of 999 wood and 99 crew are out of reach, so the check does not unlock him by
        // itself and start a timer.
        Tables(wood: 999, npc: 99, "A", time1: 2, time2: 5);
        // His visits are open, with no timer waiting: this one comes at once.
        Ctrl.isFisherGiftUnlocked = true;
        var fisher = RowIn();
        Assert.Equal((int)SurvivorState.FisherFindBoat, fisher.TopStateId);
        Assert.Equal((int)SubFisherFindBoatState.SubGoToBoat, Sub(fisher));
        Assert.NotNull(fisher.smallBoat);
        Assert.Equal(2, fisher.GetAnimatorInt("Rowing"));
        Assert.False(fisher.giftButtonUI!.ActiveSelf);
        Assert.DoesNotContain(fisher, Ctrl.survivorList);
        Assert.Null(GameDataMgr.Instance.CurrentCrew.GetSurvivorByTableID(14));

        Until(() => Sub(fisher) == (int)SubFisherFindBoatState.SubLandBoat);
        Assert.Null(fisher.smallBoat);
        Assert.Equal(0, fisher.GetAnimatorInt("Rowing"));
        Assert.True(fisher.giftButtonUI.ActiveSelf);
        var giftButton = fisher.giftButtonUI.RectTransform();
        // Worked out anew at each call from where he stands, so the second comparison follows him
        // after his stroll.
        Vector2 OverHead() => UICreater.Instance.WorldToUIPoint(fisher.transform!.Position + new Vector3(0, 1.2f, 0));
        Assert.Equal(OverHead(), giftButton.AnchoredPosition);
        game.Host.RunSeconds(5);
        Assert.Equal(0, fisher.GetAnimatorInt("Walk"));
        // He strolled as it showed: it kept over his head.
        Assert.Equal(OverHead(), giftButton.AnchoredPosition);

        fisher.giftButtonUI.GetComponent<FishermanGiftBtn>()!.OpenFishermanGiftUI();
        game.Host.RunFrames(2);
        Assert.True(DialogManager.Instance.IsOpen(FishermanGift.DialogName));
        var gift = World.Current.FindAll<FishermanGift>().Single();
        Assert.Equal(1020, gift.goods!.item_id);
        Assert.Equal(IAPMgr.Instance.GetProductByCommodityId(1020)?.priceString ?? "", gift.txtPrice!.Content);

        // Declining must end the visit and also schedule the next: the count rises by one and a
        // new timer waits.
        var shows = Ctrl.FisherShowCount;
        gift.OnClickCancelBtn();
        game.Host.RunFrames(2);
        Assert.Null(Ctrl.fisherSurvivor);
        Assert.True(fisher.gameObject!.IsDestroyed);
        Assert.True(fisher.giftButtonUI == null);
        Assert.Equal(shows + 1, Ctrl.FisherShowCount);
        Assert.NotNull(Ctrl.IEFisherCheck);
    }

    [Fact]
    public void A_mirrored_boat_puts_his_oar_in_the_left_hand_and_setting_sail_before_he_lands_sends_him_off()
    {
        Tables(wood: 999, npc: 99, "A");
        var fisher = RowIn(mirrored: true);
        // The mirrored boat gives 1 and a prop in the left hand, where the unmirrored one gave 2.
        Assert.Equal(1, fisher.GetAnimatorInt("Rowing"));
        var rowing = fisher.GetState<FisherFindBoatState>((int)SurvivorState.FisherFindBoat)!.GetSubState<SubFisherGoToBoatState>((int)SubFisherFindBoatState.SubGoToBoat)!;
        Assert.NotNull(rowing.leftProp);
        Assert.Null(rowing.rightProp);
        Assert.Same(fisher.survivorProp!.LeftHand!.Transform, rowing.leftProp!.Transform.Parent);

        // He is still on the water here, so setting sail removes him; once landed, the same
        // message leaves him in place.
        Messages.SailStart.Post();
        game.Host.RunFrames(2);
        Assert.Null(Ctrl.fisherSurvivor);
        Assert.True(fisher.gameObject!.IsDestroyed);
    }

    [Fact]
    public void One_ashore_stays_while_the_raft_sails_and_none_comes_while_he_is_a_crew_member()
    {
        Tables(wood: 999, npc: 99, "A");
        var fisher = RowIn();
        Until(() => Sub(fisher) == (int)SubFisherFindBoatState.SubLandBoat);
        Messages.SailStart.Post();
        game.Host.RunFrames(2);
        Assert.Same(fisher, Ctrl.fisherSurvivor);

        // The present visit is ended first, so that the null below is owed to the crew member of
        // table id 14 and not to a fisherman already there.
        Ctrl.RemoveFisher(false);
        CrewCommands.JoinSurvivor(game.Boat, 14);
        Assert.Null(Ctrl.CreateFisherSurvivor(game.Boat, Vector3.Zero));
    }
}
