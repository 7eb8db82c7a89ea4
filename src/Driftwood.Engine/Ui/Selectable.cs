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

    public Transition Transition { get; set; } = Transition.ColorTint;
    public Graphic? TargetGraphic { get; set; }
    public Color NormalColor { get; set; } = Color.White;
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);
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

    bool GroupsAllow()
    {
        var stamp = UiSystem.Of(World).GroupsStamp;
        var hierarchy = World.HierarchyVersion;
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
        if (Transition == Transition.Scale) Transform.LocalScale = restingScale;
        ApplyLook();
    }

    protected void ApplyLook()
    {
        if (IsDestroyed) return;
        TargetGraphic ??= GetComponent<Graphic>();
        var live = IsInteractable();
        var tint = !live ? DisabledColor : pressed ? PressedColor : NormalColor;
        if (TargetGraphic != null) TargetGraphic.StateTint = Transition == Transition.ColorTint || !live ? tint : Color.White;
        if (Transition == Transition.Scale && pressed) Transform.LocalScale = restingScale * PressedScale;
    }

    protected override void LateUpdate()
    {
        // Groups above can change without telling the control; keep the dimmed look in step.
        if (TargetGraphic != null && !pressed) ApplyLook();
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
