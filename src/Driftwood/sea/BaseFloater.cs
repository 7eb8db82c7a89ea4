namespace Driftwood.Sea;

/// <summary>The kinds of floating goods.</summary>
public enum FloaterType { None = 0, Wood = 1, Survivor = 2, Bottle = 3, Adbox = 4, WoodFish = 5, DiamondFish = 6 }

/// <summary>
/// One floating good beside the raft, reached by its entity id through <see cref="FloaterCtrl"/>: reserved by the
/// fetcher that swims for it, towed in, then paid out. Until floaters drift, spawn and pay out their own way, it
/// holds only what the crew and the pets read and write of it.
/// </summary>
public class BaseFloater
{
    public GameObject? gameObject;
    /// <summary>A fetcher has reached it and tows it in.</summary>
    public bool beGetted;
    /// <summary>Reserved by a fetcher.</summary>
    public bool beLocked;
    /// <summary>The entity id the controller gave it, never reused within a game scene.</summary>
    public int index;
    public FloaterType type;
    /// <summary>Its height above the creature that carries it aboard; 0 until measured.</summary>
    public float deltaYWithSurvivor;

    public Transform? transform => gameObject?.Transform;

    /// <summary>A fish is caught from the raft's edge, so only the raft fetches it.</summary>
    public bool IsFish => type is FloaterType.WoodFish or FloaterType.DiamondFish;

    /// <summary>Where it floats in the raft's space with the height left out; setting it keeps the height.</summary>
    public Vector3 mTrueLocationV3
    {
        get => transform == null ? Vector3.Zero : transform.LocalPosition with { Y = 0 };
        set
        {
            if (transform != null) transform.LocalPosition = value with { Y = transform.LocalPosition.Y };
        }
    }

    /// <summary>The same in the world.</summary>
    public Vector3 mWorldTrueLocationV3
    {
        get => transform == null ? Vector3.Zero : transform.Position with { Y = 0 };
        set
        {
            if (transform != null) transform.Position = value with { Y = transform.Position.Y };
        }
    }

    /// <summary>Pays out: every kind counts the pick-up, then pays its own way.</summary>
    public virtual void DealFloater() => Messages.UpdateRecored.Post(RecordType.PickTimes, 1);
}
