namespace Driftwood.Engine.Scene;

/// <summary>
/// A component with frame hooks. Awake and OnEnable run when it first becomes active, Start before its
/// first Update, then Update, LateUpdate and FixedUpdate every frame while active and enabled.
/// </summary>
public abstract class Behaviour : Component
{
    bool enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    internal int RegistryIndex = -1;
    /// <summary>How many behaviours its world had registered before this one: its place in the frame's walks.</summary>
    internal long Made;
    /// <summary>Hooks it asked to leave the walks of at this frame's end, having nothing to do there until woken.</summary>
    internal FrameHook Leaving;
    /// <summary>Hooks whose walks it has left; it is put back at its place when woken.</summary>
    internal FrameHook Resting;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            RefreshEnabledState();
        }
    }

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void FixedUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected internal virtual void OnApplicationFocus(bool hasFocus) { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    public RoutineHandle StartCoroutine(System.Collections.IEnumerator routine) => World.Routines.Start(this, routine);
    public void StopCoroutine(RoutineHandle? handle) => World.Routines.Stop(handle);
    public void StopAllCoroutines() => World.Routines.StopAll(this);

    internal override void OnAttached() => World.Register(this);

    internal override void OnHierarchyActiveChanged() => RefreshEnabledState();

    internal void RefreshEnabledState()
    {
        if (IsDestroyed) return;
        var world = World;
        if (!GameObject.ActiveInHierarchy) { SetEnabledCalled(world, false); return; }
        if (!Awoken)
        {
            Awoken = true;
            try { Awake(); } catch (Exception e) { world.ReportFailure(this, e, nameof(Awake)); }
            if (IsDestroyed || IsDestroying) return;
        }
        SetEnabledCalled(world, enabled && GameObject.ActiveInHierarchy);
    }

    void SetEnabledCalled(World world, bool on)
    {
        if (EnabledCalled == on) return;
        EnabledCalled = on;
        if (on)
        {
            world.StartsMayRun = true;
            try { OnEnable(); } catch (Exception e) { world.ReportFailure(this, e, nameof(OnEnable)); }
        }
        else
        {
            try { OnDisable(); } catch (Exception e) { world.ReportFailure(this, e, nameof(OnDisable)); }
            world.Routines.StopAll(this);
        }
    }

    internal override void OnDetached()
    {
        var world = World;
        if (EnabledCalled) SetEnabledCalled(world, false);
        if (Awoken)
        {
            try { OnDestroy(); } catch (Exception e) { world.ReportFailure(this, e, nameof(OnDestroy)); }
        }
        world.Routines.StopAll(this);
        world.Unregister(this);
    }

    /// <summary>
    /// Called from its own hook when that hook will do nothing until something calls <see cref="WakeFor"/>: it leaves
    /// that hook's walk at the frame's end. Whatever could give it work must wake it, or it never runs that hook again.
    /// </summary>
    internal void RestFrom(FrameHook hook)
    {
        if ((Leaving & hook) == hook || (Resting & hook) != 0) return;
        Leaving |= hook;
        World.RestsAsked = true;
    }

    /// <summary>Work arrived for these hooks: it walks them again, from the place its creation gives it.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    internal void WakeFor(FrameHook hooks)
    {
        if (((Leaving | Resting) & hooks) != 0) World.Wake(this, hooks);
    }

    // The hooks catch inline: a delegate per call would allocate on every frame and every show or hide.
    internal void RunStart()
    {
        Started = true;
        try { Start(); } catch (Exception e) { World.ReportFailure(this, e, nameof(Start)); }
    }

    // The frame hooks, for the world's walk, which catches what they throw.
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallFixedUpdate() => FixedUpdate();
}
