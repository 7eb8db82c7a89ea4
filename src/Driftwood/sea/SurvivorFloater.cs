using System.Collections;
using Driftwood.Crew;
using Driftwood.Engine.Animation;
using Driftwood.Engine.Physics;
using Driftwood.Ui;

namespace Driftwood.Sea;

/// <summary>
/// A drowning survivor not yet in the crew, drifting chest-deep and waving. Towed aboard, it recovers for ten
/// seconds on the edge tile and then joins the crew on the very model that drifted by. When the raft sets sail
/// first, its model goes with the other floaters and the recovery with it: nobody joins, and it may float by again.
/// </summary>
public sealed class SurvivorFloater : BaseFloater
{
    public const string DrowningPose = "Drowning";
    public const float RecoverSeconds = 10;
    const float ChestDeep = -0.5f;
    const int Drifting = 1, Recovering = 2, Joined = 0;
    static readonly Vector3 TapBox = new(1.3f, 2.2f, 1.3f);

    public SurvivorInfo? survivorInfo;
    Animator? animator;
    BoxCollider? tapBox;

    protected override void ForgetKind()
    {
        survivorInfo = null;
        animator = null;
        tapBox = null;
    }

    public override GameObject? CreateFloaterEntity(int id, int tabIndex)
    {
        var row = GameDataMgr.Instance.GetFloaterInfoByTabIndex(tabIndex);
        if (row == null || GameDataMgr.Instance.SurvivorInfoById(row.npc_id) is not { } info)
        {
            Debugger.LogError($"Survivor floater row {tabIndex} names no survivor of the table; none floats by");
            return null;
        }
        return Create(id, tabIndex, info);
    }

    /// <summary>The developer panel's drowning survivor: that survivor of the table, without a floater row.</summary>
    public GameObject? CreateFloaterEntityForDebug(int id, int survivorId) =>
        GameDataMgr.Instance.SurvivorInfoById(survivorId) is { } info ? Create(id, 0, info) : null;

    GameObject? Create(int id, int tabIndex, SurvivorInfo info)
    {
        var path = CrewTemplatePaths.Worker(info.model_id);
        var model = TakeModel(path, ResourceManager.TryLoadAssetPrefab);
        if (model == null)
        {
            Debugger.LogError($"Survivor {info.id} has no model \"{path}\"; it does not float by");
            return null;
        }
        survivorInfo = info;
        // The worker models carry no collider of their own; this one is the floater's (a parked model keeps it) and goes when it joins.
        tapBox = model.GetComponent<BoxCollider>() ?? model.AddComponent<BoxCollider>();
        tapBox.Size = TapBox;
        tapBox.Center = new Vector3(0, TapBox.Y / 2, 0);
        animator = model.GetComponentInChildren<Animator>(includeInactive: true);
        animator?.SetInteger(DrowningPose, Drifting);
        Adopt(model, id, tabIndex, FloaterType.Survivor);
        speed = FloaterConstants.Speed(FloaterType.Survivor);
        return model;
    }

    /// <summary>The common placement, chest-deep.</summary>
    public override void RandomPosition(int guide)
    {
        base.RandomPosition(guide);
        if (transform != null) transform.LocalPosition = transform.LocalPosition with { Y = ChestDeep };
    }

    /// <summary>Aboard: it recovers, then joins; the pick-up is counted when it joins.</summary>
    public override void DealFloater()
    {
        animator?.SetInteger(DrowningPose, Recovering);
        floaterAni?.StartCoroutine(Recover());
    }

    IEnumerator Recover()
    {
        yield return new WaitForSeconds(RecoverSeconds);
        Join();
    }

    void Join()
    {
        if (gameObject is not { } model || survivorInfo is not { } info) return;
        base.DealFloater();
        animator?.SetInteger(DrowningPose, Joined);
        var t = model.Transform;
        t.LocalPosition = t.LocalPosition with { Y = 0 };
        t.LocalRotation = Quaternion.Identity;
        model.Layer = World.Current.Layers.NameToLayer("Default");
        if (floaterAni != null) EngineObject.Destroy(floaterAni);
        if (tapBox != null) EngineObject.Destroy(tapBox);
        GameManager.Instance.floaterCtrl?.models.Forget(model);
        GameManager.Instance.floaterCtrl?.deleteFloater(index);
        if (GameManager.Instance.Boat is { } raft) GameManager.Instance.survivorCtrl.AddFloaterSurvivor(raft, model, info);
        RedDotSystem.Instance.ActiveRedDot("Npc.Survivor." + info.id, 0);
        Analysis.Instance.SendFirstEvent("FirstPickSurvivor");
    }
}
