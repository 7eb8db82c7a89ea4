namespace Driftwood.Engine.Ui;

/// <summary>An on/off control; its Graphic (a check mark) shows while on. In a group, turning one on turns the others off.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    bool isOn;
    ToggleGroup? group;
    Graphic? graphic;

    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>The check mark, shown while on.</summary>
    public Graphic? Graphic
    {
        get => graphic;
        set { graphic = value; ShowState(); }
    }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (group == value) return;
            group?.Unregister(this);
            group = value;
            group?.Register(this);
            if (isOn) group?.NotifyToggleOn(this, true);
        }
    }

    public void OnPointerClick(PointerEventData data)
    {
        if (IsInteractable()) IsOn = !isOn;
    }

    void Set(bool value, bool notify)
    {
        if (value == isOn) return;
        // A group that may not be left empty keeps its last toggle on.
        if (!value && group != null && !group.AllowSwitchOff && group.IsOnlyOn(this)) return;
        isOn = value;
        ShowState();
        if (value) group?.NotifyToggleOn(this, notify);
        if (notify) OnValueChanged.Invoke(value);
    }

    void ShowState()
    {
        if (graphic != null) graphic.Enabled = isOn;
    }

    protected override void OnDestroy() => group?.Unregister(this);
}

/// <summary>Toggles of which at most one is on; with AllowSwitchOff off, exactly one once any is.</summary>
public sealed class ToggleGroup : Behaviour
{
    readonly List<Toggle> toggles = new();

    public bool AllowSwitchOff { get; set; }
    public IReadOnlyList<Toggle> Toggles => toggles;

    internal void Register(Toggle t) { if (!toggles.Contains(t)) toggles.Add(t); }
    internal void Unregister(Toggle t) => toggles.Remove(t);

    internal bool IsOnlyOn(Toggle t)
    {
        foreach (var other in toggles)
            if (other != t && other.IsOn) return false;
        return true;
    }

    internal void NotifyToggleOn(Toggle on, bool notify)
    {
        foreach (var other in toggles.ToArray())
        {
            if (other == on || !other.IsOn) continue;
            var keep = AllowSwitchOff;
            AllowSwitchOff = true;
            if (notify) other.IsOn = false;
            else other.SetIsOnWithoutNotify(false);
            AllowSwitchOff = keep;
        }
    }

    public bool AnyTogglesOn() => toggles.Exists(t => t.IsOn);
    public IEnumerable<Toggle> ActiveToggles() => toggles.Where(t => t.IsOn);

    public void SetAllTogglesOff(bool notify = true)
    {
        var keep = AllowSwitchOff;
        AllowSwitchOff = true;
        foreach (var t in toggles.ToArray())
            if (notify) t.IsOn = false;
            else t.SetIsOnWithoutNotify(false);
        AllowSwitchOff = keep;
    }
}
