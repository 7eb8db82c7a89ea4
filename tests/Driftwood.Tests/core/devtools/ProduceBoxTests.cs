/*
 * Checks the click handler that drops a box between two points: with no points it makes nothing,
 * and with two it adds one box a click and shows the total.
 */
using Driftwood.Engine.Ui;

namespace Driftwood.Tests.Core.Devtools;

public class ProduceBoxTests
{
    [Fact]
    public void Each_click_drops_a_box_between_the_two_points_and_counts_it()
    {
        var world = new World();
        world.Templates.Register(typeof(SoundManager).Assembly);
        var dropper = new GameObject("Dropper").AddComponent<ProduceBox>();
        dropper.myBox = SoundObjects.AudioObject2D;
        dropper.CountText = UiObject.Create<Text>("Count");
        dropper.ClickToCreate();
        Assert.Empty(dropper.Boxes);

        var a = new GameObject("A").Transform;
        var b = new GameObject("B").Transform;
        a.Position = new Vector3(4, 0, -2);
        b.Position = new Vector3(-4, 9, 2);
        dropper.Points.AddRange([a, b]);
        for (var i = 0; i < 3; i++) dropper.ClickToCreate();

        Assert.Equal(3, dropper.Boxes.Count);
        Assert.All(dropper.Boxes, box =>
        {
            var at = box.Transform.Position;
            Assert.InRange(at.X, -4, 4);
            // The bounds are the X and Z of the two points, in either order. The height is fixed
            // at 1.7, not taken from their 0 and 9.
            Assert.InRange(at.Z, -2, 2);
            Assert.Equal(1.7f, at.Y);
            // The box's up axis must point along negative Z, so it lies tipped over by a quarter
            // turn.
            Assert.Equal(-1, Vector3.Transform(Vector3.UnitY, box.Transform.Rotation).Z, 4);
        });
        Assert.Equal("COUNT:3", dropper.CountText.Content);
    }
}
