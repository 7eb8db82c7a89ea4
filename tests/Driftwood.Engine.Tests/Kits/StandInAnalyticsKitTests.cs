using Driftwood.Engine.Kits;

namespace Driftwood.Engine.Tests.Kits;

public class StandInAnalyticsKitTests
{
    [Fact]
    public void The_stand_in_keeps_only_the_newest_events_and_counts_them_all()
    {
        var kit = new StandInAnalyticsKit(new World());
        for (var i = 0; i < NewestKept.Limit + 5; i++) kit.LogEvent("e" + i, "{}");

        Assert.Equal(NewestKept.Limit, kit.Events.Count);
        Assert.Equal("e5", kit.Events[0].Name);
        Assert.Equal("e" + (NewestKept.Limit + 4), kit.Events[^1].Name);
        Assert.Equal(NewestKept.Limit + 5, kit.EventCount);
    }
}
