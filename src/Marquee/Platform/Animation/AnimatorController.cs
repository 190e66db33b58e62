namespace Marquee.Platform.Animation;

public enum AnimatorParameterType
{
    Bool,
    Int,
    Float,
    Trigger,
}

public enum ConditionMode
{
    /// <summary>A bool is set or a trigger fired.</summary>
    If,
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}

public readonly record struct AnimatorCondition(string Parameter, ConditionMode Mode, float Threshold = 0);

/// <summary>A move to another state when every condition holds and, with an exit time, the state has run that far.</summary>
public sealed class AnimatorTransition
{
    public AnimatorTransition(string to, AnimatorCondition[] conditions, float? exitTime)
    {
        To = to;
        Conditions = conditions;
        ExitTime = exitTime;
    }

    public string To { get; }
    public AnimatorCondition[] Conditions { get; }
    /// <summary>Normalized time of the state (1 = one length) from which the transition may happen.</summary>
    public float? ExitTime { get; }
}

/// <summary>A state of a controller: its length, its transitions and the hooks made for each animator that plays it.</summary>
public sealed class AnimatorStateDef
{
    readonly List<AnimatorTransition> transitions = new();
    readonly List<Func<StateBehaviour>> behaviours = new();

    internal AnimatorStateDef(string name, float length)
    {
        Name = name;
        Length = length;
    }

    public string Name { get; }
    /// <summary>Seconds of one run of the state, the unit of normalized time.</summary>
    public float Length { get; }
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;
    internal IReadOnlyList<Func<StateBehaviour>> Behaviours => behaviours;

    public AnimatorStateDef AddTransition(string to, params AnimatorCondition[] conditions)
    {
        transitions.Add(new AnimatorTransition(to, conditions, null));
        return this;
    }

    public AnimatorStateDef AddExitTransition(string to, float exitTime, params AnimatorCondition[] conditions)
    {
        transitions.Add(new AnimatorTransition(to, conditions, exitTime));
        return this;
    }

    /// <summary>Attaches a hook; every animator gets its own instance, so hooks may keep state.</summary>
    public AnimatorStateDef AddBehaviour(Func<StateBehaviour> make)
    {
        behaviours.Add(make);
        return this;
    }
}

/// <summary>
/// The shape of an animation state machine, shareable between animators: parameters with defaults, states,
/// transitions from any state, and the state entered first.
/// </summary>
public sealed class AnimatorController
{
    readonly Dictionary<string, AnimatorStateDef> states = new();
    readonly Dictionary<string, (AnimatorParameterType Type, float Default)> parameters = new();
    readonly List<AnimatorTransition> anyState = new();

    public string? DefaultState { get; private set; }
    public IReadOnlyDictionary<string, AnimatorStateDef> States => states;
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyState;
    internal IReadOnlyDictionary<string, (AnimatorParameterType Type, float Default)> Parameters => parameters;

    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0)
    {
        parameters[name] = (type, defaultValue);
        return this;
    }

    /// <summary>Adds a state; the first one added is the default.</summary>
    public AnimatorStateDef AddState(string name, float length = 1f)
    {
        var s = new AnimatorStateDef(name, length);
        states[name] = s;
        DefaultState ??= name;
        return s;
    }

    public AnimatorController SetDefault(string name)
    {
        if (!states.ContainsKey(name)) throw new ArgumentException($"No state named \"{name}\".", nameof(name));
        DefaultState = name;
        return this;
    }

    /// <summary>A transition allowed from every state but the target itself.</summary>
    public AnimatorController AddAnyStateTransition(string to, params AnimatorCondition[] conditions)
    {
        anyState.Add(new AnimatorTransition(to, conditions, null));
        return this;
    }
}

/// <summary>A hook attached to a state: entered, updated every frame while the state plays, and exited.</summary>
public abstract class StateBehaviour
{
    public virtual void OnStateEnter(Animator animator, string state) { }
    public virtual void OnStateUpdate(Animator animator, string state, float deltaTime) { }
    public virtual void OnStateExit(Animator animator, string state) { }
}
