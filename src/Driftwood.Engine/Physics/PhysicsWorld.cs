namespace Driftwood.Engine.Physics;

/// <summary>Colliders, ray casts and trigger volumes of one world.</summary>
public sealed class PhysicsWorld
{
    readonly World world;

    internal PhysicsWorld(World world) => this.world = world;

    /// <summary>One fixed step: trigger enter and exit.</summary>
    internal void Step() { }
}
