/*
 * Runs small scripts against the live DialogManager and compares the visible dialogs and the stack
 * after each frame. Run turns the tokens into manager calls, Dialog makes a dummy dialog whose
 * triggers feed the events tally, and State reads the outcome. Show, hide and back are queued and
 * take effect one command per frame, whereas HideAllDialog acts at once. The remaining tests use
 * the same helpers to count open, hide and back events, check the mask, and time the banner's
 * return in frames.
 */
using Driftwood.Engine.Ui;
using Driftwood.Ui;
using Params = Driftwood.Ui.DialogManager.DialogCommandParams;

namespace Driftwood.Tests.Ui;

/// <summary>
/// The dialog manager of the running game: each "|" of a script runs one frame, and with it one step of the manager.
/// Before it, "+A" queues dialog A (":retain", ":low", ":keep" for HidePre off), "-A" queues its hiding, "&lt;" is
/// the back key and "!" hides everything at once. After each step the visible dialogs and the stack are read.
/// </summary>
public sealed class DialogManagerTests : IDisposable
{
    readonly GameHarness game = GameHarness.Boot();
    /// <summary>
    /// Tallies by dialog name and not by object, so two objects shown under one name add to the
    /// same entry.
    /// </summary>
    readonly Dictionary<string, (int Opened, int Hidden, int Back)> events = new();

    public void Dispose() => game.Dispose();

    static DialogManager Dialogs => DialogManager.Instance;

    /// <summary>
    /// Makes a new object on each call, even for a name already open. That lets a test tell whether
    /// the manager kept the first content or took the second.
    /// </summary>
    GameObject Dialog(string name)
    {
        var dialog = UiObject.Create(name);
        var trigger = dialog.GameObject.AddComponent<BaseDialogTrigger>();
        trigger.openEvent.AddListener(() => Count(name, opened: 1));
        trigger.hideEvent.AddListener(() => Count(name, hidden: 1));
        trigger.keyBackEvent.AddListener(() => Count(name, back: 1));
        return dialog.GameObject;
    }

    void Count(string name, int opened = 0, int hidden = 0, int back = 0)
    {
        // A name not yet seen gives the default tuple (0, 0, 0), so the first event needs no
        // set-up.
        var (o, h, b) = events.GetValueOrDefault(name);
        events[name] = (o + opened, h + hidden, b + back);
    }

    void Frame() => game.RunFrames(1);

    /// <summary>"visible/stack" after each step, each a comma list ("-" for none), steps joined by "; ".</summary>
    string Run(string script)
    {
        var seen = new List<string>();
        // Tokens standing between two bars are issued before the same frame, which is how a script
        // queues several commands at once.
        foreach (var token in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (token[0])
            {
                case '|':
                    Frame();
                    seen.Add(State());
                    break;
                case '+':
                    var parts = token[1..].Split(':');
                    // HidePre is on unless ":keep" is given, while Retain and LowLevel are off
                    // unless named, so a bare "+A" hides the dialog under it.
                    var p = new Params
                    {
                        Retain = parts.Contains("retain"),
                        LowLevel = parts.Contains("low"),
                        HidePre = !parts.Contains("keep"),
                    };
                    Dialogs.ShowDialog(parts[0], Dialog(parts[0]), p);
                    break;
                case '-':
                    Dialogs.HideDialog(token[1..]);
                    break;
                case '<':
                    Dialogs.HideTopDialog();
                    break;
                case '!':
                    Dialogs.HideAllDialog();
                    break;
            }
        }
        return string.Join("; ", seen);
    }

    static string State()
    {
        // The visible names are sorted because the cache gives no order to rely on; the stack is
        // left in the manager's own order, with the top dialog last.
        var visible = Dialogs.mDialogCache.Where(d => d.Value.GameObject.ActiveSelf).Select(d => d.Key).Order().ToList();
        return $"{List(visible)}/{List(Dialogs.mDialogList)}";
    }

    static string List(IEnumerable<string> names) => names.Any() ? string.Join(",", names) : "-";

    /// <summary>
    /// In "-A +B | |" the hide uses up one frame and B appears on the next. A low dialog goes to
    /// the bottom of the stack, so L stays hidden under A and shows only once A has closed. Hiding
    /// an unknown name changes nothing, and "+C !" closes A and B while the queued C still opens.
    /// </summary>
    [Theory]
    [InlineData("+A +B | |", "A/A; B/A,B")]
    [InlineData("+A | -A +B | |", "A/A; -/-; B/B")]
    [InlineData("+A | +B | -B |", "A/A; B/A,B; A/A")]
    [InlineData("+A:retain | +B | -B |", "A/A; A,B/A,B; A/A")]
    [InlineData("+A | +B:keep | -A |", "A/A; A,B/A,B; B/B")]
    [InlineData("+A | +L:low | +B | -B | -A |", "A/A; A/L,A; B/L,A,B; A/L,A; L/L")]
    [InlineData("+L:low | +L:low |", "L/L; L/L")]
    [InlineData("+A | +A |", "A/A; A/A")]
    [InlineData("+A | +B | < | < |", "A/A; B/A,B; A/A; -/-")]
    [InlineData("< | +A | -Z | -A |", "-/-; A/A; A/A; -/-")]
    [InlineData("+A | +B | +C ! |", "A/A; B/A,B; C/C")]
    public void Queued_commands_change_the_dialogs_one_a_frame(string script, string states) =>
        Assert.Equal(states, Run(script));

