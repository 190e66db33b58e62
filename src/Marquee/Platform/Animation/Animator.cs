/*
 * Assigning a controller copies its parameter defaults into a table of this animator's own and
 * builds its hook instances, but enters no state. The default state is entered by Start, or by
 * Update when there is still none. Each Update then picks at most one transition, advances the
 * state's time and runs the update hooks. Play and transitions both switch through Enter, which
 * hooks may call again by playing another state, so the loops over hooks keep checking the current
 * state.
 */
namespace Marquee.Platform.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on game time: parameters set by the logic, at most one transition
/// per frame (transitions from any state first), and the state hooks. The art reads <see cref="CurrentState"/>
/// and <see cref="NormalizedTime"/> to choose a pose.
/// </summary>
public sealed class Animator : Component
{
    static readonly StateBehaviour[] NoHooks = Array.Empty<StateBehaviour>();

    /// <summary>
    /// Every parameter type is held as a float: bools and triggers as 0 or 1, integers converted,
    /// so integers beyond 2^24 may lose precision.
    /// </summary>
    readonly Dictionary<string, float> values = new();
    readonly Dictionary<string, StateBehaviour[]> hooks = new();
    AnimatorController? controller;
    AnimatorStateDef? state;

    public float Speed { get; set; } = 1f;
    public string? CurrentState => state?.Name;
    /// <summary>Seconds in the current state.</summary>
    public float StateTime { get; private set; }
    /// <summary>
    /// Does not wrap: 3 seconds in a state of length 2 gives 1.5. A state without length stays at 0
    /// and so never reaches a positive exit time.
    /// </summary>
    public float NormalizedTime => state == null || state.Length <= 0 ? 0 : StateTime / state.Length;

    /// <summary>Raised after a state's hooks ran on entry, with the state's name.</summary>
    public event Action<string>? onStateEnter;
    public event Action<string>? onStateExit;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            values.Clear();
            hooks.Clear();
            // The old state is dropped without its exit hooks or event, since its hook instances
            // are already gone.
            state = null;
            if (value == null) return;
            foreach (var (name, p) in value.Parameters) values[name] = p.Default;
            foreach (var (name, def) in value.States)
            {
                var made = new StateBehaviour[def.Behaviours.Count];
                for (int i = 0; i < made.Length; i++) made[i] = def.Behaviours[i]();
                hooks[name] = made;
            }
        }
    }

    public bool HasParameter(string name) => values.ContainsKey(name);

    public void SetBool(string name, bool value) => Set(name, value ? 1 : 0);
    public void SetInteger(string name, int value) => Set(name, value);
    public void SetFloat(string name, float value) => Set(name, value);
    public void SetTrigger(string name) => Set(name, 1);
    public void ResetTrigger(string name) => Set(name, 0);

    public bool GetBool(string name) => Get(name) != 0;
    /// <summary>
    /// The cast truncates toward zero, so a stored 2.9 reads as 2.
    /// </summary>
    public int GetInteger(string name) => (int)Get(name);
    public float GetFloat(string name) => Get(name);

    // Unknown parameters are ignored, as the art may lack a parameter the logic sets on every character.
    void Set(string name, float value)
    {
        if (values.ContainsKey(name)) values[name] = value;
    }

    float Get(string name) => values.TryGetValue(name, out var v) ? v : 0;

    /// <summary>Switches to a state at once, running the exit and entry hooks.</summary>
    public void Play(string name)
    {
        // Playing the state already current is not filtered out: it exits, enters again and
        // restarts its time.
        if (controller == null || !controller.States.TryGetValue(name, out var next)) return;
        Enter(next);
    }

    protected internal override void Start()
    {
        // A state chosen through Play before Start is kept.
        if (state == null && controller?.DefaultState != null) Play(controller.DefaultState);
    }

    protected internal override void Update()
    {
        if (controller == null) return;
        if (state == null)
        {
            if (controller.DefaultState == null) return;
            Play(controller.DefaultState);
        }
        // The state's own transitions are tried only when no any-state transition was picked, so
        // their triggers stay set in that case.
        var next = Pick(controller.AnyStateTransitions, true) ?? Pick(state!.Transitions, false);
        if (next != null && controller.States.TryGetValue(next.To, out var target)) Enter(target);
        float dt = Time.DeltaTime * Speed;
        // Time advances after the pick, so exit times are tested against the previous frame's
        // total. With length 1, exit time 1 and steps of 0.25, the fourth update reaches 1 and the
        // fifth leaves; the new state ends that frame at 0.25.
        StateTime += dt;
        var current = state!;
        var list = HooksOf(current.Name);
        // Stops once a hook has moved the animator to another state, so the rest do not update a
        // state already left.
        for (int i = 0; i < list.Length && state == current; i++) list[i].OnStateUpdate(this, current.Name, dt);
    }

    AnimatorTransition? Pick(IReadOnlyList<AnimatorTransition> transitions, bool fromAny)
    {
        for (int i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            // Without this, a bool that stays set would restart its target state every frame.
            if (fromAny && t.To == state!.Name) continue;
            if (t.ExitTime.HasValue && NormalizedTime < t.ExitTime.Value) continue;
            if (!Holds(t.Conditions)) continue;
            // Triggers are spent only once the whole transition qualifies; one whose other
            // conditions fail stays set for later frames.
            Consume(t.Conditions);
            return t;
        }
        return null;
    }

    /// <summary>
    /// An empty list holds, which lets a transition depend on exit time alone. An unknown parameter
    /// reads as 0, so IfNot holds for it.
    /// </summary>
    bool Holds(AnimatorCondition[] conditions)
    {
        for (int i = 0; i < conditions.Length; i++)
        {
            var c = conditions[i];
            float v = Get(c.Parameter);
            bool ok = c.Mode switch
            {
                ConditionMode.If => v != 0,
                ConditionMode.IfNot => v == 0,
                ConditionMode.Greater => v > c.Threshold,
                ConditionMode.Less => v < c.Threshold,
                ConditionMode.Equals => v == c.Threshold,
                ConditionMode.NotEqual => v != c.Threshold,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    void Consume(AnimatorCondition[] conditions)
    {
        for (int i = 0; i < conditions.Length; i++)
        {
            var name = conditions[i].Parameter;
            if (controller!.Parameters.TryGetValue(name, out var p) && p.Type == AnimatorParameterType.Trigger) values[name] = 0;
        }
    }

    void Enter(AnimatorStateDef next)
    {
        var previous = state;
        if (previous != null)
        {
            var old = HooksOf(previous.Name);
            for (int i = 0; i < old.Length; i++) old[i].OnStateExit(this, previous.Name);
            onStateExit?.Invoke(previous.Name);
            // An exit hook or listener may have destroyed this animator; the next state is then
            // not entered.
            if (IsDestroyed) return;
        }
        state = next;
        StateTime = 0;
        var list = HooksOf(next.Name);
        // If an entry hook of B plays C, the nested call finishes first; B's remaining hooks and
        // its entry event are then skipped, and listeners hear only of C.
        for (int i = 0; i < list.Length && state == next; i++) list[i].OnStateEnter(this, next.Name);
        if (state == next) onStateEnter?.Invoke(next.Name);
    }

    StateBehaviour[] HooksOf(string name) => hooks.TryGetValue(name, out var list) ? list : NoHooks;
}
