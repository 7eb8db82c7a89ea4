namespace Driftwood.Engine.Animation;

public enum AnimatorParameterType { Float, Int, Bool, Trigger }

public enum ConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }

/// <summary>A test of one parameter; If and IfNot read bools and triggers.</summary>
public readonly record struct AnimatorCondition(string Parameter, ConditionMode Mode, float Threshold = 0);

/// <summary>
/// A named state: how long it lasts and whether it loops. A state that names a clip plays that clip of the
/// clip player on the animator's object while it runs, and then lasts as long as the clip. A state that holds
/// to its end is left by no rule from any state before it has played through (a throw is not cut short).
/// </summary>
public sealed record AnimatorState(string Name, float Length, bool Loop, string? Clip = null, bool HoldsToEnd = false);

/// <summary>A rule to change state: from a state (none: from any), when every condition holds, optionally only once the state has played through.</summary>
public sealed record AnimatorTransition(string? From, string To, AnimatorCondition[] Conditions, bool AtEnd);

/// <summary>
/// A parameter an animator starts with. A class, not a tuple: the framework's lists over it share code already
/// compiled ahead, where a list of a tuple would be compiled when the first animated model is built.
/// </summary>
internal sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float Value);

/// <summary>What an animator knows, built in code: states (the first is the default), parameters and transitions.</summary>
public sealed class AnimatorModel
{
    readonly Dictionary<string, AnimatorState> states = new(StringComparer.Ordinal);
    readonly List<AnimatorParameter> parameters = new();
    readonly List<AnimatorTransition> transitions = new();

    public string? DefaultState { get; private set; }
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;
    internal IReadOnlyList<AnimatorParameter> Parameters => parameters;
    /// <summary>How long a change from one clip state to another blends the two clips.</summary>
    public float CrossFadeSeconds { get; set; } = 0.15f;

    public AnimatorModel State(string name, float length = 1, bool loop = false)
    {
        states[name] = new AnimatorState(name, Math.Max(1e-3f, length), loop);
        DefaultState ??= name;
        return this;
    }

    /// <summary>A state that plays a clip: it loops when the clip does and lasts as long as the clip.</summary>
    public AnimatorModel State(string name, AnimationClip clip, bool holdsToEnd = false)
    {
        states[name] = new AnimatorState(name, Math.Max(1e-3f, clip.Length), clip.WrapMode != ClipWrapMode.Once, clip.Name, holdsToEnd);
        DefaultState ??= name;
        return this;
    }

    public AnimatorModel Parameter(string name, AnimatorParameterType type, float value = 0)
    {
        parameters.Add(new AnimatorParameter(name, type, value));
        return this;
    }

    public AnimatorModel Transition(string? from, string to, params AnimatorCondition[] conditions)
    {
        transitions.Add(new AnimatorTransition(from, to, conditions, false));
        return this;
    }

    /// <summary>Leaves the state once it has played to its end (and the conditions hold).</summary>
    public AnimatorModel TransitionAtEnd(string from, string to, params AnimatorCondition[] conditions)
    {
        transitions.Add(new AnimatorTransition(from, to, conditions, true));
        return this;
    }

    public AnimatorState? Find(string name) => states.GetValueOrDefault(name);

    internal AnimatorState AddImplicit(string name)
    {
        var state = new AnimatorState(name, 1, false);
        states[name] = state;
        return state;
    }
}
