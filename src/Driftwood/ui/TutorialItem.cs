using System.Collections;

namespace Driftwood.Ui;

/// <summary>The gesture a tutorial sub-step asks for.</summary>
public enum TutorialType { Click = 0, Move = 1 }

/// <summary>
/// Marks the object a tutorial sub-step points at. When the tutorial says the previous sub-step is done, it asks
/// (after its delay) for the finger to be shown on its object; when its own sub-step is done, it runs its
/// callback and, as the step's last, ends the step. A marker made after the previous sub-step was done picks the
/// step up on its first frame.
/// </summary>
public sealed class TutorialItem : Behaviour
{
    public int TutorialStep;
    public int TutorialSubStep;
    public TutorialType Type = TutorialType.Click;
    /// <summary>Seconds of game time before the finger is asked for.</summary>
    public float DelayTime;
    public bool IsLast;
    /// <summary>Set by the code that added the marker; runs when its sub-step is done.</summary>
    public Action? TutorialCallback;
    /// <summary>For a drag: the path, as offsets from the object's position.</summary>
    public List<Vector3> MovePoints = new();
    public uint MsgId;

    protected override void Awake() => MsgId = Messages.TutorialEventCallback.Listen(TutorialEventCallBack);

    protected override void OnDestroy() => MessageManager.Instance.UnRegistorMessage(MsgId);

    protected override void Start()
    {
        var progress = GameDataMgr.Instance.tutorialData;
        if (progress.InTutorial && progress.TutorialStep == TutorialStep && progress.TutorialSubStep + 1 == TutorialSubStep)
            StartCoroutine(SendTutorialEvent());
    }

    public void TutorialEventCallBack(int step, int subStep)
    {
        if (step != TutorialStep) return;
        if (subStep == TutorialSubStep)
        {
            TutorialCallback?.Invoke();
            if (IsLast) Messages.TutorialEventEnd.Post(TutorialStep, TutorialSubStep);
        }
        else if (subStep + 1 == TutorialSubStep) StartCoroutine(SendTutorialEvent());
    }

    IEnumerator SendTutorialEvent()
    {
        if (DelayTime > 0) yield return new WaitForSeconds(DelayTime);
        Messages.TutorialEvent.Post(TutorialStep, TutorialSubStep, GameObject, Type == TutorialType.Move ? MovePoints : null);
    }
}
