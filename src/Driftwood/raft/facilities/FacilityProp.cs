namespace Driftwood.Raft;

/// <summary>The hand-held prop of a facility model and where it sits in a worker's left [0] and right [1] hand.</summary>
public sealed class FacilityPropData
{
    public GameObject? Prop;
    public Vector3[] LocalVector3 = new Vector3[2];
    public Vector3[] LocalEulerAngles = new Vector3[2];
}

/// <summary>Marks a model whose worker takes a copy of its prop into a hand (rowing, the fisherman's boat).</summary>
public sealed class FacilityProp : Component
{
    public FacilityPropData FPropData = new();
    public GameObject? RemoveFacilityEffect;

    /// <summary>Marks the model's oar as the prop a rower takes, held the same way in either hand.</summary>
    public static FacilityProp AddOar(GameObject model, GameObject oar)
    {
        var prop = model.AddComponent<FacilityProp>();
        prop.FPropData.Prop = oar;
        prop.FPropData.LocalVector3[0] = new Vector3(0.05f, 0, 0);
        prop.FPropData.LocalVector3[1] = new Vector3(-0.05f, 0, 0);
        prop.FPropData.LocalEulerAngles[0] = new Vector3(0, 0, 90);
        prop.FPropData.LocalEulerAngles[1] = new Vector3(0, 180, 90);
        return prop;
    }
}

/// <summary>A resource item dropped beside a facility being dismantled.</summary>
public sealed class FacilityRewardItem
{
    public BaseFacility? targetFacility;
    public GameObject? ItemObject;
    public RewardType rewardType;
}
