namespace Driftwood.Sea;

/// <summary>Keeps falling weather upright: an effect hung under the turning camera keeps one world rotation.</summary>
public sealed class SnowParticles : Behaviour
{
    public Quaternion rotation = Quaternion.Identity;

    protected override void Awake()
    {
        rotation = Quaternion.Identity;
        Transform.Rotation = rotation;
    }

    protected override void LateUpdate() => Transform.Rotation = rotation;
}
