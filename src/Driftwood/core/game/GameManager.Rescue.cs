using System.Collections;
using Driftwood.Crew;
using Driftwood.Engine.Animation;
using Driftwood.Engine.Ui;
using Driftwood.Ui;

namespace Driftwood.Core;

// The first login's rescue: the first survivor drowns beside the raft until the tutorial's tap lifts it aboard.
public sealed partial class GameManager
{
    const int RescueStep = 1;
    const string RescuedModel = "Prefab/Worker/P1001";
    const int RescuedTableId = 1;
    static readonly Vector3 DrowningAt = new(1.5f, -0.5f, 5.8f);
    static readonly Vector3 FingerOffset = new(-0.5f, 1.6f, 0);
    static readonly Vector3 Lift = new(0, 2, 0);

    /// <summary>The drowning first survivor of the first login; none otherwise.</summary>
    public GameObject? fristSurvivor;
    GameObject? spineFinger;
    Vector3 fristBirthV3;

    /// <summary>True while the first survivor is being rescued: no notice of a new member shows meanwhile.</summary>
    public bool isFirstSurvivor => fristSurvivor is { IsDestroyed: false };

    /// <summary>The survivor drowns by the raft, marked for the tutorial's first step, the camera on it and the build sign hidden.</summary>
    void StartRescue(Boat raft)
    {
        if (raft.BoatCenter is not { } center || World.Current.Templates.Instantiate(RescuedModel, center.Transform, worldPositionStays: false) is not { } model)
        {
            Log.Error($"The first survivor's model \"{RescuedModel}\" could not be placed; the crew starts without the rescue");
            return;
        }
        fristSurvivor = model;
        model.Transform.LocalPosition = DrowningAt;
        model.GetComponentInChildren<Animator>(includeInactive: true)?.SetInteger("Drowning", 1);
        var item = model.AddComponent<TutorialItem>();
        item.TutorialStep = RescueStep;
        item.TutorialSubStep = 1;
        item.TutorialCallback = TutorialEventCallBack;
        item.IsLast = true;
        fristBirthV3 = raft.birthPoint;
        Messages.TutorialEventStart.Post(RescueStep, 0);
        Messages.CameraInTutorial.Post();
        ShowOrHideInGameObjcet(false, raft.blockCtrl.Bamianti);
        survivorCtrl.isFisherGiftUnlocked = false;
    }

    /// <summary>The tap on the drowning survivor: the finger taps there and the rescue begins.</summary>
    public void TutorialEventCallBack()
    {
        if (fristSurvivor is not { IsDestroyed: false } survivor) return;
        spineFinger = UICreater.Instance.CreateSpineFinger();
        if (spineFinger != null)
        {
            UICreater.Instance.PlaceOverWorld(spineFinger, survivor.Transform.Position + FingerOffset);
            spineFinger.GetComponent<SkeletonGraphic>()?.AnimationState.SetAnimation(0, SpineFinger.Tap, false);
        }
        CoroutineManager.StartCoroutine(FristSurvivor());
    }

    /// <summary>After a second the survivor is lifted out of the water, set down on the raft, rests, and joins.</summary>
    IEnumerator FristSurvivor()
    {
        yield return new WaitForSeconds(1);
        if (fristSurvivor is not { IsDestroyed: false } survivor || Boat is not { } raft) yield break;
        var animator = survivor.GetComponentInChildren<Animator>(includeInactive: true);
        var finger = spineFinger?.GetComponent<SkeletonGraphic>();
        Tweens.Sequence()
            .Append(survivor.Transform.LocalMoveTo(fristBirthV3 + Lift, 2).SetEase(Ease.InOutCubic))
            .AppendCallback(() => finger?.AnimationState.SetAnimation(0, SpineFinger.Follow, false))
            .Append(survivor.Transform.LocalMoveTo(fristBirthV3, 1).SetEase(Ease.InExpo))
            .AppendCallback(() =>
            {
                animator?.SetInteger("Drowning", 0);
                animator?.SetInteger("Lie", 1);
            })
            .AppendInterval(2)
            .AppendCallback(() => Admit(raft, survivor, animator))
            .SetTarget(survivor);
        if (spineFinger?.GetComponent<RectTransform>() is { } rect && raft.BoatCenter is { } center)
            rect.AnchorPosTo(UICreater.Instance.WorldToUIPoint(center.Transform.Position + fristBirthV3 + Lift + FingerOffset), 2).SetEase(Ease.InOutCubic);
    }

    /// <summary>The rescued survivor is recorded and joins the crew on its own model; the build sign shows again.</summary>
    void Admit(Boat raft, GameObject survivor, Animator? animator)
    {
        animator?.SetInteger("Lie", 0);
        ShowOrHideInGameObjcet(true, raft.blockCtrl.Bamianti);
        if (GameDataMgr.Instance.AllSurvivorConfigs.TryGetValue(RescuedTableId, out var row)) survivorCtrl.AddFloaterSurvivor(raft, survivor, row);
        else Log.Error($"The rescued survivor has no row {RescuedTableId} in the crew table");
        if (spineFinger != null) World.Current.Destroy(spineFinger);
        spineFinger = null;
        fristSurvivor = null;
    }
}
