using Driftwood.Engine.Kits;

namespace Driftwood.Tests.Services;

/// <summary>The app-open ad at start-up and on a return to the game.</summary>
public sealed class AppOpenAdTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>A first run that leaves a saved player behind: no longer a first login, ads removed or not.</summary>
    void FirstRun(bool firstLogin, bool adsRemoved)
    {
        using var game = GameHarness.Boot(new BootOptions { DataFolder = folder.Path, FirstLogin = true, AppOpenAd = true });
        Assert.Equal(0, Kit(game).Shown);
        var player = GameDataMgr.Instance.playerData;
        player.FirstLogin = firstLogin;
        // The trial form: the lasting one follows the crew at every start.
        player.giftData.Remove_ADS_Trail = adsRemoved;
        player.giftData.Gift_Trail_Time = adsRemoved ? 3600 : 0;
        GameDataMgr.Instance.SaveGameData();
    }

    GameHarness Again() => GameHarness.Boot(new BootOptions { DataFolder = folder.Path, FirstLogin = true, AppOpenAd = true });

    static StandInAppOpenAdKit Kit(GameHarness game) => (StandInAppOpenAdKit)game.World.Kits.AppOpenAd;

    static IEnumerable<string> Events(GameHarness game, string name) =>
        ((StandInAnalyticsKit)game.World.Kits.Analytics).Events.Where(e => e.Name == name).Select(e => e.Parameters);

    [Theory]
    [InlineData(false, false, 1)]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 0)]
    public void The_start_up_ad_shows_once_to_a_returning_player_never_at_a_first_login_or_with_ads_removed(bool firstLogin, bool adsRemoved, int shown)
    {
        FirstRun(firstLogin, adsRemoved);
        using var game = Again();
        Assert.Equal(shown, Kit(game).Shown);
        Assert.Equal(shown == 1, Kit(game).Showing != null);
        if (shown == 1) Assert.Equal(["{\"open_ad_show\":\"location_open\"}"], Events(game, "open_ad_show"));
        // An ad loaded once the game scene is entered is not a start-up ad.
        Kit(game).Close();
        game.RunFrames(2);
        Assert.Equal(shown, Kit(game).Shown);
    }

    [Fact]
    public void The_first_show_request_only_arms_them_later_ones_show_on_the_switch_back_and_the_player_counts_as_new_only_once()
    {
        FirstRun(firstLogin: true, adsRemoved: false);
        using var game = Again();
        Messages.ShowOpenAd.Post();
        game.RunFrames(3);
        Assert.Equal(0, Kit(game).Shown);

        Messages.ShowOpenAd.Post();
        game.RunFrames(3);
        Assert.Equal(1, Kit(game).Shown);
        Kit(game).Close();
        Messages.ShowOpenAd.Post();
        game.RunFrames(3);

        Assert.Equal(2, Kit(game).Shown);
        Assert.All(Events(game, "open_ad_show"), e => Assert.Equal("{\"open_ad_show\":\"location_switch\"}", e));
        Assert.Equal(["{\"independent_users\":\"independent_true\"}", "{\"independent_users\":\"independent_false\"}"], Events(game, "independent_users"));
    }
}
