using Driftwood.Engine.Kits;

namespace Driftwood.Tests.Progression;

static class FirstLesson
{
    /// <summary>The first floater's lesson closes every dialog: runs a fresh game until that floater has come.</summary>
    public static void Pass(GameHarness game)
    {
        var analytics = (StandInAnalyticsKit)game.World.Kits.Analytics;
        for (var i = 0; i < 120 && !analytics.Events.Any(e => e.Name == "floater_appear"); i++) game.RunSeconds(0.5f);
    }
}
