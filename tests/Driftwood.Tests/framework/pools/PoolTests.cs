/*
 * Covers the plain ObjectPool and the GameObjectPool built on it. Both hand out the last released
 * element first and give null when empty, leaving creation to the caller. The game object pool
 * also parks its objects, inactive, under a holder node and passes over destroyed ones. The World
 * catches logged errors and, through Step, runs the frame after which the tests look at destroyed
 * objects.
 */
using Pym;

namespace Driftwood.Tests.Framework.Pools;

public class PoolTests
{
    readonly LogRecord log = new();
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
    public void An_element_released_again_while_parked_is_reported_and_never_handed_out_twice()
    {
        var released = 0;
        // The second argument is called on release, so the counter shows how many releases were
        // accepted.
        var pool = new ObjectPool<string>(null, _ => released++);

        pool.Release("A");
        pool.Release("A");
        pool.Release("B");
        // The earlier repeat found "A" on top of the stack; this one finds it below "B", so
        // checking just the top would miss it. That makes two errors and two accepted releases.
        pool.Release("A");

        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Error && l.Message == "Internal error. Trying to destroy object that is already released to pool."));
        Assert.Equal(2, pool.countInactive);
        Assert.Equal(2, released);
        Assert.Equal("B", pool.Get());
        Assert.Equal("A", pool.Get());
        Assert.Null(pool.Get());
    }

    [Fact]
    public void A_destroyed_object_is_refused_and_one_destroyed_while_parked_is_skipped()
    {
        var pool = new GameObjectPool("Effect", dontDestroy: true);
        var gone = new GameObject("gone");
        // No frame runs between this and the release, so the pool has to refuse an object as soon
        // as Destroy has been called on it.
        EngineObject.Destroy(gone);
        pool.Release(gone);
        Assert.Equal(0, pool.gameObjectPool.countInactive);

        var first = new GameObject("first");
        var second = new GameObject("second");
        pool.Release(first);
        pool.Release(second);
        // "second" is on top and would be next out. Get has to drop it and go on to "first", after
        // which the pool is empty.
        EngineObject.Destroy(second);
        world.Step(1 / 30f);
        Assert.Same(first, pool.Get());
        Assert.Null(pool.Get());
    }

    [Fact]
    public void A_released_object_waits_inactive_under_the_holder_with_its_local_placement_and_comes_back_active()
    {
        var pool = new GameObjectPool("Arrow", dontDestroy: false);
        var arrow = new GameObject("arrow");
        // Position and scale differ from the defaults, so a release that reset them would be
        // noticed.
        arrow.Transform.LocalPosition = new Vector3(1, 2, 3);
        arrow.Transform.LocalScale = new Vector3(2);

        pool.Release(arrow);

        Assert.Equal("ArrowPool", arrow.Transform.Parent!.GameObject.Name);
        Assert.False(arrow.ActiveSelf);
        Assert.Equal(new Vector3(1, 2, 3), arrow.Transform.LocalPosition);
        Assert.Equal(new Vector3(2), arrow.Transform.LocalScale);

        Assert.Same(arrow, pool.Get());
        Assert.True(arrow.ActiveSelf);
        // Get activates the object but leaves it under the holder; moving it elsewhere is up to
        // the caller.
        Assert.Same(pool.poolNode.Transform, arrow.Transform.Parent);
        Assert.Null(pool.Get());
    }

    /// <summary>
    /// The first value is dontDestroy, the second whether Clear destroys: a pool that outlives
    /// scene loads keeps its objects and its holder.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Clearing_destroys_the_parked_objects_unless_the_pool_outlives_scene_loads(bool dontDestroy, bool destroyed)
    {
        var pool = new GameObjectPool("Effect", dontDestroy);
        var effect = new GameObject("effect");
        pool.Release(effect);

        pool.Clear();
        // Runs a frame so that a destruction requested by Clear has taken effect before it is
        // checked.
        world.Step(1 / 30f);

        Assert.Equal(destroyed, effect.IsDestroyed);
        Assert.Equal(destroyed, pool.poolNode.IsDestroyed);
    }
}
