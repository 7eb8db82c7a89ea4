using Driftwood.Crew;
using Driftwood.Tests.Core.Game;

namespace Driftwood.Tests.Crew;

/// <summary>When the fisherman may come: a big enough raft and crew, a branch that has him, and his timers.</summary>
public sealed class FishermanCheckTests : IDisposable
{
    readonly RunningGame game = new();

    public void Dispose() => game.Dispose();

    static SurvivorCtrl Ctrl => GameManager.Instance.survivorCtrl;

    FishermanCheckTests Tables(int wood, int npc, string branches, int time1 = 2, int time2 = 5)
    {
        var consts = GameDataMgr.Instance.AllGlobalConstConfigs;
        foreach (var (key, value) in new[] { ("fisherman_unlock_wood", wood.ToString()), ("fisherman_unlock_npc", npc.ToString()),
                     ("fisherman_edition", branches), ("fisherman_time1", time1.ToString()), ("fisherman_time2", time2.ToString()) })
            consts[key] = new GlobalConstInfo { id = key, param1 = value };
        (Ctrl.fisherGiftUnlockWood, Ctrl.fisherGiftUnlockNpc, Ctrl.fisherEnablePlayerType) = (0, 0, null);
        Ctrl.isFisherGiftUnlocked = false;
        World.Current.Prefs.SetString(GameDataMgr.PlayerTypeKey, "A");
        return this;
    }

    int Arrivals => game.Log.Messages.Count(m => m.Contains("The fisherman's time has come"));

    [Fact]
    public void He_becomes_possible_on_the_first_frame_the_crew_is_big_enough_and_his_first_wait_is_time1()
    {
        Tables(wood: 1, npc: 2, "C|A");
        game.Host.RunFrames(3);
        Assert.False(Ctrl.isFisherGiftUnlocked);

        CrewCommands.JoinSurvivor(game.Boat, 2);
        game.Host.RunFrames(1);
        Assert.True(Ctrl.isFisherGiftUnlocked);
        Assert.Contains("Fisher Enabled with PlayerType A", game.Log.Messages);
        Assert.Equal(1, Ctrl.FisherShowCount);
        game.Host.RunSeconds(1.5f);
        Assert.Equal(0, Arrivals);
        game.Host.RunSeconds(1);
        Assert.Equal(1, Arrivals);
    }

    [Fact]
    public void A_branch_without_him_starts_no_timer()
    {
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
        Ctrl.CheckFisher();
        Assert.False(first.IsRunning);
        Assert.Equal(2, Ctrl.FisherShowCount);
        game.Host.RunSeconds(4);
        Assert.Equal(0, Arrivals);
        game.Host.RunSeconds(1.5f);
        Assert.Equal(1, Arrivals);

        Ctrl.CheckFisher();
        var waiting = Ctrl.IEFisherCheck!;
        game.Game.DestoryBoat();
        Assert.False(waiting.IsRunning);
        Assert.Null(Ctrl.IEFisherCheck);
    }
}
