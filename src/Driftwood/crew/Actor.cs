using Driftwood.Engine.Animation;
using Driftwood.Ui;

namespace Driftwood.Crew;

/// <summary>Whether a creature is in the water.</summary>
public enum SwimState { None = 0, Ready = 1, Swim = 2 }

/// <summary>
/// The base of every creature on a raft or an island: where it stands, its model with the two widgets over its
/// head, a machine of top states switched only through the pending <see cref="CurrentState"/>, a queue of
/// commands and the path it walks. Its owner calls <see cref="Update"/> once a frame; nothing runs on its own.
/// </summary>
public class Actor
{
    public const string QueuedVoice = "Sounds/Voice/Voice_tap1";
    const float ProgressHeight = 1.6f;
    const float BubbleHeight = 1.2f;

    /// <summary>Given by the owner at creation (for survivors the crew's size then).</summary>
    public int id;
    public Boat? boat;
    public GameObject? gameObject;
    public GameObject? progressUI;
    public SurvivorProgress? progress;
    public GameObject? chatBubbleUI;
    public ChatBubbleUI? bubble;
    public FMSMachine fmsMachine = new();
    /// <summary>Pending request for a new top state, applied at the actor's next step; 0 = none; the last write wins.</summary>
    public int CurrentState;
    public Animator? animator;
    /// <summary>An animal's prop the creature carries.</summary>
    public GameObject? animalProp;
    /// <summary>The command taken from the queue and not yet carried out.</summary>
    public InstructCmd? currentCmd;
    /// <summary>Waiting commands, highest priority first, then oldest first, then in arrival order.</summary>
    public readonly List<InstructCmd> instructCmds = new();
    public int indexOfPath;
    List<Vector3> _pathPoints = new();
    /// <summary>Written by a sinking raft for a swimmer; nothing reads it.</summary>
    public Vector3 originPos;
    public SwimState swimState;
    bool inFacilityDetails = true;

    public Actor(int id, Boat? boat)
    {
        this.id = id;
        this.boat = boat;
    }

    /// <summary>The walk in progress, in the boat centre's local space; setting it starts from its first point.</summary>
    public List<Vector3> PathPoints
    {
        get => _pathPoints;
        set
        {
            _pathPoints = value;
            indexOfPath = 0;
        }
    }

    /// <summary>The walk's list emptied for a new walk, from its first point: the list is the actor's own and serves walk after walk.</summary>
    public List<Vector3> NewPath()
    {
        _pathPoints.Clear();
        indexOfPath = 0;
        return _pathPoints;
    }

    public Transform? transform => gameObject?.Transform;

    public int TopStateId => fmsMachine.currentState?.ID ?? 0;

    /// <summary>Shown again when set true; false only records it, since whoever hides the boat hides the creature.</summary>
    public virtual bool InFacilityDetails
    {
        get => inFacilityDetails;
        set
        {
            if (value)
            {
                if (gameObject != null) GameManager.ShowOrHideInGameObjcet(true, gameObject);
                if (progressUI != null) GameManager.ShowOrHideInUIObjcet(true, progressUI);
                if (animalProp != null) GameManager.ShowOrHideInUIObjcet(true, animalProp);
            }
            inFacilityDetails = value;
        }
    }

    public virtual void InitFMS() { }

    /// <summary>The pending request first, then the current state's step, then the widgets.</summary>
    public virtual void Update()
    {
        UpdateAnimation();
        fmsMachine.Update();
        UpdateUI();
    }

    public void UpdateAnimation()
    {
        if (CurrentState == 0) return;
        var requested = CurrentState;
        CurrentState = 0;
        fmsMachine.TranslateState(requested);
    }

    public virtual void UpdatePath() { }

    /// <summary>
    /// Keeps the shown progress bar and bubble over the head. A hidden one is left where it was: nothing draws it, and
    /// it is placed again as it is shown.
    /// </summary>
    public virtual void UpdateUI()
    {
        var bar = progressUI is { ActiveSelf: true };
        var talking = chatBubbleUI is { ActiveSelf: true };
        if (gameObject == null || (!bar && !talking)) return;
        var head = gameObject.Transform.Position;
        if (bar) PlaceOverHead(progressUI!, head, ProgressHeight);
        if (talking) PlaceOverHead(chatBubbleUI!, head, BubbleHeight);
    }

