using Driftwood.Crew;

namespace Driftwood.Tests.Crew;

public class SurvivorHourTests
{
    readonly World world = new(new LogRecord());

    public SurvivorHourTests()
    {
        GameSetup.Configure(world);
        MessageManager.Instance.Init();
    }

    /// <summary>A survivor who wakes at 6 and sleeps at 22; hour 5 is in both lists.</summary>
    BaseSurvivor Survivor(int tableId, bool asleep, bool sleepTag)
    {
        var row = new SurvivorInfo { id = tableId, wakeup = ["6", "5"], sleep = ["22", "5"] };
        var survivor = new BaseSurvivor(0, null, row) { sleepTag = sleepTag };
        survivor.InitFMS();
        if (asleep) survivor.fmsMachine.currentState = survivor.fmsMachine.stateCache[(int)SurvivorState.Sleep];
        return survivor;
    }

    [Theory]
    // map, in the event, table id, asleep, hour → sleep tag, requested state
    [InlineData(2, false, 1, false, 22, true, 0)]
    [InlineData(2, false, 1, true, 6, false, 1)]
    [InlineData(2, false, 1, false, 6, false, 0)]
    [InlineData(2, false, 13, true, 6, false, 0)]
    [InlineData(2, false, 1, false, 5, true, 0)]
    [InlineData(2, false, 1, true, 12, true, 0)]
    [InlineData(1, false, 1, true, 6, true, 0)]
    [InlineData(1, false, 1, false, 22, false, 0)]
    [InlineData(1, true, 1, false, 22, true, 0)]
    public void The_hour_sets_the_sleep_tag_and_wakes_sleepers_but_not_the_swing_bed_sleeper_nor_on_the_first_map(
        int map, bool inEvent, int tableId, bool asleep, int hour, bool sleepTag, int requested)
    {
        GameDataMgr.Instance.playerData.MapId = map;
        GameManager.Instance.isInEvent = inEvent;
        // A survivor asleep or in the hour it is in starts with its tag as the hour left it.
        var survivor = Survivor(tableId, asleep, sleepTag: asleep || hour == 12);
        survivor.TriggerTimeIntegerPoint(hour);
        Assert.Equal((sleepTag, requested), (survivor.sleepTag, survivor.CurrentState));
    }

    [Fact]
    public void The_hour_message_reaches_every_crew_member()
    {
        GameDataMgr.Instance.playerData.MapId = 2;
        var crew = GameManager.Instance.survivorCtrl;
        var survivors = new[] { Survivor(1, false, false), Survivor(2, false, false) };
        crew.survivorList.AddRange(survivors);
        Messages.TimeIntegerPoint.PostNow(22);
        Assert.All(survivors, s => Assert.True(s.sleepTag));
    }
}
