namespace Driftwood.Engine.Animation;

/// <summary>
/// Animation parameters and named states of a model. Nothing is drawn from it: game code sets parameters and
/// plays states, and reads back which state runs and how far; transitions of the model switch states on their own.
/// </summary>
public sealed class Animator : Behaviour
{
    sealed class Parameter(AnimatorParameterType type, float value)
    {
        public AnimatorParameterType Type = type;
        public float Value = value;
    }

    readonly Dictionary<string, Parameter> parameters = new(StringComparer.Ordinal);
    AnimatorModel model = new();
    AnimatorState? current;
    float stateTime;

    public AnimatorModel Model
    {
        get => model;
        set
        {
            model = value;
            parameters.Clear();
            foreach (var (name, type, v) in value.Parameters) parameters[name] = new Parameter(type, v);
            current = value.DefaultState == null ? null : value.Find(value.DefaultState);
            stateTime = 0;
        }
    }

    public float Speed { get; set; } = 1;
    public string? CurrentStateName => current?.Name;
    public float CurrentStateLength => current?.Length ?? 0;
    /// <summary>Plays through 0 to 1; a looping state keeps counting (2.5 is halfway through its third time).</summary>
    public float CurrentNormalizedTime => current == null ? 0 : stateTime / current.Length;

    public bool IsInState(string name) => current?.Name == name;

    /// <summary>Jumps to a state at a point of its length. A state the model lacks is made (one second, once) with a warning.</summary>
    public void Play(string stateName, float normalizedTime = 0)
    {
        var state = model.Find(stateName);
        if (state == null)
        {
            Log.Warning($"Animator on \"{Name}\" has no state \"{stateName}\"");
            state = model.AddImplicit(stateName);
        }
        Enter(state, normalizedTime);
    }

    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value);
    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);
    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1 : 0);
    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1);
    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0);

    public float GetFloat(string name) => Read(name);
    public int GetInteger(string name) => (int)MathF.Round(Read(name));
    public bool GetBool(string name) => Read(name) != 0;
    /// <summary>True while the trigger waits for a transition to use it.</summary>
    public bool IsTriggerSet(string name) => Read(name) != 0;
    public bool HasParameter(string name) => parameters.ContainsKey(name);

    protected override void Update()
    {
        if (current == null) return;
        stateTime += World.Clock.DeltaTime * Speed;
        if (!current.Loop) stateTime = Math.Clamp(stateTime, 0, current.Length);
        TakeTransition();
    }

    void Enter(AnimatorState state, float normalizedTime)
    {
        current = state;
        stateTime = normalizedTime * state.Length;
    }

    void TakeTransition()
    {
        foreach (var rule in model.Transitions)
        {
            if (rule.From != null && rule.From != current!.Name) continue;
            if (rule.From == null && rule.To == current!.Name) continue;
            if (rule.AtEnd && CurrentNormalizedTime < 1) continue;
            if (!Holds(rule.Conditions)) continue;
            foreach (var c in rule.Conditions)
                if (parameters.TryGetValue(c.Parameter, out var p) && p.Type == AnimatorParameterType.Trigger) p.Value = 0;
            var next = model.Find(rule.To);
            if (next == null) { Log.Warning($"Animator on \"{Name}\" has no state \"{rule.To}\""); continue; }
            Enter(next, 0);
            return;
        }
    }

    bool Holds(AnimatorCondition[] conditions)
    {
        foreach (var c in conditions)
        {
            var v = Read(c.Parameter);
            var holds = c.Mode switch
            {
                ConditionMode.If => v != 0,
                ConditionMode.IfNot => v == 0,
                ConditionMode.Greater => v > c.Threshold,
                ConditionMode.Less => v < c.Threshold,
                ConditionMode.Equals => v == c.Threshold,
                ConditionMode.NotEqual => v != c.Threshold,
                _ => false,
            };
            if (!holds) return false;
        }
        return true;
    }

    void Set(string name, AnimatorParameterType type, float value)
    {
        if (parameters.TryGetValue(name, out var p)) p.Value = value;
        else parameters[name] = new Parameter(type, value);
    }

    float Read(string name) => parameters.TryGetValue(name, out var p) ? p.Value : 0;
}
