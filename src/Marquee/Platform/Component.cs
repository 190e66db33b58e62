/*
 * Base for behaviours, tying each one to its owning object and, through it, to the runtime's clock
 * and scheduler. Attach must come first, because Runtime, Time and the scheduling helpers all
 * reach through GameObject. Enable and disable hooks go through RaiseEnable and RaiseDisable, the
 * latter also ending the component's routines. Delayed calls and routines are forwarded to the
 * scheduler with this component as their owner.
 */
using System.Collections;

namespace Marquee.Platform;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. The runtime calls the hooks:
/// Awake when added, OnEnable/OnDisable with the active state, Start before the first Update,
/// Update and LateUpdate every frame while active and enabled, OnDestroy when removed.
/// </summary>
public abstract class Component
{
    bool enabled = true;

    public GameObject GameObject { get; private set; } = null!;
    public Runtime Runtime => GameObject.Runtime;
    public Clock Time => GameObject.Runtime.Time;
    public bool IsDestroyed { get; internal set; }
    internal bool Started { get; set; }
    internal bool Awoken { get; set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            // Setting the same value again raises no hook.
            if (enabled == value) return;
            enabled = value;
            // Before Awake, or under an inactive object, only the flag changes. The null test lets
            // Enabled be set before Attach, for instance in a constructor.
            if (GameObject == null || !GameObject.ActiveInHierarchy || !Awoken) return;
            if (value) RaiseEnable();
            else RaiseDisable();
        }
    }

    /// <summary>
    /// The component's own flag is not enough: an enabled component under an inactive parent gives
    /// false.
    /// </summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    internal void Attach(GameObject owner) => GameObject = owner;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    internal void RaiseEnable() => OnEnable();

    internal void RaiseDisable()
    {
        // Routines stop before the hook runs, so OnDisable can clean up without this component's
        // routines still going.
        Runtime.Scheduler.StopRoutines(this);
        OnDisable();
    }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>Calls the parameterless method <paramref name="methodName"/> of this component after a delay.</summary>
    public void Invoke(string methodName, float delay, bool realtime = false) =>
        Runtime.Scheduler.Invoke(this, methodName, delay, realtime);

    /// <summary>
    /// The false keeps repeats on game time, so they follow the time scale; unlike Invoke, there is
    /// no realtime choice.
    /// </summary>
    public void InvokeRepeating(string methodName, float delay, float repeat) =>
        Runtime.Scheduler.Invoke(this, methodName, delay, false, repeat);

    public void CancelInvoke(string methodName) => Runtime.Scheduler.CancelInvoke(this, methodName);

    public void CancelInvoke() => Runtime.Scheduler.CancelInvoke(this, null);

    public bool IsInvoking(string methodName) => Runtime.Scheduler.IsInvoking(this, methodName);

    public Routine StartRoutine(IEnumerator routine, bool realtime = false) =>
        Runtime.Scheduler.StartRoutine(this, routine, realtime);

    /// <summary>
    /// Accepts null, so a caller can pass a routine field that was never assigned.
    /// </summary>
    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Runtime.Scheduler.StopRoutines(this);

    public void Destroy(GameObject target) => Runtime.Destroy(target);
}
