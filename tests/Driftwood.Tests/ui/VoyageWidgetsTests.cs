/*
 * Checks the voyage part of the HUD: the phase progress bar with its stars and sail button, the
 * readout of a running sail, and the lost-progress figure that flies to the bar. Most tests start
 * from Hud, a game whose first phase is already built, so the sail is on offer from the start.
 * They change the raft, the sail, the map or the time of day, run frames, and compare what the
 * widgets then show. The test for the bar's sum builds its own half-finished raft, since a built
 * phase has nothing left to add.
 */
using Driftwood.Engine.Kits;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;
using Driftwood.Tests.Sea;
using Driftwood.Ui;

namespace Driftwood.Tests.Ui;

/// <summary>The HUD's voyage bar and sail button over the first raft with its first phase built, past the chapter title.</summary>
public class VoyageWidgetsTests
{
    /// <summary>
    /// Owns the game and ends it on Dispose. The widgets are looked up at each read, and the voyage
    /// node is static, so it can be used without a Hud while a game is running.
    /// </summary>
    sealed class Hud : IDisposable
    {
        public readonly SeaGame Game = SeaGame.FirstPhaseBuilt();

        public static Transform Voyage => UICreater.Instance.GetCommonUI()!.GetComponent<UI>()!.voyage!.Transform;
        public BoatProgress Progress => Voyage.Find(BoatProgress.ObjectName)!.GameObject.GetComponent<BoatProgress>()!;
        public GameObject Button => Progress.SailButton!.GameObject;
        public List<string> Events => ((StandInAnalyticsKit)Game.World.Kits.Analytics).Events.Select(e => e.Name).ToList();

        public void Dispose() => Game.Dispose();
    }

    /// <summary>
    /// Cut and not rounded: 0.4567 is 45.67 percent, cut to 45.6 and shown as 45.60%. A third gives
    /// 33.30% in the same way.
    /// </summary>
    [Theory]
    [InlineData(3f / 8, "37.50%")]
    [InlineData(1f / 3, "33.30%")]
    [InlineData(0.4567f, "45.60%")]
    [InlineData(0f, "0.00%")]
    public void The_percentage_is_cut_down_to_tenths_and_shown_with_two_decimals(float bar, string text) =>
        Assert.Equal(text, BoatProgress.PercentText(bar));

    [Fact]
    public void A_built_phase_shows_its_bar_back_at_nothing_with_its_star_lit_and_offers_the_sail_once()
    {
        using var hud = new Hud();
        var progress = hud.Progress;
        Assert.True(hud.Button.ActiveInHierarchy);
        Assert.Equal("0.00%", progress.CompleteText!.Content);
        // A full phase and a bar at 0.00% belong together here: the finished phase is told by its
        // lit star, not by the bar.
        Assert.True(progress.IsFull);
        Assert.Equal("MainStar01", progress.StarList[0].Sprite?.Name);
        Assert.Equal("MainStar02", progress.StarList[1].Sprite?.Name);
        Assert.Equal([true, true, true, false], progress.StarList.Select(s => s.GameObject.ActiveSelf));

        var starts = Heard.Of(Messages.SailStart);
        hud.Game.Harness.TapUi(hud.Button);
        // The button goes within the tap itself, while the start message is checked after a frame
        // has dispatched it.
        Assert.False(hud.Button.ActiveSelf);
        hud.Game.RunFrames(1);
        Assert.Single(starts);
        Assert.Contains("click_sail", hud.Events);

        // While the raft sails the button's call does nothing and sends nothing. The sail begins once the crew
        // reaches the oars, from wherever its stroll had taken it: up to a few seconds.
        var sail = hud.Game.Boat.sailCtrl!;
        // The count is only a ceiling that keeps a sail which never begins from hanging the test;
        // the check below then fails.
        for (var i = 0; i < 300 && !sail.IsSailing(); i++) hud.Game.RunFrames(1);
        Assert.True(sail.IsSailing());
        var clicks = hud.Events.Count(e => e == "click_sail");
        // Called directly because the hidden button can no longer be tapped.
        progress.StartSail();
        hud.Game.RunFrames(1);
        Assert.Single(starts);
        Assert.Equal(clicks, hud.Events.Count(e => e == "click_sail"));
    }

