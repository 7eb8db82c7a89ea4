namespace Driftwood.Engine.Animation;

/// <summary>
/// Animation parameters and named states of a model. Game code sets parameters and plays states, and reads back
/// which state runs and how far; transitions of the model switch states on their own. A state that names a clip
/// plays it on the clip player of the same object (cross-faded from the clip before), at the animator's speed,
/// so the clip's curves move the model and its events call methods by name.
/// </summary>
public sealed class Animator : Behaviour
{
    readonly record struct Condition(int Parameter, ConditionMode Mode, float Threshold);

    sealed record Rule(string? From, string To, Condition[] Conditions, bool AtEnd);

    readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    readonly List<AnimatorParameterType> types = new();
    readonly List<float> values = new();
    AnimatorModel model = new();
    Rule[] rules = [];
    AnimatorState? current;
    float currentLength = 1;
    double stateTime;
    float speed = 1;
    // The rules are read again only when something they test has changed: a parameter, the state, or
    // whether the state has played through. A standing model costs nothing per frame.
    bool dirty = true;
    bool endSeen;
    ClipPlayer? clips;
    ClipState? currentClip;
    // The clip of the state entered last waits for the next step when no clip player is there yet.
    bool clipPending;
    bool restartClip;
    float startAt;
    bool hadClip;

    public AnimatorModel Model
    {
        get => model;
        set
        {
            model = value;
            parameterIndex.Clear();
            types.Clear();
            values.Clear();
            foreach (var (name, type, v) in value.Parameters) Add(name, type, v);
            Compile();
            current = null;
            currentClip = null;
            hadClip = false;
            if (value.DefaultState is { } first && value.Find(first) is { } state) Enter(state, 0, restart: false);
        }
    }

    /// <summary>Playback speed of the states and their clips; 0 holds the pose.</summary>
    public float Speed
    {
        get => speed;
        set
        {
            speed = value;
            if (currentClip != null && Enabled) currentClip.Speed = value;
        }
    }

    public string? CurrentStateName => current?.Name;
    public float CurrentStateLength => current == null ? 0 : currentLength;
    /// <summary>Plays through 0 to 1; a looping state keeps counting (2.5 is halfway through its third time).</summary>
    public float CurrentNormalizedTime => current == null ? 0 : (float)(stateTime / currentLength);

    public bool IsInState(string name) => current?.Name == name;

    /// <summary>Jumps to a state at a point of its length, from its start again when it runs already. A state the model lacks is made (one second, once) with a warning.</summary>
    public void Play(string stateName, float normalizedTime = 0)
    {
        var state = model.Find(stateName);
        if (state == null)
        {
            Log.Warning($"Animator on \"{Name}\" has no state \"{stateName}\"");
            state = model.AddImplicit(stateName);
        }
        Enter(state, normalizedTime, restart: true);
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
    public bool HasParameter(string name) => parameterIndex.ContainsKey(name);

    protected override void OnEnable()
    {
        if (currentClip != null) currentClip.Speed = speed;
    }

    // A switched-off animator holds its pose, clip included.
    protected override void OnDisable()
    {
        if (currentClip != null) currentClip.Speed = 0;
    }

    protected override void Update()
    {
        if (current == null) return;
        if (clipPending) StartClip();
        stateTime += World.Clock.DeltaTime * speed;
        if (!current.Loop) stateTime = Math.Clamp(stateTime, 0, (double)currentLength);
        var atEnd = CurrentNormalizedTime >= 1;
        if (!dirty && atEnd == endSeen) return;
        dirty = false;
        endSeen = atEnd;
        TakeTransition(atEnd);
    }

    void Enter(AnimatorState state, float normalizedTime, bool restart)
    {
        current = state;
        currentLength = state.Length;
        stateTime = normalizedTime * state.Length;
        dirty = true;
        endSeen = false;
        if (state.Clip == null)
        {
            currentClip = null;
            clipPending = false;
            return;
        }
        clipPending = true;
        restartClip = restart;
        startAt = normalizedTime;
        StartClip();
    }

    /// <summary>Starts the state's clip; put off to the first step when the clip player is added after the animator.</summary>
    void StartClip()
    {
        var player = Clips;
        if (player == null || current?.Clip is not { } name) return;
        clipPending = false;
        var ok = restartClip || !hadClip ? player.Play(name, startAt) : player.CrossFade(name, model.CrossFadeSeconds);
        currentClip = ok ? player[name] : null;
        if (currentClip == null) return;
        hadClip = true;
        currentClip.Speed = Enabled ? speed : 0;
        currentLength = Math.Max(1e-3f, currentClip.Length);
        stateTime = startAt * currentLength;
    }

    ClipPlayer? Clips => clips is { IsDestroyed: false } ? clips : clips = GetComponent<ClipPlayer>();

    void TakeTransition(bool atEnd)
    {
        foreach (var rule in rules)
        {
            if (rule.From != null && rule.From != current!.Name) continue;
            if (rule.From == null && (rule.To == current!.Name || (current.HoldsToEnd && !atEnd))) continue;
            if (rule.AtEnd && !atEnd) continue;
            if (!Holds(rule.Conditions)) continue;
            foreach (var c in rule.Conditions)
                if (c.Parameter >= 0 && types[c.Parameter] == AnimatorParameterType.Trigger) values[c.Parameter] = 0;
            var next = model.Find(rule.To);
            if (next == null) { Log.Warning($"Animator on \"{Name}\" has no state \"{rule.To}\""); continue; }
            Enter(next, 0, restart: false);
            return;
        }
    }

    bool Holds(Condition[] conditions)
    {
        foreach (var c in conditions)
        {
            var v = c.Parameter < 0 ? 0 : values[c.Parameter];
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

    /// <summary>The rules with their parameters looked up once; a parameter not there yet reads 0.</summary>
    void Compile()
    {
        var compiled = new Rule[model.Transitions.Count];
        for (var i = 0; i < compiled.Length; i++)
        {
            var t = model.Transitions[i];
            var conditions = new Condition[t.Conditions.Length];
            for (var k = 0; k < conditions.Length; k++)
            {
                var c = t.Conditions[k];
                conditions[k] = new Condition(parameterIndex.GetValueOrDefault(c.Parameter, -1), c.Mode, c.Threshold);
            }
            compiled[i] = new Rule(t.From, t.To, conditions, t.AtEnd);
        }
        rules = compiled;
    }

    int Add(string name, AnimatorParameterType type, float value)
    {
        var i = values.Count;
        parameterIndex[name] = i;
        types.Add(type);
        values.Add(value);
        return i;
    }

    void Set(string name, AnimatorParameterType type, float value)
    {
        if (parameterIndex.TryGetValue(name, out var i))
        {
            if (values[i] == value) return;
            values[i] = value;
        }
        else
        {
            Add(name, type, value);
            Compile();
        }
        dirty = true;
    }

    float Read(string name) => parameterIndex.TryGetValue(name, out var i) ? values[i] : 0;
}
