/*
 * Checks the diamond button of a finished swing: it hangs under the game interface, and clicking
 * it queues a Life command and hides it.
 */
using Driftwood.Crew;
using Driftwood.Engine.Ui;
using Driftwood.Tests.Raft.Facilities;

namespace Driftwood.Tests.Crew;

public class DiamondButtonTests
{
    [Fact]
    public void The_diamond_over_a_finished_swing_floats_over_it_and_a_tap_sends_a_survivor_there_and_hides_it()
    {
        var fx = new RaftFixture();
        var swing = fx.FinishedSwing();
        var button = swing.toolUI!;
        Assert.True(button.ActiveSelf);
        Assert.Same(Driftwood.Ui.UICreater.Instance.GameUI!.Transform, button.Transform.Parent);
        Assert.NotEqual(Vector2.Zero, button.RectTransform().AnchoredPosition);

        button.GetComponent<Button>()!.OnClick.Invoke();

        // With no survivor free in this fixture to take it, the command stays in WaitingCmds,
        // where its target can be read.
        var sent = Assert.Single(GameManager.Instance.WaitingCmds);
        Assert.Equal((InstructCmdType.Life, swing.id, fx.Boat), (sent.instructCmdType, sent.id, sent.boat));
        Assert.False(button.ActiveSelf);
    }
}
