using Driftwood.Engine.Rendering;

namespace Driftwood.Sea;

/// <summary>The kinds of floating goods.</summary>
public enum FloaterType { None = 0, Wood = 1, Survivor = 2, Bottle = 3, Adbox = 4, WoodFish = 5, DiamondFish = 6 }

/// <summary>
/// One floating good beside the raft, reached by its entity id through <see cref="FloaterCtrl"/>: where it drifts
/// and in which direction, whether it blinks (tapped), is shown, reserved by a fetcher or towed in, and how it
/// pays out. Each kind places its model at its own height and pays its own way.
/// </summary>
public class BaseFloater
{
    public const string FadeProperty = "_Fade";
    public const string FloaterLayer = "Floater";
    const float GuideUpstream = 4;

    /// <summary>The four drift directions; the tutorial's target comes along the first.</summary>
    public static readonly IReadOnlyList<Vector3> dirs = [new(-1, 0, 0), new(1, 0, 0), new(0, 0, 1), new(0, 0, -1)];
    public GameObject? gameObject;
    public Transform? transform => gameObject?.Transform;
    /// <summary>The local height the kind's model floats at.</summary>
    public float trueLoaclY;
    /// <summary>A fetcher has reached it and tows it in.</summary>
    public bool beGetted;
    /// <summary>Reserved by a fetcher.</summary>
    public bool beLocked;
    /// <summary>The fetching survivor's model, or none.</summary>
    public GameObject? targetSurvivor;
    /// <summary>Drift speed in units per second.</summary>
    public float speed;
    /// <summary>Drift direction, of unit length or zero.</summary>
    public Vector3 dir;
    /// <summary>The entity id, never reused within a game scene.</summary>
    public int index;
    /// <summary>The id of its floater-table row; 0 for one the developer panel made.</summary>
    public int tabelIndex;
    public FloaterType type;
    /// <summary>It blinks: the player tapped it.</summary>
    public bool ShowBlinkEff;
    public bool BlinkEffAdd = true;
    public float BlinkVal;
    /// <summary>The materials whose "_Fade" shows the blink.</summary>
    // Room for the one a model's own renderer gives, so a spawn does not grow it.
    public readonly List<Material> commonMat = new(1);
    public FloaterAni? floaterAni;
    bool inFacilityDetails = true;
    /// <summary>It wobbles while it drifts.</summary>
    public bool canRotate = true;
    /// <summary>Its height above the creature that carries it aboard; 0 until measured.</summary>
    public float deltaYWithSurvivor;

    // The lifetime of the kind it was read for: the tables stay as loaded while it drifts, so each frame need not parse it.
    (FloaterType Kind, int Seconds)? lifetime;

    /// <summary>
    /// Which life of this object it is: a floater kept after its end and taken for a new one starts the next, so
    /// whoever kept a reference to it can tell it is another floater now.
    /// </summary>
    public int Life { get; private set; }

    /// <summary>Starts its next life as a new floater of its class would be: nothing of the last one is left.</summary>
    internal void Reborn()
    {
        Life++;
        gameObject = null;
        beGetted = beLocked = false;
        targetSurvivor = null;
        speed = 0;
        dir = default;
        index = tabelIndex = 0;
        type = default;
        ShowBlinkEff = false;
        BlinkEffAdd = true;
        BlinkVal = 0;
        commonMat.Clear();
        floaterAni = null;
        inFacilityDetails = true;
        canRotate = true;
        deltaYWithSurvivor = 0;
        lifetime = null;
        ForgetKind();
    }

    /// <summary>A kind's own part of <see cref="Reborn"/>.</summary>
    protected virtual void ForgetKind() { }

    /// <summary>Seconds a floater of its kind stays, read from the tables on its first frame and again if its kind changes.</summary>
    public int Lifetime
    {
        get
        {
            if (lifetime is not { } kept || kept.Kind != type) lifetime = kept = (type, FloaterConstants.Lifetime(type));
            return kept.Seconds;
        }
    }

    /// <summary>A fish is caught from the raft's edge, so only the raft fetches it.</summary>
    public bool IsFish => type is FloaterType.WoodFish or FloaterType.DiamondFish;

    /// <summary>Shown or hidden, with its tap box: hidden, it cannot be tapped.</summary>
    public bool InFacilityDetails
    {
        get => inFacilityDetails;
        set
        {
            if (gameObject != null) GameManager.ShowOrHideInGameObjcet(value, gameObject);
            inFacilityDetails = value;
        }
    }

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

    /// <summary>The kind's model under the raft's floater centre; none for a kind without one.</summary>
    public virtual GameObject? CreateFloaterEntity(int id, int tabIndex) => null;

