/*
 * Checks the clock text for a number of seconds and the buttons that wait over a facility after a
 * build or a repair. In the second test one facility goes through both, each time finishing the
 * work, tapping the button and letting time pass until the level is complete.
 */
using Driftwood.Engine.Ui;
using Driftwood.Ui;

namespace Driftwood.Tests.Ui;

/// <summary>The done buttons over the raft and the clock texts.</summary>
public sealed class WorldButtonsTests
{
    /// <summary>
    /// The hours appear from 3600 on: 3725 is 1 hour, 2 minutes and 5 seconds.
    /// </summary>
    [Theory]
    [InlineData(125, "02:05")]
    [InlineData(5, "00:05")]
    [InlineData(59, "00:59")]
    [InlineData(60, "01:00")]
    [InlineData(3600, "01:00:00")]
    [InlineData(3605, "01:00:05")]
    [InlineData(3725, "01:02:05")]
    public void Seconds_read_as_minutes_and_seconds_with_the_hours_in_front_when_there_are_any(int seconds, string text) =>
        Assert.Equal(text, TimeFormatter.FormatTimeHMS(seconds));

    [Fact]
    public void A_finished_build_and_a_finished_repair_each_wait_under_a_button_whose_tap_completes_them()
    {
        using var game = GameHarness.Boot(new() { Seconds = 8 });
        // Picks a facility whose level 0 is still to be built.
        var facility = GameManager.Instance.Boat!.facilityCtrl!.facilityList.First(f => f.infoIndex == -1);
        var built = Heard.Of(Messages.FacilityComplete);
        // The level is put through waiting and building before BuildOnce finishes the work, which
        // brings up the button instead of completing the level.
        facility.SetBuildTag(0, BuildTag.BuildWait);
        facility.SetBuildTag(0, BuildTag.Building);
        facility.BuildOnce();
        game.RunFrames(1);

        var done = facility.buildUI!.GetComponent<BuildButton>()!;
        Assert.Same(facility, done.facility);
        Assert.Same(UICreater.Instance.GameUI, done.Transform.Parent?.GameObject);
        game.TapUi(done.GameObject);
        // The tap clears the button at once, but the level becomes complete only in the time run
        // after it.
        Assert.Null(facility.buildUI);
        game.RunSeconds(1.5f);
        Assert.Equal(BuildTag.BuildComplete, facility.GetBuildTag(0));
        Assert.Null(facility.buildUI);
        Assert.Single(built);

        // The new level's information dialog came up over the raft.
        DialogManager.Instance.HideAllDialog();
        facility.SetBuildTag(0, BuildTag.BuildBroken);
        facility.RepairOnce();
        game.RunFrames(1);
        var repair = facility.buildUI!.GetComponent<BuildButton>()!;
        Assert.Same(facility, repair.repairFacility);
        // The same button class serves both jobs: a build fills facility and a repair fills
        // repairFacility, leaving the other null.
        Assert.Null(repair.facility);
        game.TapUi(repair.GameObject);
        game.RunSeconds(1.5f);
        Assert.Equal(BuildTag.BuildComplete, facility.GetBuildTag(0));
        // A repair sends the same message as a build, so the count goes from 1 to 2.
        Assert.Equal(2, built.Count);
    }
}
