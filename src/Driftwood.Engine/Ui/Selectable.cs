using Driftwood.Engine.Rendering;

namespace Driftwood.Engine.Ui;

public enum Transition { None, ColorTint, Scale }

/// <summary>
/// A control that can be pressed: interactable (and allowed by the groups above), with a pressed look that
/// tints its target graphic or scales the object, and a dimmed look while not interactable.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    bool interactable = true;
    bool pressed;
    Vector3 restingScale = Vector3.One;

    public bool Interactable
    {
        get => interactable;
        set { interactable = value; ApplyLook(); }
    }

    Transition transition = Transition.ColorTint;
    Graphic? targetGraphic;
    Color normalColor = Color.White, pressedColor = new(0.78f, 0.78f, 0.78f), disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    // A setting the look is made from changed: the next frame makes it again.
    public Transition Transition { get => transition; set { transition = value; MarkLookStale(); } }
    public Graphic? TargetGraphic { get => targetGraphic; set { targetGraphic = value; MarkLookStale(); } }
    public Color NormalColor { get => normalColor; set { normalColor = value; MarkLookStale(); } }
    public Color PressedColor { get => pressedColor; set { pressedColor = value; MarkLookStale(); } }
    public Color DisabledColor { get => disabledColor; set { disabledColor = value; MarkLookStale(); } }
    /// <summary>The scale while pressed, for the Scale transition.</summary>
    public float PressedScale { get; set; } = 0.92f;

    public bool IsPressed => pressed;
    public RectTransform RectTransform => this.RectTransform();

    /// <summary>Interactable, live, and not switched off by a group above.</summary>
    public bool IsInteractable() => interactable && IsActiveAndEnabled && GroupsAllow();

    // The groups' answer, asked again only once a group changed or an object moved under another parent: controls
    // keep their look every frame, and the walk up to the canvas passes every panel on the way.
    int groupsAskedAt = -1;
    int hierarchyAskedAt;
    bool groupsAllow;
    UiSystem ui = null!;

    // What the look was last made from: a frame in which none of it changed leaves the look as it is.
    bool lookStale = true;
    int lookStamp, lookHierarchy;
    // Whether it waits in the system's list to be woken when a stamp moves.
    bool listedResting;

    internal override void OnAttached()
    {
        ui = UiSystem.Of(World);
        base.OnAttached();
    }

    internal override void OnDetached()
    {
        base.OnDetached();
        if (listedResting) ui.RestingControls.Remove(this);
        listedResting = false;
    }

    void MarkLookStale()
    {
        lookStale = true;
        WakeFor(FrameHook.LateUpdate);
    }

    /// <summary>A stamp its look is made from moved: it looks again in the late walk.</summary>
    internal void LookMayBeDue()
    {
        listedResting = false;
        WakeFor(FrameHook.LateUpdate);
    }

    bool GroupsAllow()
    {
        var stamp = ui.GroupsStamp;
        var hierarchy = ui.HierarchyVersion;
        if (stamp != groupsAskedAt || hierarchy != hierarchyAskedAt)
        {
            groupsAllow = CanvasGroup.AllowsInteraction(Transform);
            groupsAskedAt = stamp;
            hierarchyAskedAt = hierarchy;
        }
        return groupsAllow;
    }

    protected override void Awake() => TargetGraphic ??= GetComponent<Graphic>();
    protected override void OnEnable() => ApplyLook();

    protected override void OnDisable()
    {
        if (pressed) Release();
    }

    public virtual void OnPointerDown(PointerEventData data)
    {
        if (!IsInteractable() || pressed) return;
        pressed = true;
        restingScale = Transform.LocalScale;
        ApplyLook();
    }

    public virtual void OnPointerUp(PointerEventData data)
    {
        if (pressed) Release();
    }

    void Release()
    {
        pressed = false;
        WakeFor(FrameHook.LateUpdate);
        if (Transition == Transition.Scale) Transform.LocalScale = restingScale;
        ApplyLook();
    }

    protected void ApplyLook()
    {
        if (IsDestroyed) return;
        TargetGraphic ??= GetComponent<Graphic>();
        var live = IsInteractable();
        var tint = !live ? disabledColor : pressed ? pressedColor : normalColor;
        if (targetGraphic != null) targetGraphic.StateTint = transition == Transition.ColorTint || !live ? tint : Color.White;
        if (transition == Transition.Scale && pressed) Transform.LocalScale = restingScale * PressedScale;
        lookStale = targetGraphic == null;
        lookStamp = ui.LooksStamp;
        lookHierarchy = ui.HierarchyVersion;
    }

    // Sealed: it leaves the late walk while its look is current, which would also skip a subclass's own late work.
    protected sealed override void LateUpdate()
    {
        // Groups above can change without telling the control, and something else may write its graphic's tint:
        // keep the look in step, made again only once either may have happened.
        // Either way it leaves the late walk until one of those may have happened: a setting, a release or a stamp.
        if (targetGraphic == null || pressed)
        {
            RestFrom(FrameHook.LateUpdate);
            return;
        }
        if (!lookStale && lookStamp == ui.LooksStamp && lookHierarchy == ui.HierarchyVersion)
        {
            RestFrom(FrameHook.LateUpdate);
            if (!listedResting) ui.RestingControls.Add(this);
            listedResting = true;
            return;
        }
        ApplyLook();
    }
}

/// <summary>A control that reports clicks to any number of listeners.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    public virtual void OnPointerClick(PointerEventData data)
    {
        if (IsInteractable()) OnClick.Invoke();
    }
}