    /// <summary>Makes the model this floater's: its frame component, its name and tap layer, under the raft's floater centre where it stands.</summary>
    protected void Adopt(GameObject model, int id, int tabIndex, FloaterType kind)
    {
        (model.GetComponent<FloaterAni>() ?? model.AddComponent<FloaterAni>()).floater = this;
        // Floaters come every few seconds and their names are seldom read.
        model.SetNumberedName("Floater", id);
        model.Layer = World.Current.Layers.NameToLayer(FloaterLayer);
        if (GameManager.Instance.Boat?.FloatersCenter is { } centre) model.Transform.SetParent(centre.Transform, worldPositionStays: true);
        gameObject = model;
        index = id;
        tabelIndex = tabIndex;
        type = kind;
    }

    /// <summary>The blink's materials, the placement, the tutorial's start for its target, and the link to the model's component.</summary>
    public void init(bool guide)
    {
        if (gameObject?.GetComponent<MeshRenderer>() is { } shape) commonMat.Add(shape.Material);
        RandomPosition(guide ? 1 : 0);
        if (guide) Messages.TutorialEventStart.Post(2, 0);
        floaterAni = gameObject?.GetComponent<FloaterAni>();
    }

    /// <summary>Upstream of the raft, to one side of it (the tutorial's target always the same way), drifting past.</summary>
    public virtual void RandomPosition(int guide)
    {
        if (transform == null || GameManager.Instance.Boat is not { } raft) return;
        if (GameManager.Instance.isInEvent && GameManager.Instance.islands.Count > 0)
        {
            EventPlacement.Place(this, raft);
            return;
        }
        var size = raft.blockCtrl.GetBlockSize();
        var centre = raft.blockCtrl.GetAverageLocalVector3();
        var m = Math.Max(size.X, size.Y) * 0.5f + 2;
        if (guide != 0)
        {
            var first = dirs[0];
            transform.LocalPosition = centre - GuideUpstream * first + m * Side(first);
            dir = first;
            return;
        }
        var random = World.Current.Random;
        var d = dirs[random.Range(0, dirs.Count)];
        var upstream = random.Range(6.5f, 10.5f);
        var beyond = random.Range(0f, 1.1f);
        var sign = random.Range(0, 2) == 0 ? 1 : -1;
        transform.LocalPosition = centre - upstream * d + sign * (m + beyond) * Side(d);
        dir = d;
    }

    static Vector3 Side(Vector3 d) => new(d.Z, d.Y, d.X);

    /// <summary>Pays out: every kind counts the pick-up, then pays its own way.</summary>
    public virtual void DealFloater() => Messages.UpdateRecored.Post(RecordType.PickTimes, 1);

    /// <summary>The model goes and the controller forgets the floater (a last plank is replaced at once).</summary>
    protected void RemoveFromSea()
    {
        PutAwayModel();
        GameManager.Instance.floaterCtrl?.deleteFloater(index);
    }

    /// <summary>A model of the template, kept by the floaters of the game in play when there are any.</summary>
    protected static GameObject? TakeModel(string path, Func<string, GameObject?> build) =>
        GameManager.Instance.floaterCtrl is { } floaters ? floaters.models.Take(path, build) : build(path);

    /// <summary>The model leaves the sea: parked for the next floater when the floaters in play made it, else destroyed.</summary>
    public void PutAwayModel()
    {
        if (gameObject == null) return;
        if (GameManager.Instance.floaterCtrl is { } floaters) floaters.models.PutAway(this);
        else EngineObject.Destroy(gameObject);
    }

    /// <summary>A horizontal direction square to dir: (0, 0, -1) across the x axis, (1, 0, 0) along it.</summary>
    public static Vector3 GetVerticalDir(Vector3 dir)
    {
        if (dir.Z == 0) return new Vector3(0, 0, -1);
        // Along the x axis the formula would divide by zero; any square direction serves the loop round the islands.
        if (dir.X == 0) return new Vector3(1, 0, 0);
        return Vector3.Normalize(new Vector3(-dir.Z / dir.X, 0, 1));
    }

    /// <summary>The foot of the perpendicular from (x, y) onto the line through A and B.</summary>
    public static Vector2 GetVerticalPoint(float x, float y, float ax, float ay, float bx, float by)
    {
        var t = ((x - ax) * (bx - ax) + (y - ay) * (by - ay)) / ((ax - bx) * (ax - bx) + (ay - by) * (ay - by));
        return new Vector2(ax + t * (bx - ax), ay + t * (by - ay));
    }
}
