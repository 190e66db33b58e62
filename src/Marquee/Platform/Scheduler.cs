/*
 * Runs delayed method calls and iterator routines, both moved on by Tick, except that StartRoutine
 * takes a routine's first step at once. Invoke turns a method name into a cached delegate and
 * queues a Call with its due time; Tick runs the due calls first, then steps the routines.
 * Cancelling or stopping only sets a flag, and Tick takes flagged entries out after its loops, so
 * the list indexes hold while game code runs. Forget ends everything an owner has, while Clear
 * empties both lists.
 */
using System.Collections;
using System.Reflection;

namespace Marquee.Platform;

/// <summary>Delayed calls of named methods and iterator routines, on game time unless asked for real time.</summary>
public sealed class Scheduler
{
    /// <summary>
    /// Pooled: Tick hands finished calls to freeCalls and Invoke sets every field again. A new
    /// field must be set there too, or it keeps the value of its last use.
    /// </summary>
    sealed class Call
    {
        public Component Owner = null!;
        public string Name = "";
        public Action<Component> Method = null!;
        public double Due;
        public float Repeat;
        public bool Realtime;
        public bool Cancelled;
    }

    /// <summary>
    /// Static, so shared by all schedulers, and only touched under its own lock in Resolve.
    /// </summary>
    static readonly Dictionary<(Type, string), Action<Component>> methodCache = new();

    readonly Clock clock;
    readonly List<Call> calls = new();
    readonly List<Routine> routines = new();
    readonly Stack<Call> freeCalls = new();

    internal Scheduler(Clock clock) => this.clock = clock;

    public int PendingCalls => calls.Count;

    internal void Invoke(Component owner, string name, float delay, bool realtime, float repeat = 0)
    {
        // Resolved before a Call leaves the pool, so an unknown name throws with nothing queued.
        var method = Resolve(owner.GetType(), name);
        var call = freeCalls.Count > 0 ? freeCalls.Pop() : new Call();
        call.Owner = owner;
        call.Name = name;
        call.Method = method;
        call.Due = clock.Now(realtime) + Math.Max(0, delay);
        call.Repeat = repeat;
        call.Realtime = realtime;
        call.Cancelled = false;
        calls.Add(call);
    }

    /// <summary>
    /// Searches for a parameterless method from the concrete type up through its bases, one level
    /// at a time, because reflection on a derived type does not return the private methods of its
    /// bases. The nearest declaration wins.
    /// </summary>
    static Action<Component> Resolve(Type type, string name)
    {
        lock (methodCache)
        {
            if (methodCache.TryGetValue((type, name), out var cached)) return cached;
            MethodInfo? method = null;
            for (var t = type; t != null && method == null; t = t.BaseType)
            {
                method = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            }
            if (method == null) throw new MissingMethodException(type.Name, name);
            // A bound delegate, so a delayed call costs no reflection (nor its allocations) when it runs; binding
            // one costs microseconds where compiling a call would cost milliseconds in the frame that first asks.
            var bind = method.ReturnType == typeof(void)
                ? bindOpen.MakeGenericMethod(method.DeclaringType!)
                : bindOpenResult.MakeGenericMethod(method.DeclaringType!, method.ReturnType);
            var action = (Action<Component>)bind.Invoke(null, new object[] { method })!;
            methodCache[(type, name)] = action;
            return action;
        }
    }

    /// <summary>
    /// The binders' type arguments are known only at run time, so Resolve closes them through
    /// reflection, once per cached method.
    /// </summary>
    static readonly MethodInfo bindOpen = typeof(Scheduler).GetMethod(nameof(BindOpen), BindingFlags.Static | BindingFlags.NonPublic)!;

    static readonly MethodInfo bindOpenResult = typeof(Scheduler).GetMethod(nameof(BindOpenResult), BindingFlags.Static | BindingFlags.NonPublic)!;

    /// <summary>
    /// Binds an open delegate: the instance is its first argument, so one cached delegate serves
    /// every owner of the type.
    /// </summary>
    static Action<Component> BindOpen<T>(MethodInfo method) where T : Component
    {
        var call = method.CreateDelegate<Action<T>>();
        return owner => call((T)owner);
    }

    /// <summary>A named method that returns something is called for its effect; what it returns is let go.</summary>
    static Action<Component> BindOpenResult<T, TResult>(MethodInfo method) where T : Component
    {
        var call = method.CreateDelegate<Func<T, TResult>>();
        return owner => call((T)owner);
    }

    /// <summary>
    /// A null name cancels all the owner's calls. They still count in PendingCalls until the next
    /// Tick removes them.
    /// </summary>
    internal void CancelInvoke(Component owner, string? name)
    {
        foreach (var call in calls)
        {
            if (call.Owner == owner && (name == null || call.Name == name)) call.Cancelled = true;
        }
    }

    internal bool IsInvoking(Component owner, string name)
    {
        foreach (var call in calls)
        {
            if (!call.Cancelled && call.Owner == owner && call.Name == name) return true;
        }
        return false;
    }

