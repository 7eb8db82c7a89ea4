/*
 * Checks how the dialog manager wraps a content object in a shell: its parent, its shade, the
 * events its trigger raises and the ways it closes. The test runner makes a new instance for each
 * test, so each one boots its own game and starts with an empty heard list. Show puts up one
 * dialog named Probe, whose trigger listeners write to heard. A test then acts on it, runs two
 * frames and compares heard or the manager's state.
 */
using Driftwood.Engine.Input;
using Driftwood.Engine.Ui;
using Driftwood.Ui;

namespace Driftwood.Tests.Ui;

public sealed class DialogShellTests : IDisposable
{
    readonly GameHarness game = GameHarness.Boot(new() { Seconds = 12 });
    readonly List<string> heard = new();

    public void Dispose() => game.Dispose();

    static DialogManager Dialogs => DialogManager.Instance;

    /// <summary>A plain dialog whose trigger notes each of its shell's moments.</summary>
    GameObject Content()
    {
        var content = UiObject.Create("Probe");
        content.Stretch();
        var trigger = content.GameObject.AddComponent<BaseDialogTrigger>();
        trigger.openEvent.AddListener(() => heard.Add("open"));
        trigger.hideEvent.AddListener(() => heard.Add("hide"));
        trigger.keyBackEvent.AddListener(() => heard.Add("back"));
        return content.GameObject;
    }

    /// <summary>
    /// Without parameters the dialog gets a default DialogCommandParams. The shell is read from the
    /// manager's cache under the name it was shown with, after two frames.
    /// </summary>
    BaseDialog Show(DialogManager.DialogCommandParams? parameters = null)
    {
        Dialogs.ShowDialog("Probe", Content(), parameters ?? new DialogManager.DialogCommandParams());
        game.RunFrames(2);
        return Dialogs.mDialogCache["Probe"];
    }

    [Fact]
    public void Shells_live_under_the_dialog_root_with_the_shade_they_were_shown_with()
    {
        var shell = Show(new DialogManager.DialogCommandParams(0.4f));

        Assert.Same(UICreater.Instance.GetDialogRoot()!.Transform, shell.Transform.Parent);
        Assert.Equal((true, 0.4f), (shell.Mask!.Enabled, shell.Mask.Color.A));
        Assert.Equal(["open"], heard);
    }

    [Fact]
    public void The_back_key_hides_the_top_dialog_with_its_hide_and_then_its_back_key_event()
    {
        Show();

        game.Press(KeyCode.Escape);
        game.RunFrames(2);

        // The list is compared in order, so raising back before hide would fail as surely as
        // leaving one out.
        Assert.Equal(["open", "hide", "back"], heard);
        Assert.False(Dialogs.IsOpen("Probe"));
    }

    [Fact]
    public void A_close_by_name_raises_only_the_hide_event()
    {
        Show();

        Dialogs.HideDialog("Probe");
        game.RunFrames(2);

        Assert.Equal(["open", "hide"], heard);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_tap_on_the_shade_closes_only_a_dialog_shown_to_close_on_a_touch(bool touchHide, bool stillOpen)
    {
        var shell = Show(new DialogManager.DialogCommandParams { TouchHide = touchHide });

        game.TapScreen(new Vector2(5, 5));
        game.RunFrames(2);

        Assert.Equal(stillOpen, Dialogs.IsOpen("Probe"));
        // The shell was fetched before the tap, so its object can still be asked whether the close
        // destroyed it.
        Assert.Equal(stillOpen, !shell.GameObject.IsDestroyed);
    }
}
