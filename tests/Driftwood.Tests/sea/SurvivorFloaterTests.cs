/*
 * Follows a drowning survivor from the water to the crew, and the cases where nobody joins.
 * CalmSea clears the water and stops new floaters, Drowning places survivor 7 within reach, and a
 * floater command then sends the crew to tow it in. Until steps frames to the moment the pose
 * changes, and from there the recovery time is measured. The helpers work on the
 * GameManager.Instance of the running game, so a SeaGame has to be booted before they are used.
 */
using Driftwood.Crew;
using Driftwood.Sea;

namespace Driftwood.Tests.Sea;

/// <summary>Drowning survivors beside the first raft: survivor 7 floats by from four completed tiles on the first map.</summary>
public class SurvivorFloaterTests
{
    static FloaterCtrl Floaters => GameManager.Instance.floaterCtrl!;
    static SurvivorCtrl Crew => GameManager.Instance.survivorCtrl;

    /// <summary>Into play with nothing but the test's own floaters.</summary>
    static SeaGame CalmSea()
    {
        var game = new SeaGame();
        game.IntoPlay();
        // Adding is switched off before the clearing, so that nothing new floats in behind it.
        Floaters.canAddFloater = false;
        // Loops over a copy because deleteFloater takes entries out of the list.
        foreach (var floater in Floaters.listFloater.ToArray())
        {
            EngineObject.Destroy(floater.gameObject!);
            Floaters.deleteFloater(floater.index);
        }
        return game;
    }

    /// <summary>Survivor 7 in the water a little way beside the raft, standing still.</summary>
    static SurvivorFloater Drowning()
    {
        // Adding is open only for this one creation, so survivor 7 stays the only floater.
        Floaters.canAddFloater = true;
        // Well above the four completed tiles from which survivor 7 may appear.
        GameDataMgr.Instance.boatData.blockCompleteNum = 20;
        var floater = (SurvivorFloater)Floaters.createFloater(FloaterType.Survivor)!;
        Floaters.canAddFloater = false;
        var raft = GameManager.Instance.Boat!.blockCtrl;
        // Half the raft's width plus 2.5 from its middle puts the survivor just clear of the edge.
        floater.mTrueLocationV3 = raft.GetAverageLocalVector3() + new Vector3(raft.GetBlockSize().X / 2 + 2.5f, 0, 0);
        floater.speed = 0;
        return floater;
    }

    /// <summary>
    /// The pose is 1 in the water, 2 while recovering aboard and 0 once the survivor has joined.
    /// </summary>
    static int Drowned(BaseFloater floater) => floater.gameObject!.GetComponentInChildren<Engine.Animation.Animator>()!.GetInteger(SurvivorFloater.DrowningPose);

    /// <summary>
    /// Checks before each frame at 30 frames a second, so 40 seconds allows 1200 frames before the
    /// test fails.
    /// </summary>
    static void Until(SeaGame game, Func<bool> done, float seconds = 40)
    {
        for (var i = 0; i < seconds * 30 && !done(); i++) game.RunFrames(1);
        Assert.True(done(), $"not within {seconds} s");
    }

    [Fact]
    public void A_drowning_survivor_floats_chest_deep_is_towed_aboard_recovers_ten_seconds_and_joins_on_its_own_model_then_the_first_chat_starts()
    {
        using var game = CalmSea();
        var floater = Drowning();
        var model = floater.gameObject!;
        Assert.Equal(7, floater.survivorInfo!.id);
        Assert.Equal(-0.5f, model.Transform.LocalPosition.Y, 3);
        Assert.Equal(1, Drowned(floater));
        var chats = Heard.Of(Messages.GetFloaterNpc);

        GameManager.Instance.DistributeCmd(InstructCmd.CreateFloaterCmd(null, floater.index));
        Until(game, () => Drowned(floater) == 2);
        Assert.Null(Crew.GetSurvivorById(7));
        Assert.Same(floater, Floaters.getFloaterByID(floater.index));
        // Stops 0.2 seconds short of the recovery, then the 0.4 below carries it 0.2 past, which
        // pins the moment of joining from both sides.
        game.RunSeconds(SurvivorFloater.RecoverSeconds - 0.2f);
        Assert.Null(Crew.GetSurvivorById(7));
        game.RunSeconds(0.4f);

        var joined = Crew.GetSurvivorById(7)!;
        Assert.Same(model, joined.gameObject);
        Assert.Equal(0, Drowned(floater));
        Assert.Equal(0, model.Transform.LocalPosition.Y, 3);
        Assert.Equal("Default", game.World.Layers.LayerToName(model.Layer));
        Assert.Null(model.GetComponent<FloaterAni>());
        Assert.Null(Floaters.getFloaterByID(floater.index));
        Assert.NotNull(GameDataMgr.Instance.CurrentCrew.GetSurvivorByTableID(7));
        Assert.Contains("FirstPickSurvivor", GameDataMgr.Instance.littleModuleData.firstEventData);

        // Its welcome closed on the first map: the first two of the crew chat.
        Assert.Empty(chats);
        Driftwood.Tests.Crew.Aboard.CloseWelcome(game.Harness);
        game.RunFrames(3);
        Assert.Single(chats);
        Assert.Equal(2, TalkManager.Instance.Talkers.Count);
    }

    [Fact]
    public void Setting_sail_while_a_rescued_survivor_recovers_takes_it_away_and_nobody_joins()
    {
        using var game = CalmSea();
        var floater = Drowning();
        GameManager.Instance.DistributeCmd(InstructCmd.CreateFloaterCmd(null, floater.index));
        Until(game, () => Drowned(floater) == 2);
        var model = floater.gameObject!;

        // Only the message is posted and the raft does not sail, so the floater itself must react
        // to it.
        Messages.SailStart.Post();
        game.RunSeconds(SurvivorFloater.RecoverSeconds + 1);
        Assert.False(model.ActiveInHierarchy);
        Assert.Null(Crew.GetSurvivorById(7));
        Assert.Null(GameDataMgr.Instance.CurrentCrew.GetSurvivorByTableID(7));
        // Survivor 7 is still in the table's list on offer, so losing it here does not use it up.
        Assert.Contains(GameDataMgr.Instance.GetFloaterListByType((int)FloaterType.Survivor),
            id => GameDataMgr.Instance.GetFloaterInfoByTabIndex(id)!.npc_id == 7);
    }

    [Fact]
    public void Once_the_crew_holds_every_survivor_of_the_table_nobody_drowns_by()
    {
        using var game = new SeaGame();
        game.IntoPlay();
        GameDataMgr.Instance.boatData.blockCompleteNum = 20;
        foreach (var id in GameDataMgr.Instance.GetSurvivorCfgByEventID().Keys) CrewCommands.JoinSurvivor(game.Boat, id);
        // Long enough for floaters to come by, with the tile count already high enough for
        // survivors.
        game.RunSeconds(70);
        Assert.Empty(Floaters.GetFloatersByType(FloaterType.Survivor));
    }

    [Fact]
    public void The_developer_panel_floats_the_survivor_typed_in()
    {
        using var game = CalmSea();
        // Works although CalmSea has switched adding off, and the floater gets table index 0.
        var floater = (SurvivorFloater)Floaters.createNPCForDebug(3)!;
        Assert.Equal(3, floater.survivorInfo!.id);
        Assert.Equal(0, floater.tabelIndex);
        Assert.Contains(floater, Floaters.listFloater);
    }
}