    protected static void PlaceOverHead(GameObject widget, Vector3 head, float height) =>
        UICreater.Instance.PlaceOverWorld(widget, head + new Vector3(0, height, 0));

    /// <summary>Shows or hides a widget over the head; one that comes out is placed at once, wherever the call comes from.</summary>
    protected void ShowOverHead(GameObject widget, bool show, float height)
    {
        var appears = show && !widget.ActiveSelf;
        widget.SetActive(show);
        if (appears && gameObject != null) PlaceOverHead(widget, gameObject.Transform.Position, height);
    }

    public virtual void CreateProgressUI()
    {
        progressUI = UICreater.Instance.CreateProgress(UiTemplatePaths.ProgressBar);
        if (progressUI == null) return;
        progress = progressUI.GetComponent<SurvivorProgress>();
        GameManager.ShowOrHideInUIObjcet(inFacilityDetails, progressUI);
        progressUI.SetActive(false);
    }

    public void ShowProgress(bool bShow, string icon)
    {
        if (progressUI == null) return;
        ShowOverHead(progressUI, bShow, ProgressHeight);
        if (bShow) progress?.SetSpriteIcon(icon);
    }

    /// <summary>The first value is the fill; a fill of 1 or more leaves the bar as it was.</summary>
    public virtual void RefreshProgressUI(params object?[] values)
    {
        if (values is [float fraction, ..]) RefreshProgressUI(fraction);
    }

    /// <summary>The fill alone, for a state that refreshes every frame without boxing its values.</summary>
    public void RefreshProgressUI(float fraction)
    {
        if (fraction < 1) progress?.SetProgressValue(fraction);
    }

    /// <summary>The bubble of that table id, when the game has one; without it the creature never shows a bubble.</summary>
    public void CreateChatBubbleUI(int tableId)
    {
        var template = string.Format(System.Globalization.CultureInfo.InvariantCulture, UiTemplatePaths.ChatBubble, tableId);
        chatBubbleUI = UICreater.Instance.CreateProgress(template);
        if (chatBubbleUI == null) return;
        bubble = chatBubbleUI.GetComponent<ChatBubbleUI>();
        chatBubbleUI.SetActive(false);
    }

    /// <summary>Shows the bubble talking, the callback coming when it has said its piece; hiding, or without a bubble, calls it at once.</summary>
    public void ShowChatBubble(bool bShow, Action? callback)
    {
        if (chatBubbleUI == null || bubble == null)
        {
            callback?.Invoke();
            return;
        }
        ShowOverHead(chatBubbleUI, bShow, BubbleHeight);
        if (bShow) bubble.PlayTalkSprites(callback);
        else callback?.Invoke();
    }

    /// <summary>The progress bar goes; the model and the bubble go with the boat and the interface.</summary>
    public virtual void Destroy()
    {
        if (progressUI != null) EngineObject.Destroy(progressUI);
        progressUI = null;
        progress = null;
    }

    /// <summary>The command being carried out, else the head of the queue (taken off it); none when the queue is empty.</summary>
    public virtual InstructCmd? GetInstructCmd()
    {
        if (currentCmd != null) return currentCmd;
        if (instructCmds.Count == 0) return null;
        var head = instructCmds[0];
        instructCmds.RemoveAt(0);
        return head;
    }

    /// <summary>Queues a command in its place; a busy actor that already has work says so with a voice.</summary>
    public void AddInstructCmd(InstructCmd cmd)
    {
        if (instructCmds.Count > 0 && TopStateId != (int)SurvivorState.Idle)
            SoundManager.Instance.PlaySoundUI(QueuedVoice, false);
        // After every command it does not outrank, so commands that tie keep their arrival order.
        var at = instructCmds.Count;
        while (at > 0 && Outranks(cmd, instructCmds[at - 1])) at--;
        instructCmds.Insert(at, cmd);
    }

    static bool Outranks(InstructCmd a, InstructCmd b) =>
        a.priority > b.priority || (a.priority == b.priority && a.createFrame < b.createFrame);

    /// <summary>The top state registered under that id, for setting its targets before it is entered.</summary>
    public T? GetState<T>(int state) where T : StateBase => fmsMachine.GetState<T>(state);

    /// <summary>Sets an integer pose of the model's animator; a creature without a model has none to set.</summary>
    public void SetAnimatorInt(string name, int value) => animator?.SetInteger(name, value);

    public int GetAnimatorInt(string name) => animator?.GetInteger(name) ?? 0;
}
