using Driftwood.Crew;
using Driftwood.Tests.Core.Game;
using Driftwood.Ui;

namespace Driftwood.Tests.Crew;

/// <summary>The first raft in play with its first survivor, and the waits the crew's tests share.</summary>
public sealed class Aboard : IDisposable
{
    public readonly RunningGame Game = new();

    public Boat Raft => Game.Boat;
    public SurvivorCtrl Crew => GameManager.Instance.survivorCtrl;
    public BaseSurvivor First => Crew.cmdSurvivorList[0];
    public PlayerData Player => GameDataMgr.Instance.playerData;

    /// <summary>A survivor of that table id joins on the raft.</summary>
    public BaseSurvivor Join(int tableId)
    {
        CrewCommands.JoinSurvivor(Raft, tableId);
        CloseWelcome(Game.Harness);
        return Crew.GetSurvivorById(tableId)!;
    }

    /// <summary>The id of the survivor's current sub-state while it is in that top state; 0 otherwise.</summary>
    public static int SubStateOf(BaseSurvivor survivor, SurvivorState top) =>
        survivor.TopStateId == (int)top
            ? survivor.GetState<SurvivorBaseState>((int)top)!.subFmsMachine.currentState?.ID ?? 0
            : 0;

    /// <summary>Runs frames until the condition holds, for at most that many game seconds.</summary>
    public void Until(Func<bool> condition, float seconds = 30)
    {
        var frames = (int)(seconds * 30);
        for (var i = 0; i < frames && !condition(); i++) Game.Host.RunFrames(1);
        Assert.True(condition(), $"not within {seconds} s");
    }

    public void Until(BaseSurvivor survivor, SurvivorState top, Enum sub, float seconds = 30) =>
        Until(() => SubStateOf(survivor, top) == Convert.ToInt32(sub), seconds);

    /// <summary>
    /// Sends the survivor to sleep from the laid tile farthest from the raft's middle, so tiles two to four units
    /// off lie around it, whatever it was doing.
    /// </summary>
    public void SleepFromACorner(BaseSurvivor survivor)
    {
        if (Raft.blockCtrl.blockList.Count(b => b.gameObject != null) < 9) LayTiles(5);
        StandInACorner(survivor);
        survivor.PathPoints = new();
        survivor.CurrentState = (int)SurvivorState.Sleep;
    }

    /// <summary>Lays the raft's next tiles at once: the first raft starts with four, too few to walk two units on.</summary>
    public void LayTiles(int count)
    {
        for (var i = 0; i < count; i++)
        {
            var tile = Raft.blockCtrl.nextBlock!;
            tile.buildTag = BuildTag.BuildWait;
            tile.BuildOnce();
        }
        Seconds(1.2f);
    }

    /// <summary>Opens the raft's second phase and lays every tile of its lowest floor at once.</summary>
    public static void LayLowestFloor(GameHarness game)
    {
        var raft = GameManager.Instance.Boat!;
        raft.boatData.currentPhase = 1;
        raft.blockCtrl.RefreshNextBlock();
        while (raft.blockCtrl.nextBlock is { floorID: 0 } tile)
        {
            tile.buildTag = BuildTag.BuildWait;
            tile.BuildOnce();
        }
        game.RunSeconds(1.2f);
    }

    public void StandInACorner(BaseSurvivor survivor)
    {
        var middle = Raft.blockCtrl.GetAverageLocalVector3();
        var corner = Raft.blockCtrl.blockList.Where(b => b.gameObject != null)
            .MaxBy(b => Vector3.Distance(b.blockMapPoint.LocalPosition with { Y = 0 }, middle with { Y = 0 }))!;
        survivor.transform!.LocalPosition = corner.blockMapPoint.LocalPosition;
    }

    public void Seconds(float seconds) => Game.Host.RunSeconds(seconds);
    public void Frames(int frames) => Game.Host.RunFrames(frames);

    /// <summary>The first finished level of that facility of the raft, built at once.</summary>
    public BaseFacility Built(string infoId)
    {
        var facility = Raft.facilityCtrl!.GetFacilityById(infoId)!;
        facility.SetBuildTag(0, BuildTag.BuildWait);
        facility.BuildOnce();
        facility.CompleteBuild();
        Seconds(1.2f);
        CloseFacilityInfo();
        return facility;
    }

    /// <summary>
    /// Closes the dialogs that greet finished levels with their button, as a player would, so taps reach the raft
    /// and its buttons again.
    /// </summary>
    public void CloseFacilityInfo() => CloseFacilityInfo(Game.Harness);

    public static void CloseFacilityInfo(GameHarness game)
    {
        for (var open = 0; DialogManager.Instance.GetTopDialogName() == DialogFacilityInfoScript.DialogName; open++)
        {
            Assert.True(open < 5, "the facility's information dialog does not close");
            var info = DialogManager.Instance.mDialogCache[DialogFacilityInfoScript.DialogName].mDialog!.GetComponent<DialogFacilityInfoScript>()!;
            game.TapUi(info.btnCool!.GameObject);
            game.RunSeconds(0.5f);
        }
    }

    /// <summary>Closes a new member's welcome with its button, as a player would.</summary>
    public static void CloseWelcome(GameHarness game)
    {
        game.RunFrames(1);
        if (DialogManager.Instance.GetTopDialogName() != NewGetUI.DialogName) return;
        game.TapUi(DialogManager.Instance.mDialogCache[NewGetUI.DialogName].mDialog!.GetComponent<NewGetUI>()!.Close_Button!.GameObject);
        game.RunFrames(1);
    }

    public int Diamonds => Player.Diamond.ToInt();

    public void Dispose() => Game.Dispose();
}
