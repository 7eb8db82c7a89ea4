using Driftwood.Crew;

namespace Driftwood.Tests.Crew;

/// <summary>Once the raft has settled, a survivor taking up a new action makes no garbage on the way.</summary>
public class CrewFrameTests
{
    const string Seaweed = "R1_Seaweed_1";

    [Fact]
    public void A_survivor_called_to_tend_takes_the_call_walks_over_and_tends_without_allocating()
    {
        using var aboard = new Aboard();
        var floaters = GameManager.Instance.floaterCtrl!;
        floaters.canAddFloater = false;
        foreach (var floater in floaters.listFloater.ToArray())
        {
            floater.PutAwayModel();
            floaters.deleteFloater(floater.index);
        }
        // The clock's minute text lays the interface out: the interface's own cost, not the crew's.
        foreach (var clock in aboard.Game.World.FindAll<Driftwood.Ui.DateUI>()) clock.Enabled = false;
        GameData.Instance.SurvivorGetWoodTime = 3;
        aboard.LayTiles(5);
        var bed = (ProductFacility)aboard.Built(Seaweed);
        // The test makes the bed's calls itself, each command made before its round is measured.
        bed.checkCare = false;
        var s = aboard.First;
        var care = s.GetState<CareState>((int)SurvivorState.Care)!;

        // The first round grows every list on the way; of the rest the fewest counts, as a runtime
        // allocation of its own (a recompile, a collection) may fall into any one of them.
        var fewest = long.MaxValue;
        for (var round = 0; round < 4; round++)
        {
            aboard.Until(() => s.IsIdle && s.instructCmds.Count == 0 && s.PathPoints.Count == 0);
            // The last tending's pay-out has been heard by the interface and the records.
            aboard.Frames(5);
            // From the far side of the raft, so every round walks over.
            aboard.StandInACorner(s);
            var call = InstructCmd.CreateCareCmd(aboard.Raft, bed.id);
            var before = GC.GetAllocatedBytesForCurrentThread();
            GameManager.Instance.DistributeCmd(call);
            int walking = 0, tending = 0;
            for (var frame = 0; frame < 30 * 20 && tending < 30; frame++)
            {
                aboard.Frames(1);
                if (s.TopStateId != (int)SurvivorState.Care) continue;
                if (care.subFmsMachine.currentState?.ID == (int)SurvivorSubCareState.SubCare) tending++;
                else if (s.PathPoints.Count > 0) walking++;
            }
            if (round > 0) fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.Equal(30, tending);
            Assert.True(walking > 10, $"walked {walking} frames");
            aboard.Until(() => s.IsIdle, 5);
        }

        Assert.Equal(0, fewest);
    }
}
