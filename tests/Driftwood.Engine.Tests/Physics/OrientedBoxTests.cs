using Driftwood.Engine.Physics;

namespace Driftwood.Engine.Tests.Physics;

public class OrientedBoxTests
{
    /// <summary>A small box against a big turned one: deep inside, straddling a face, just beyond it, past a corner.</summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(9.5f, 0f, true)]
    [InlineData(10.4f, 0f, true)]
    [InlineData(10.6f, 0f, false)]
    [InlineData(10.4f, 10.4f, true)]
    [InlineData(10.6f, 10.6f, false)]
    public void A_small_box_overlaps_a_big_one_exactly_while_some_of_it_is_inside(float x, float z, bool overlaps)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        var big = new OrientedBox(Vector3.Zero, turn, new Vector3(10, 10, 10));
        var small = new OrientedBox(Vector3.Transform(new Vector3(x, 0, z), turn), turn, new Vector3(0.5f, 0.5f, 0.5f));

        Assert.Equal(overlaps, big.Overlaps(small));
        Assert.Equal(overlaps, small.Overlaps(big));
    }
}
