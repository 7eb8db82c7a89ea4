using Driftwood.Engine.Animation;
using Driftwood.Engine.Assets;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Ui;

namespace Driftwood.Ui;

/// <summary>
/// The tutorial's overlay: while a step runs it pauses the game and lays a mask over the interface; for each
/// sub-step it shows the finger on the marked object (following it as it moves) or runs it along the path of a
/// drag, and waits for that tap or that one continuous drag; then it resumes the game, records the sub-step and
/// tells the markers at once. A sub-step with nothing to point at is counted as done, so the game never stays
/// paused on it. Points are in the overlay's parent, the interface root, counted from its centre.
/// </summary>
public sealed class Tutorial : Behaviour
{
    public const string TemplatePath = "Prefab/UI/Tutorial";
    /// <summary>How near, in interface units, a touch must come to a finger point.</summary>
    public const float TouchRadius = 100;
    /// <summary>How fast the finger runs along a drag's path, in interface units a second.</summary>
    public const float FingerSpeed = 300;

    public GameObject? finger;
    public Camera? uiCamera;
    public RectTransform? tutorialRect;
    public RectTransform? fingerRect;
    public Image? image;
    public int TutorialStep;
    public int TutorialSubStep;
    public readonly List<Vector2> touchPoints = new();
    public readonly List<bool> touchTags = new();
    public int pointsIndex;
    public GameObject? targetTransform;
    /// <summary>0 nothing to point at, 1 a world object, 2 an interface element.</summary>
    public int transType;
    public TutorialType type;

    readonly List<uint> handlers = new();
    readonly List<Vector3> moveOffsets = new();
    Sequence? pulse;
    /// <summary>The step's mask is up: from its start to its end, whether or not a dialog stands over it now.</summary>
    bool masking;

    static TutorialData Progress => GameDataMgr.Instance.tutorialData;

    /// <summary>Listens from its first frame: the overlay is made with the canvas, before the bus is started.</summary>
    protected override void Start()
    {
        handlers.Add(Messages.TutorialEventStart.Listen(TutorialEventStart));
        handlers.Add(Messages.TutorialEvent.Listen(TutorialEvent));
        handlers.Add(Messages.TutorialEventEnd.Listen(TutorialEventEnd));
        uiCamera = UICreater.Instance.UICamera;
    }

    protected override void OnDestroy()
    {
        foreach (var handler in handlers) MessageManager.Instance.UnRegistorMessage(handler);
        handlers.Clear();
        pulse?.Kill();
    }

    public void TutorialEventStart(int step, int subStep)
    {
        Progress.InTutorial = true;
        GameManager.Instance.gamePause = true;
        masking = true;
        if (image != null) image.Enabled = !DialogOpen;
        HideFinger();
        Messages.TutorialEventCallback.Post(step, subStep);
    }

    /// <summary>Shows a sub-step: the finger on its target for a tap, or on the first point of its path for a drag.</summary>
    public void TutorialEvent(int step, int subStep, GameObject? target, List<Vector3>? offsets)
    {
        GameManager.Instance.gamePause = true;
        TutorialStep = step;
        TutorialSubStep = subStep;
        touchPoints.Clear();
        touchTags.Clear();
        moveOffsets.Clear();
        pointsIndex = 0;
        pulse?.Kill();
        pulse = null;
        targetTransform = target;
        transType = target is not { IsDestroyed: false } ? 0 : target.GetComponent<RectTransform>() != null ? 2 : 1;
        type = offsets == null ? TutorialType.Click : TutorialType.Move;
        if (transType == 0)
        {
            Log.Warning($"Tutorial step {step}.{subStep} has nothing to point at; it is counted as done");
            TutorialSuccess();
            return;
        }
        finger?.SetActive(true);
        var first = PointOf(target!, Vector3.Zero);
        touchPoints.Add(first);
        touchTags.Add(false);
        if (type == TutorialType.Move)
        {
            moveOffsets.AddRange(offsets!);
            foreach (var offset in moveOffsets)
            {
                touchPoints.Add(PointOf(target!, offset));
                touchTags.Add(false);
            }
        }
        PlaceFinger(first);
        if (type == TutorialType.Click && finger != null)
        {
            finger.Transform.LocalScale = Vector3.One;
            pulse = Tweens.Sequence()
                .Append(finger.Transform.ScaleTo(1.1f, 0.5f))
                .Append(finger.Transform.ScaleTo(1f, 0.3f))
                .SetLoops(-1)
                .SetTarget(finger);
        }
    }

    /// <summary>The sub-step on show is done: the game goes on, it is recorded and its markers hear of it in this frame.</summary>
    public void TutorialSuccess()
    {
        GameManager.Instance.gamePause = false;
        int step = TutorialStep, subStep = TutorialSubStep;
        Progress.TutorialStep = step;
        Progress.TutorialSubStep = subStep;
        Messages.TutorialEventCallback.PostNow(step, subStep);
        if (TutorialStep == step && TutorialSubStep == subStep)
        {
            TutorialStep = 0;
            TutorialSubStep = 0;
            targetTransform = null;
            HideFinger();
        }
    }

    public void TutorialEventEnd(int step, int subStep)
    {
        Progress.InTutorial = false;
        masking = false;
        if (image != null) image.Enabled = false;
        HideFinger();
    }

