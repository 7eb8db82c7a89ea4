namespace Driftwood.Engine.Animation;

/// <summary>Advances every tween and sequence of a world once per frame.</summary>
public sealed class TweenRunner
{
    readonly World world;

    internal TweenRunner(World world) => this.world = world;

    internal void Tick() { }

    /// <summary>Drops tweens whose target object is gone, quietly.</summary>
    internal void KillDestroyed() { }
}
