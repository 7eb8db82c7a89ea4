/*
 * Runs a world without a window and checks when the run stops, what the clocks read and which
 * scene is active. Tests build a World, add behaviours or boot a scene through GameBoot.Start,
 * then let HeadlessHost.Run step it, and afterwards read the host's frame count and the world's
 * state. A run ends at the frame count given to the host, or when a behaviour asks the application
 * to quit.
 */
using Driftwood.Engine.Rendering;

namespace Driftwood.Engine.Tests.Hosting;

public class HeadlessHostTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(30)]
    [InlineData(900)]
    public void Running_n_frames_advances_game_time_by_n_thirtieths_of_a_second(int frames)
    {
        var world = new World();
        var host = new HeadlessHost(world, frames);
        host.Run();

        Assert.Equal(frames, host.FramesRun);
        Assert.Equal(frames, world.Clock.FrameCount);
        Assert.Equal(frames / 30f, world.Clock.Time, 3);
    }

    [Fact]
    public void Fourteen_days_of_frames_keep_the_clocks_within_a_frame_and_timed_waits_still_end()
    {
        // Past 2^20 seconds, where a float total stops taking 1/30 s steps.
        const int Frames = 14 * 86_400 * 30;
        // Advancing the clock directly, without a host or scene, keeps some 36 million steps
        // affordable. They come to 1,209,600 s, beyond 2^20 = 1,048,576.
        var clock = new World().Clock;
        for (var i = 0; i < Frames; i++) clock.Advance(HeadlessHost.FrameStep);
        const double expected = Frames / 30.0;
        Assert.InRange(clock.Time, expected - 1 / 30.0, expected + 1 / 30.0);
        Assert.InRange(clock.UnscaledTime, expected - 1 / 30.0, expected + 1 / 30.0);

        var wait = new WaitForSeconds(1);
        var deadline = wait.Begin(clock);
        // One second is 30 steps of 1/30 s; the 31st leaves room for rounding so that the wait is
        // surely over.
        for (var i = 0; i < 31; i++) clock.Advance(HeadlessHost.FrameStep);
        Assert.True(wait.Done(clock, deadline));
    }

    sealed class QuitListener : Behaviour
    {
        public int Quits;
        protected internal override void OnApplicationQuit() => Quits++;
    }

    [Fact]
    public void A_run_ends_by_telling_behaviours_the_application_quits()
    {
        var world = new World();
        var listener = new GameObject(world, "l").AddComponent<QuitListener>();
        new HeadlessHost(world, 3).Run();
        Assert.Equal(1, listener.Quits);
    }

    sealed class Quitter : Behaviour
    {
        protected override void Update()
        {
            // The count already includes the running frame, so this fires in the fifth Update, and
            // that frame still counts towards FramesRun.
            if (World.Clock.FrameCount == 5) World.Application.Quit();
        }
    }

    [Fact]
    public void A_game_that_asks_to_quit_ends_the_run_after_that_frame()
    {
        var world = new World();
        new GameObject(world, "q").AddComponent<Quitter>();
        // With no frame count given, only the Quitter ends this run.
        var host = new HeadlessHost(world);
        host.Run();
        Assert.Equal(5, host.FramesRun);
    }

    [Fact]
    public void The_engine_test_scene_is_the_start_scene_when_the_game_names_it_and_it_keeps_moving()
    {
        var world = new World();
        // The callback registers nothing, so the scene it names has to be known without the game's
        // help.
        Assert.True(GameBoot.Start(world, _ => TestScenes.EngineTest, sceneName: null));
        var box = world.Find("Box")!;
        var before = box.Transform.Rotation;

        new HeadlessHost(world, 10).Run();

        Assert.Equal(TestScenes.EngineTest, world.Scenes.ActiveSceneName);
        Assert.NotNull(Camera.FindMain(world));
        Assert.NotEqual(before, box.Transform.Rotation);
        Assert.Equal(0, world.FailureCount);
    }

    [Fact]
    public void A_scene_asked_for_by_name_wins_over_the_games_start_scene_and_an_unknown_one_fails()
    {
        var world = new World();
        var built = "";
        // Both calls share one world, so the second registers the same two names again before
        // asking for its scene.
        bool Started(string? asked) => GameBoot.Start(world, w =>
        {
            w.Scenes.Register("menu", _ => built = "menu");
            w.Scenes.Register("sea", _ => built = "sea");
            return "menu";
        }, asked);

        Assert.True(Started("sea"));
        Assert.Equal("sea", built);
        Assert.False(Started("nowhere"));
    }
}
