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

    /// <summary>
    /// Small boxes turned every way about the faces, edges and corners of big turned ones, just inside, across and just
    /// beyond: the quick answers from the small one's sphere are those of the separating axis test, from either side.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_quick_answers_from_a_sphere_agree_with_the_full_test_about_every_face(int seed)
    {
        var random = new Random(seed);
        float Between(float low, float high) => low + (float)random.NextDouble() * (high - low);
        Quaternion AnyTurn() => Quaternion.Normalize(new Quaternion(Between(-1, 1), Between(-1, 1), Between(-1, 1), Between(-1, 1)));
        var (overlapping, apart) = (0, 0);
        for (var i = 0; i < 20_000; i++)
        {
            var big = new OrientedBox(new Vector3(Between(-50, 50), Between(-5, 5), Between(-50, 50)), AnyTurn(),
                new Vector3(Between(0.5f, 30), Between(0.5f, 10), Between(0.5f, 30)));
            var half = new Vector3(Between(0.05f, 2), Between(0.05f, 2), Between(0.05f, 2));
            // On or about a face, an edge or a corner: each of the big box's axes either at its face or anywhere within.
            var local = Vector3.Zero;
            for (var axis = 0; axis < 3; axis++)
            {
                var extent = big.Half[axis];
                local[axis] = random.Next(2) == 0
                    ? (random.Next(2) == 0 ? -1 : 1) * (extent + Between(-2.5f, 2.5f) * half.Length())
                    : Between(-extent, extent);
            }
            var center = big.Center + big.AxisX * local.X + big.AxisY * local.Y + big.AxisZ * local.Z;
            var small = new OrientedBox(center, AnyTurn(), half);

            var full = big.Crosses(small);
            Assert.Equal(full, big.Overlaps(small));
            Assert.Equal(full, small.Overlaps(big));
            if (full) overlapping++;
            else apart++;
        }
        Assert.True(overlapping > 5_000 && apart > 5_000, $"{overlapping} overlapping, {apart} apart");
    }
}
