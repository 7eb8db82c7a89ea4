using System.Collections;
using Driftwood.Progression.Event;

namespace Driftwood.Crew;

public enum SurvivorPropType { HammerInst = 0, WaterFlashL = 1, WaterFlashR = 2, SpeedUp = 3, SpeedUp_Walk = 4, Harpoon = 5 }

/// <summary>Where a prop hangs: the model's root or a hand bone.</summary>
public enum PropPart { ePart_Body = 0, ePart_LH = 1, ePart_RH = 2 }

/// <summary>One prop of a survivor: its template, its instance once made, and its pose under its parent.</summary>
public sealed class PropData(string prefabStr, Vector3 localVector3, Vector3 localEulerAngles, PropPart parentPart)
{
    public readonly string PrefabStr = prefabStr;
    public GameObject? Prop;
    public Vector3 LocalVector3 = localVector3;
    public Vector3 LocalEulerAngles = localEulerAngles;
    public readonly PropPart Parent_Part = parentPart;
}

/// <summary>
/// The props of a survivor model: the hammer, the rowing splashes, the speed-up glow and the harpoon, each made
/// on first use under its hand bone or the model's root, shown and hidden by the survivor's states. It also
/// hands the battle clip's weapon events on to the battle.
/// </summary>
public sealed class SurvivorProp : Behaviour
{
    public const string LeftHandPath =
        "body/Bip001/Bip001 Pelvis/Bip001 Spine/Bip001 Spine1/Bip001 Neck/Bip001 L Clavicle/Bip001 L UpperArm/Bip001 L Forearm/Bip001 L Hand";
    public const string RightHandPath =
        "body/Bip001/Bip001 Pelvis/Bip001 Spine/Bip001 Spine1/Bip001 Neck/Bip001 R Clavicle/Bip001 R UpperArm/Bip001 R Forearm/Bip001 R Hand";
    static readonly Vector3 ThrowingPose = new(-0.012f, -0.014f, 0.127f);
    static readonly Vector3 ThrowingAngles = new(198.889f, 105.521f, -93.846f);
    static readonly Vector3 CarryingPose = new(-0.04487748f, -0.001663623f, -0.001402198f);
    static readonly Vector3 CarryingAngles = new(198.39f, 106.155f, 49.38899f);

    public BaseSurvivor? Survivor;
    public GameObject? LeftHand;
    public GameObject? RightHand;
    public readonly List<PropData> Lt_Props =
    [
        new(CrewTemplatePaths.Hammer, Vector3.Zero, new Vector3(-180, 180, 90), PropPart.ePart_RH),
        new(CrewTemplatePaths.SplashLeft, Vector3.Zero, Vector3.Zero, PropPart.ePart_Body),
        new(CrewTemplatePaths.SplashRight, Vector3.Zero, Vector3.Zero, PropPart.ePart_Body),
        new(CrewTemplatePaths.HurryGlow, Vector3.Zero, Vector3.Zero, PropPart.ePart_Body),
        new(CrewTemplatePaths.RunDust, Vector3.Zero, Vector3.Zero, PropPart.ePart_Body),
        new(CrewTemplatePaths.Harpoon, ThrowingPose, ThrowingAngles, PropPart.ePart_RH),
    ];

    protected override void Awake()
    {
        LeftHand = Transform.Find(LeftHandPath)?.GameObject;
        RightHand = Transform.Find(RightHandPath)?.GameObject;
        if (LeftHand == null || RightHand == null)
            Log.Warning($"Survivor model \"{GameObject.Name}\" lacks a hand bone; its hand props hang from the model itself");
        if (GameObject.GetComponentInChildren<AnimationEvent>(includeInactive: true) is not { } relay) return;
        relay.OnShowNpcWeapon = ShowWeapon;
        relay.OnThrowBullet = ThrowBullet;
    }

    /// <summary>Shows or hides a prop, making it on first showing; a prop is posed only when it is made.</summary>
    public void ShowProp(SurvivorPropType type, bool show)
    {
        var data = Lt_Props[(int)type];
        if (data.Prop == null)
        {
            if (!show) return;
            Make(data);
            if (data.Prop == null) return;
        }
        if (data.Prop.ActiveSelf != show) data.Prop.SetActive(show);
    }

    /// <summary>Shows or hides a prop after that many seconds of game time.</summary>
    public void DelayShowProp(float seconds, SurvivorPropType type, bool show) => StartCoroutine(ShowLater(seconds, type, show));

    IEnumerator ShowLater(float seconds, SurvivorPropType type, bool show)
    {
        yield return new WaitForSeconds(seconds);
        ShowProp(type, show);
    }

    /// <summary>The harpoon in the right hand, in its throwing pose (1) or its carrying pose (any other).</summary>
    public void ChangeWeaponPosition_Harpoon(int state)
    {
        var harpoon = Lt_Props[(int)SurvivorPropType.Harpoon];
        if (harpoon.Prop == null) Make(harpoon, keepTemplateActivity: true);
        if (harpoon.Prop == null) return;
        harpoon.Prop.Transform.LocalPosition = state == 1 ? ThrowingPose : CarryingPose;
        harpoon.Prop.Transform.LocalEulerAngles = state == 1 ? ThrowingAngles : CarryingAngles;
    }

    /// <summary>The throw clip shows the harpoon, then hides it at the release, which throws one at the battle target.</summary>
    public void ShowWeapon(bool show)
    {
        ShowProp(SurvivorPropType.Harpoon, show);
        if (!show && Survivor != null) EventBattleManager.Instance.ThrowBullet(BulletKind.Harpoon, Survivor);
    }

    /// <summary>A fighter's throw clip casts a magic ball at the battle target.</summary>
    public void ThrowBullet()
    {
        if (Survivor != null) EventBattleManager.Instance.ThrowBullet(BulletKind.MagicBall, Survivor);
    }

    void Make(PropData data, bool keepTemplateActivity = false)
    {
        var parent = Parent(data.Parent_Part);
        data.Prop = ResourceManager.TryLoadAssetPrefab(data.PrefabStr);
        if (data.Prop == null)
        {
            Log.Error($"Survivor prop \"{data.PrefabStr}\" is missing");
            return;
        }
        data.Prop.Transform.SetParent(parent, worldPositionStays: false);
        data.Prop.Transform.LocalPosition = data.LocalVector3;
        data.Prop.Transform.LocalEulerAngles = data.LocalEulerAngles;
        if (!keepTemplateActivity) data.Prop.SetActive(false);
    }

    /// <summary>A hand bone, or the model's root when the model has none.</summary>
    Transform Parent(PropPart part) => part switch
    {
        PropPart.ePart_LH when LeftHand != null => LeftHand.Transform,
        PropPart.ePart_RH when RightHand != null => RightHand.Transform,
        _ => Transform,
    };
}
