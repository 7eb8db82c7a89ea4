using Driftwood.Tests.Support;
using Pym;

namespace Driftwood.Tests.Framework.Pools;

public class PoolTests
{
    readonly RecordingLog log = new();
    readonly World world;

    public PoolTests() => world = new World(log);

    [Fact]
    public void A_new_pool_gives_nothing_and_hands_back_the_last_released_first()
    {
        var pool = new ObjectPool<string>();
        Assert.Null(pool.Get());
        Assert.Equal(0, pool.countInactive);

        pool.Release("A");
        pool.Release("B");

        Assert.Equal("B", pool.Get());
        Assert.Equal("A", pool.Get());
        Assert.Null(pool.Get());
    }

    [Fact]
    public void Releasing_the_same_element_twice_in_a_row_is_reported_once_and_keeps_both_entries()
    {
        var released = 0;
        var pool = new ObjectPool<string>(null, _ => released++);

        pool.Release("A");
        pool.Release("A");
        pool.Release("B");
        pool.Release("A");

        Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Message == "Internal error. Trying to destroy object that is already released to pool.");
        Assert.Equal(4, pool.countInactive);
        Assert.Equal(4, released);
    }

    [Fact]
    public void A_released_object_waits_inactive_under_the_holder_with_its_local_placement_and_comes_back_active()
    {
        var pool = new GameObjectPool("Arrow", dontDestroy: false);
        var arrow = new GameObject("arrow");
        arrow.Transform.LocalPosition = new Vector3(1, 2, 3);
        arrow.Transform.LocalScale = new Vector3(2);

        pool.Release(arrow);

        Assert.Equal("ArrowPool", arrow.Transform.Parent!.GameObject.Name);
        Assert.False(arrow.ActiveSelf);
        Assert.Equal(new Vector3(1, 2, 3), arrow.Transform.LocalPosition);
        Assert.Equal(new Vector3(2), arrow.Transform.LocalScale);

        Assert.Same(arrow, pool.Get());
        Assert.True(arrow.ActiveSelf);
        Assert.Same(pool.poolNode.Transform, arrow.Transform.Parent);
        Assert.Null(pool.Get());
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Clearing_destroys_the_parked_objects_unless_the_pool_outlives_scene_loads(bool dontDestroy, bool destroyed)
    {
        var pool = new GameObjectPool("Effect", dontDestroy);
        var effect = new GameObject("effect");
        pool.Release(effect);

        pool.Clear();
        world.Step(1 / 30f);

        Assert.Equal(destroyed, effect.IsDestroyed);
        Assert.Equal(destroyed, pool.poolNode.IsDestroyed);
    }
}
