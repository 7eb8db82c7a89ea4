namespace Driftwood.Sea;

/// <summary>The kinds of floating goods.</summary>
public enum FloaterType { None = 0, Wood = 1, Survivor = 2, Bottle = 3, Adbox = 4, WoodFish = 5, DiamondFish = 6 }

/// <summary>
/// One floating good beside the raft, reached by its entity id. Until floaters drift, spawn and pay out, it holds
/// only what the crew reads of it: its id, kind, model and whether a fetcher has reserved it.
/// </summary>
public class BaseFloater
{
    public GameObject? gameObject;
    /// <summary>Reserved by a fetcher.</summary>
    public bool beLocked;
    /// <summary>The entity id the controller gave it.</summary>
    public int index;
    public FloaterType type;

    public Transform? transform => gameObject?.Transform;

    /// <summary>A fish is caught from the raft's edge, so only the raft fetches it.</summary>
    public bool IsFish => type is FloaterType.WoodFish or FloaterType.DiamondFish;
}