    /// <summary>A touch begins at that interface point: a tap near enough to the finger ends the sub-step.</summary>
    public void TouchDown(Vector2 point)
    {
        if (TutorialStep == 0 || type != TutorialType.Click || touchPoints.Count == 0) return;
        if (Vector2.Distance(point, touchPoints[0]) < TouchRadius) TutorialSuccess();
    }

    /// <summary>A drag passes that point: the path's points near it are marked; all marked, the sub-step is done.</summary>
    public void TouchMove(Vector2 point)
    {
        if (TutorialStep == 0 || type != TutorialType.Move) return;
        var all = true;
        for (var i = 0; i < touchPoints.Count; i++)
        {
            if (Vector2.Distance(point, touchPoints[i]) < TouchRadius) touchTags[i] = true;
            all &= touchTags[i];
        }
        if (all) TutorialSuccess();
    }

    /// <summary>Lifting the finger clears the marks: the whole path must be passed in one drag.</summary>
    public void TouchUp()
    {
        for (var i = 0; i < touchTags.Count; i++) touchTags[i] = false;
    }

    /// <summary>A dialog opened over the step (the back key's question, one that opened by itself) is the player's to answer first.</summary>
    static bool DialogOpen => DialogManager.Instance.GetDialogNum() > 0;

    protected override void Update()
    {
        var covered = masking && DialogOpen;
        if (image != null && masking && image.Enabled == covered) image.Enabled = !covered;
        if (TutorialStep == 0) return;
        if (targetTransform is not { IsDestroyed: false } target)
        {
            Log.Warning($"Tutorial step {TutorialStep}.{TutorialSubStep} lost its target; it is counted as done");
            TutorialSuccess();
            return;
        }
        // The overlay lies above the dialogs: while one is open the finger and the mask stand aside, so its buttons take the taps.
        if (finger != null && finger.ActiveSelf == covered) finger.SetActive(!covered);
        if (covered) return;
        if (touchPoints.Count >= 2) RunAlongPath();
        else if (touchPoints.Count == 1)
        {
            touchPoints[0] = PointOf(target, Vector3.Zero);
            PlaceFinger(touchPoints[0]);
        }
        ReadTouch();
    }

    void RunAlongPath()
    {
        if (fingerRect == null) return;
        if (pointsIndex >= touchPoints.Count)
        {
            pointsIndex = 0;
            fingerRect.AnchoredPosition = touchPoints[0];
        }
        var step = FingerSpeed * World.Clock.DeltaTime;
        var at = fingerRect.AnchoredPosition;
        while (step > 0 && pointsIndex < touchPoints.Count)
        {
            var to = touchPoints[pointsIndex];
            var distance = Vector2.Distance(at, to);
            if (distance > step)
            {
                at += (to - at) / distance * step;
                break;
            }
            at = to;
            step -= distance;
            pointsIndex++;
        }
        fingerRect.AnchoredPosition = at;
    }

    void ReadTouch()
    {
        var input = World.Input;
        if (input.TouchCount == 0) return;
        var touch = input.GetTouch(0);
        var point = ToLocal(touch.Position);
        switch (touch.Phase)
        {
            case Engine.Input.TouchPhase.Began:
                if (type == TutorialType.Click) TouchDown(point);
                else TouchMove(point);
                break;
            case Engine.Input.TouchPhase.Moved or Engine.Input.TouchPhase.Stationary:
                if (type == TutorialType.Move) TouchMove(point);
                break;
            case Engine.Input.TouchPhase.Ended or Engine.Input.TouchPhase.Canceled:
                if (type == TutorialType.Move) TouchUp();
                break;
        }
    }

    /// <summary>A screen point in the parent's units, from its centre, as the finger points are.</summary>
    Vector2 ToLocal(Vector2 screen) =>
        Transform.Parent?.GameObject.RectTransform() is { } parent ? parent.ScreenToLocal(screen) - parent.Rect.Center : screen;

    static Vector2 PointOf(GameObject target, Vector3 offset)
    {
        var position = target.Transform.Position + offset;
        return target.GetComponent<RectTransform>() != null ? UICreater.Instance.UIWorldToUIPoint(position) : UICreater.Instance.WorldToUIPoint(position);
    }

    void PlaceFinger(Vector2 point)
    {
        if (fingerRect != null) fingerRect.AnchoredPosition = point;
    }

    void HideFinger()
    {
        pulse?.Kill();
        pulse = null;
        finger?.SetActive(false);
    }

    [Template(TemplatePath)]
    static GameObject Build(World world)
    {
        var root = CanvasRoots.Stretched("Tutorial");
        var tutorial = root.GameObject.AddComponent<Tutorial>();
        tutorial.tutorialRect = root;
        var mask = UiObject.Create<Image>("Mask", root);
        mask.Color = new Color(0, 0, 0, 0.18f);
        mask.RectTransform.Stretch();
        mask.Enabled = false;
        tutorial.image = mask;
        var hand = UiObject.Create<Image>("Finger", root);
        hand.Sprite = AtlasManager.Instance.GetSpriteFromAtlas(AtlasType.Main, "Finger");
        hand.RaycastTarget = false;
        hand.RectTransform.Place(DialogFrame.Middle, DialogFrame.Middle, Vector2.Zero, new Vector2(150, 150), new Vector2(0.5f, 0));
        hand.GameObject.SetActive(false);
        tutorial.finger = hand.GameObject;
        tutorial.fingerRect = hand.RectTransform;
        return root.GameObject;
    }
}