    [Fact]
    public void The_bar_follows_a_tile_laid_and_a_facility_level_built_the_same_frame()
    {
        using var game = new SeaGame();
        // Block step 3 leaves the phase unfinished, so tiles and facility levels remain to be
        // built below.
        game.Reenter(new BoatData { boatName = "Raft01", blockStep = 3 }, 1);
        game.IntoPlay();
        var raft = game.Boat;
        var progress = Hud.Voyage.Find(BoatProgress.ObjectName)!.GameObject.GetComponent<BoatProgress>()!;
        var phase = raft.boatData.currentPhase;
        (int Current, int Total) Summed()
        {
            // Recounts the phase from the raft's parts, independently of GetCompleteValue. Default
            // parts and other phases are left out, and a part without cost information adds 0.
            var (current, total) = (0, 0);
            foreach (var tile in raft.blockCtrl.blockList.Where(b => !b.blockInfo.IsDefault && b.blockInfo.Phase == phase))
            {
                total += tile.blockCostInfo?.complete_val ?? 0;
                // A tile counts once its tag is past BuildStop, whereas a facility level below has
                // to be BuildComplete.
                if (tile.buildTag > BuildTag.BuildStop) current += tile.blockCostInfo?.complete_val ?? 0;
            }
            foreach (var facility in raft.facilityCtrl!.facilityList)
                for (var i = 0; i < facility.facilityInfoBaseList.Count; i++)
                    if (!facility.facilityInfoBaseList[i].IsDefault && facility.facilityInfoBaseList[i].Phase == phase)
                    {
                        total += facility.facilityInfoBaseList[i].CompleteVal;
                        if (facility.GetBuildTag(i) == BuildTag.BuildComplete) current += facility.facilityInfoBaseList[i].CompleteVal;
                    }
            return (current, total);
        }
        void ShowsTheSum()
        {
            raft.GetCompleteValue(out var current, out var total);
            Assert.Equal(Summed(), (current, total));
            Assert.Equal((current, total), (raft.boatData.currentComplete, raft.boatData.totalComplete));
            // One frame and no more, because the bar has to follow in the very next frame.
            game.RunFrames(1);
            Assert.Equal(BoatProgress.PercentText((float)current / total), progress.CompleteText!.Content);
            Assert.Equal((float)current / total, progress.CompleteSlider!.Value);
        }
        ShowsTheSum();
        var before = progress.CompleteText!.Content;

        // The tile must be unbuilt and worth more than 0; otherwise the percentage could not
        // change and the comparison after it would mean nothing.
        var next = raft.blockCtrl.blockList.First(b => !b.blockInfo.IsDefault && b.blockInfo.Phase == phase && b.buildTag <= BuildTag.BuildStop && b.blockCostInfo is { complete_val: > 0 });
        next.BuildOnce();
        ShowsTheSum();
        Assert.NotEqual(before, progress.CompleteText!.Content);
        before = progress.CompleteText!.Content;

        // The level's index is taken before filtering, since SetBuildTag expects its place in the
        // facility's full list.
        var (facility, level) = raft.facilityCtrl!.facilityList
            .SelectMany(f => f.facilityInfoBaseList.Select((info, i) => (f, i, info)))
            .Where(x => !x.info.IsDefault && x.info.Phase == phase && x.info.CompleteVal > 0 && x.f.GetBuildTag(x.i) != BuildTag.BuildComplete)
            .Select(x => (x.f, x.i)).First();
        facility.SetBuildTag(level, BuildTag.BuildComplete);
        ShowsTheSum();
        Assert.NotEqual(before, progress.CompleteText!.Content);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Night_takes_the_offer_away_past_the_first_map_and_day_brings_it_back(int mapId, bool shownAtNight)
    {
        using var hud = new Hud();
        Assert.True(hud.Button.ActiveSelf);
        // Night is judged by the map at that moment, so changing it after the raft is up is
        // enough.
        GameDataMgr.Instance.playerData.MapId = mapId;

        GameData.Instance.dayState = DayState.Night;
        hud.Game.RunFrames(1);
        Assert.Equal(shownAtNight, hud.Button.ActiveSelf);

        GameData.Instance.dayState = DayState.Morning;
        hud.Game.RunFrames(1);
        Assert.True(hud.Button.ActiveSelf);
    }

    [Fact]
    public void The_readout_shows_the_speed_and_the_share_sailed_and_greys_its_sail_at_rest()
    {
        using var hud = new Hud();
        var readout = Hud.Voyage.GetComponentInChildren<BoatSail>()!;
        Assert.Equal("0M/S", readout.SailSpeed!.Content);
        // Grey comes from a material with this shader; under way the material is null and the
        // image is drawn plainly.
        Assert.Equal("GreyImage", readout.StartImage!.Material?.Shader);
        Assert.Null(readout.ShowTrans);

        hud.Game.Harness.TapUi(hud.Button);
        // Long enough for the crew to reach the oars and for the raft to get up to speed.
        hud.Game.RunSeconds(6);

        Assert.Equal("5M/S", readout.SailSpeed.Content);
        Assert.Null(readout.StartImage.Material);
        Assert.Same(readout.Sailing, readout.ShowTrans);
        var sail = hud.Game.Boat.sailCtrl!;
        Assert.InRange(readout.BoatSlider!.Value, 0.01f, 1);
        Assert.Equal(sail.HaveSailedLehgth / sail.TotalSailLength, readout.BoatSlider.Value, 4);
    }

    [Theory]
    [InlineData(0.5f, 0.25f, 0.5f)]   // shorter than 1: the real length, never its whole part of 0
    [InlineData(0f, 0f, 0f)]
    [InlineData(8f, 10f, 1f)]          // sailed past the end is clamped to it
    public void The_share_sailed_is_the_length_sailed_over_the_real_length_of_the_sail(float total, float sailed, float share)
    {
        using var hud = new Hud();
        var readout = Hud.Voyage.GetComponentInChildren<BoatSail>()!;
        var sail = hud.Game.Boat.sailCtrl!;
        // The sail's lengths are written directly, without starting it. A total of 0 would make 0
        // / 0, which is not a number, so the readout has to show 0; 10 of 8 would be 1.25 and is
        // held at 1.
        sail.TotalSailLength = total;
        sail.HaveSailedLehgth = sailed;

        hud.Game.RunFrames(1);

        Assert.Equal(share, readout.BoatSlider!.Value, 4);
        Assert.True(float.IsFinite(readout.BoatSlider.Value));
    }

    [Fact]
    public void The_lost_progress_flies_from_where_it_was_shown_to_the_right_of_the_bar_at_its_height()
    {
        using var hud = new Hud();
        var canvas = UICreater.Instance.GetCommonUI()!.RectTransform();
        var figure = UiObject.CreateLabel(canvas, "Figure", "3.0%", 40, TextAnchor.MiddleCenter, Color.White);
        figure.RectTransform.SizeDelta = new Vector2(200, 60);
        var from = canvas.ScreenRect.Center - new Vector2(0, canvas.ScreenRect.Height * 0.2f);

        // PostNow delivers at once, so the figure is already in place when the next frame runs.
        Messages.ProgressDamagedAni.PostNow(figure.GameObject, from);
        hud.Game.RunFrames(1);
        Assert.Equal(from, figure.RectTransform.ScreenRect.Center, new Vector2Near(1));

        // 0.2 s of wait and 1 s of flight; it goes 0.1 s after landing.
        hud.Game.RunFrames(37);
        Assert.False(figure.GameObject.IsDestroyed);
        var bar = hud.Progress.RectTransform().ScreenRect;
        // The 410 is in canvas units and ScreenRect in pixels; the bar's two widths give the
        // factor between them.
        var scale = bar.Width / hud.Progress.RectTransform().Rect.Width;
        Assert.Equal(new Vector2(bar.Center.X + 410 * scale, bar.YMax), figure.RectTransform.ScreenRect.Center, new Vector2Near(1));
        hud.Game.RunSeconds(0.5f);
        Assert.True(figure.GameObject.IsDestroyed);
    }

    sealed class Vector2Near(float within) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= within;
        /// <summary>
        /// Vectors that are near but unequal count as equal, so they must share a hash, and a
        /// constant ensures it.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