    internal Routine StartRoutine(Component? owner, IEnumerator body, bool realtime)
    {
        var routine = new Routine(owner, body, realtime);
        routines.Add(routine);
        // A routine runs up to its first wait at once, as callers expect.
        routine.Step(clock);
        return routine;
    }

    /// <summary>Starts a routine owned by no component; it stops only when it ends or is stopped.</summary>
    public Routine StartRoutine(IEnumerator body, bool realtime = false) => StartRoutine(null, body, realtime);

    internal void StopRoutines(Component owner)
    {
        foreach (var r in routines)
        {
            if (r.Owner == owner) r.Stop();
        }
    }

    internal void Forget(Component owner)
    {
        CancelInvoke(owner, null);
        StopRoutines(owner);
    }

    internal void Tick()
    {
        // Fixed here, so calls queued by a running method wait for the next Tick; the second bound
        // in the loop covers a method that calls Clear.
        int count = calls.Count;
        for (int i = 0; i < count && i < calls.Count; i++)
        {
            var call = calls[i];
            if (call.Cancelled || call.Owner.IsDestroyed) { call.Cancelled = true; continue; }
            // The small margin lets a call run when rounding leaves the clock just short of the
            // due time.
            if (clock.Now(call.Realtime) + 1e-9 < call.Due) continue;
            // Settled before the method runs, so the method can cancel its own repeat. The next
            // time counts from the due time, not from now, which avoids drift: a call due at 1.0
            // with a repeat of 0.5, reached at 2.2, runs once and is due at 1.5, so it runs again
            // next Tick.
            if (call.Repeat > 0) call.Due += call.Repeat;
            else call.Cancelled = true;
            call.Method(call.Owner);
        }
        // Backwards, so a removal does not shift entries still to be checked.
        for (int i = calls.Count - 1; i >= 0; i--)
        {
            if (!calls[i].Cancelled) continue;
            var done = calls[i];
            calls.RemoveAt(i);
            // Cleared so that a pooled call does not keep its component alive.
            done.Method = null!;
            done.Owner = null!;
            freeCalls.Push(done);
        }

        // Counted after the calls ran, so a routine they started is stepped here too; one started
        // during this loop waits for the next Tick.
        count = routines.Count;
        for (int i = 0; i < count && i < routines.Count; i++)
        {
            var r = routines[i];
            if (r.IsDone) continue;
            // An inactive owner ends the routine for good instead of pausing it, whereas the calls
            // above check only for destruction.
            if (r.Owner != null && (r.Owner.IsDestroyed || !r.Owner.IsActiveAndEnabled)) { r.Stop(); continue; }
            r.Step(clock);
        }
        routines.RemoveAll(r => r.IsDone);
    }

    internal void Clear()
    {
        calls.Clear();
        routines.Clear();
    }
}

/// <summary>A running iterator routine. Yield null for the next frame, a wait, a condition or another routine.</summary>
public sealed class Routine
{
    /// <summary>
    /// The innermost iterator is on top and is the one that advances; the one below goes on when it
    /// ends.
    /// </summary>
    readonly Stack<IEnumerator> stack = new();
    readonly bool realtime;
    /// <summary>
    /// Negative infinity means that no timed wait is set.
    /// </summary>
    double waitUntil = double.NegativeInfinity;
    bool waitRealtime;
    Func<bool>? condition;
    bool firstStep = true;

    internal Routine(Component? owner, IEnumerator body, bool realtime)
    {
        Owner = owner;
        this.realtime = realtime;
        stack.Push(body);
    }

    public Component? Owner { get; }
    public bool IsDone { get; private set; }

    public void Stop()
    {
        IsDone = true;
        stack.Clear();
    }

    internal void Step(Clock clock)
    {
        if (IsDone) return;
        if (!firstStep)
        {
            if (condition != null && !condition()) return;
            if (clock.Now(waitRealtime) + 1e-9 < waitUntil) return;
        }
        firstStep = false;
        condition = null;
        waitUntil = double.NegativeInfinity;
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            if (!top.MoveNext())
            {
                // The outer iterator resumes within this same step, so the end of a nested one
                // costs no frame.
                stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    return;
                case Wait wait:
                    waitRealtime = wait.Realtime ?? realtime;
                    // Even a wait of 0 seconds ends this step; the body resumes at the next one.
                    waitUntil = clock.Now(waitRealtime) + wait.Seconds;
                    return;
                case WaitUntil until:
                    // A condition that already holds costs no frame.
                    if (until.Condition()) continue;
                    condition = until.Condition;
                    return;
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                default:
                    return;
            }
        }
        IsDone = true;
    }
}

/// <summary>Yielded by a routine to wait a number of seconds, on the routine's clock unless <see cref="Realtime"/> says.</summary>
public sealed class Wait
{
    public Wait(float seconds, bool? realtime = null)
    {
        Seconds = seconds;
        Realtime = realtime;
    }

    public float Seconds { get; }
    public bool? Realtime { get; }
}

/// <summary>Yielded by a routine to wait until a condition holds.</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition) => Condition = condition;
    public Func<bool> Condition { get; }
}
