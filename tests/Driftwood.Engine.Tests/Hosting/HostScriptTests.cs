/*
 * Parses timed input scripts and plays them into a headless world to check which frame each action
 * reaches. HostScript.Parse turns text into ordered steps or throws a HostScriptException. For
 * playback, Play wraps the parsed script in a ScriptPlayer, hands it to a HeadlessHost and runs
 * it, while an InputLog behaviour records touches and key presses by frame number for the test to
 * compare.
 */
using Driftwood.Engine.Input;

namespace Driftwood.Engine.Tests.Hosting;

public class HostScriptTests
{
    [Fact]
    public void A_script_reads_its_timed_steps_in_file_order_without_comments_or_blank_lines()
    {
        var script = HostScript.Parse("""
            # a comment line
            120f tap 10 20      # the sign

            4.5s drag 1 2 3 4 6
            5s   drag 1 2 3 4
            5s   key N
            6S   shot out/a.png
            7s   quit
            """);
        Assert.Equal(
            [
                new ScriptStep(2, false, 120, ScriptAction.Tap) { From = new(10, 20) },
                new ScriptStep(4, true, 4.5, ScriptAction.Drag) { From = new(1, 2), To = new(3, 4), Frames = 6 },
                new ScriptStep(5, true, 5, ScriptAction.Drag) { From = new(1, 2), To = new(3, 4), Frames = HostScript.DefaultDragFrames },
                new ScriptStep(6, true, 5, ScriptAction.Key) { Key = KeyCode.N },
                new ScriptStep(7, true, 6, ScriptAction.Shot) { File = "out/a.png" },
                new ScriptStep(8, true, 7, ScriptAction.Quit),
            ],
            script.Steps);
    }

    [Theory]
    [InlineData("tap 1 2", "line 1 starts with \"tap\"")]
    [InlineData("3 tap 1 2", "line 1 starts with \"3\"")]
    [InlineData("-1s tap 1 2", "not a time")]
    [InlineData("\n2s", "line 2 names a time but no action")]
    [InlineData("2s click 1 2", "unknown action \"click\"")]
    [InlineData("2s tap 1", "wants 2 argument(s), not 1")]
    [InlineData("2s tap 1 -2", "not \"-2\"")]
    [InlineData("2s drag 1 2 3", "wants drag X1 Y1 X2 Y2 [FRAMES]")]
    [InlineData("2s drag 1 2 3 4 0", "at least 1 frame")]
    [InlineData("2s key Shift", "unknown key \"Shift\"")]
    [InlineData("2s key 1", "unknown key \"1\"")]
    [InlineData("2s shot", "wants 1 argument(s)")]
    [InlineData("2s quit now", "wants no arguments")]
    public void A_broken_line_is_refused_with_its_number_and_what_is_wrong(string text, string message) =>
        Assert.Contains(message, Assert.Throws<HostScriptException>(() => HostScript.Parse(text)).Message);

    /// <summary>
    /// The load failure must surface as a HostScriptException carrying the file name, not as a bare
    /// file system exception.
    /// </summary>
    [Fact]
    public void A_missing_script_file_is_refused_by_name() =>
        Assert.Contains("nowhere.txt", Assert.Throws<HostScriptException>(() => HostScript.Load("/nowhere/nowhere.txt")).Message);

    /// <summary>What each frame's input snapshot held.</summary>
    sealed class InputLog : Behaviour
    {
        public readonly List<(int Frame, Touch Touch)> Touches = new();
        public readonly List<int> KeyDowns = new();

        protected override void Update()
        {
            foreach (var touch in World.Input.Touches) Touches.Add((World.Clock.FrameCount, touch));
            if (World.Input.GetKeyDown(KeyCode.N)) KeyDowns.Add(World.Clock.FrameCount);
        }
    }

    /// <summary>
    /// The frame count is an upper limit, since a quit step may end the run sooner. The host is
    /// handed back so that a test can read how far it got.
    /// </summary>
    static InputLog Play(string text, int frames, out HeadlessHost host, LogRecord? log = null)
    {
        var world = new World(log);
        var input = new GameObject(world, "input").AddComponent<InputLog>();
        host = new HeadlessHost(world, frames, new ScriptPlayer(HostScript.Parse(text)));
        host.Run();
        return input;
    }

    [Fact]
    public void A_tap_at_a_frame_presses_in_the_next_frame_and_releases_in_the_one_after_at_the_pixel_counted_from_the_top()
    {
        // The step is due once 3 frames have run, so the press shows in frame 4 and the release in
        // frame 5. The y becomes 960 - 60 = 900.
        var input = Play("3f tap 100 60", 10, out _);
        // The window is 960 pixels high; the engine counts y up from the bottom.
        Assert.Equal(
            [(4, new Touch(0, new(100, 900), Vector2.Zero, TouchPhase.Began)), (5, new Touch(0, new(100, 900), Vector2.Zero, TouchPhase.Ended))],
            input.Touches);
    }

    [Fact]
    public void A_drag_holds_the_finger_down_while_it_moves_in_even_steps_then_lifts_it_at_the_end()
    {
        // Y 960 from the top is 0 from the bottom. The 40 pixels over 4 frames make moves of 10,
        // and the press before them and the release after them repeat the end positions, giving
        // six touches.
        var input = Play("0f drag 0 960 40 960 4", 10, out _);
        Assert.Equal([TouchPhase.Began, TouchPhase.Moved, TouchPhase.Moved, TouchPhase.Moved, TouchPhase.Moved, TouchPhase.Ended],
            input.Touches.Select(t => t.Touch.Phase));
        Assert.Equal([0f, 10, 20, 30, 40, 40], input.Touches.Select(t => t.Touch.Position.X));
        Assert.All(input.Touches, t => Assert.Equal(0, t.Touch.Position.Y));
    }

    [Fact]
    public void Steps_wait_for_their_game_second_and_for_the_gesture_before_them()
    {
        var input = Play("""
            1s tap 5 5
            0f key N
            """, 60, out _);
        // 1 s is reached after the 30th frame of 1/30 s; the key waits for the tap's release.
        Assert.Equal([31, 32], input.Touches.Select(t => t.Frame));
        // The key step's own time, frame 0, has long passed, but the tap occupies frames 31 and
        // 32, so the key comes in 33.
        Assert.Equal([33], input.KeyDowns);
    }

    [Fact]
    public void A_quit_step_ends_the_run_after_its_frame_and_a_headless_run_says_it_takes_no_screenshot()
    {
        var log = new LogRecord();
        Play("""
            5f shot a.png
            5f quit
            """, 100, out var host, log);
        // Both steps fall due after frame 5 and act within frame 6, which still completes. The
        // limit of 100 shows that the quit, not the count, ended the run.
        Assert.Equal(6, host.FramesRun);
        Assert.Contains(log.Warnings, w => w.Contains("no screenshot \"a.png\""));
        Assert.Contains("The script ran its last step at frame 5", log.Messages);
    }
}