    [Fact]
    public void The_back_key_closes_the_top_dialog_with_its_back_event_and_hide_event()
    {
        Run("+A | +B | < |");
        // The counts are opened, hidden, back. A has opened twice because B's opening hid it and
        // B's closing opened it again; only B receives the back event.
        Assert.Equal((1, 1, 1), events["B"]);
        Assert.Equal((2, 1, 0), events["A"]);
        Assert.True(Dialogs.mDialogCache["A"].GameObject.ActiveSelf);
    }

    [Fact]
    public void Showing_the_top_dialog_again_hides_and_reopens_its_shell_and_keeps_its_first_content()
    {
        Run("+A |");
        var first = Dialogs.mDialogCache["A"].mDialog;
        // This queues a second object under the same name; the identity check below shows that the
        // cached entry still holds the first.
        Run("+A |");
        Assert.Equal((2, 1, 0), events["A"]);
        Assert.Same(first, Dialogs.mDialogCache["A"].mDialog);
        Assert.Single(Dialogs.mDialogList);
    }

    [Fact]
    public void Hiding_everything_fires_every_hide_event_and_a_show_queued_before_still_runs_next_frame()
    {
        // A is retained and so still visible under B, which leaves both with exactly one hide
        // event to fire. The counts are read without running a frame, since the hiding is
        // immediate.
        Run("+A:retain | +B |");
        Dialogs.ShowDialog("C", Dialog("C"));
        Dialogs.HideAllDialog();
        Assert.Equal(1, events["A"].Hidden);
        Assert.Equal(1, events["B"].Hidden);
        Assert.Equal(0, Dialogs.GetDialogNum());
        Assert.Equal("", Dialogs.GetTopDialogName());
        Frame();
        Assert.Equal("C", Dialogs.GetTopDialogName());
    }

    /// <summary>
    /// Shade alone decides whether the mask is enabled, so an alpha of 0 still leaves it on, and
    /// the alpha is stored even when shade is off.
    /// </summary>
    [Theory]
    [InlineData(true, 0.3f, true)]
    [InlineData(false, 0.3f, false)]
    [InlineData(true, 0f, true)]
    public void The_mask_is_on_with_shade_at_the_asked_alpha_and_a_tap_on_it_closes_a_touch_hide_dialog(bool shade, float alpha, bool touchHide)
    {
        Dialogs.ShowDialog("A", Dialog("A"), new Params { Shade = shade, Alpha = alpha, TouchHide = touchHide });
        Frame();
        var mask = Dialogs.mDialogCache["A"].Mask!;
        Assert.Equal(shade, mask.Enabled);
        Assert.Equal(alpha, mask.Color.A);

        // The tap only queues the hiding, so a frame has to run before IsOpen can change.
        mask.GetComponent<Button>()!.OnClick.Invoke();
        Frame();
        Assert.Equal(!touchHide, Dialogs.IsOpen("A"));
    }

    [Fact]
    public void A_show_without_a_dialog_object_is_dropped()
    {
        Dialogs.ShowDialog("Missing", null);
        Frame();
        Assert.Equal(0, Dialogs.GetDialogNum());
        // The refused command must also leave the queue, or it would be tried again on later
        // frames.
        Assert.Empty(Dialogs.mCmdList);
    }

    [Fact]
    public void The_banner_comes_back_on_the_sixtieth_frame_after_the_last_dialog_and_a_dialog_between_restarts_the_count()
    {
        var ads = AdMgr.Instance;
        var shown = Heard.Of(Messages.UiBannerShow);
        // Thirty frames are spent before the dialog opens. Had the count gone on instead of
        // restarting, the banner would return well inside the 58 frames below.
        for (var i = 0; i < 30; i++) Frame();
        Run("+A | -A |");
        Assert.False(ads.isShowBanner);
        // The frame that closed A is the first of the sixty: 1 + 58 leaves the banner off, and one
        // more frame turns it on. Its message is heard only a frame after the flag changes.
        for (var i = 0; i < 58; i++) Frame();
        Assert.False(ads.isShowBanner);
        Frame();
        Assert.True(ads.isShowBanner);
        Frame();
        Assert.True(shown.Last());

        // A banner that shows while a dialog is open hides after 60 frames of it.
        Run("+A |");
        Assert.False(ads.isShowBanner);
        // Sets the flag directly to stand for a banner appearing late. The count starts here and
        // not at A's opening: 59 frames leave it on and the sixtieth turns it off.
        ads.isShowBanner = true;
        for (var i = 0; i < 59; i++) Frame();
        Assert.True(ads.isShowBanner);
        Frame();
        Assert.False(ads.isShowBanner);
    }
}
