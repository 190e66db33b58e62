/*
 * Plays tweens and callbacks along one timeline, itself a tween, so sequences can be nested. The
 * placing methods add entries and stretch Duration; then Evaluate turns each eased fraction into a
 * timeline time, and Run moves the entries from the previous time to the new one, forwards or
 * backwards.
 */
namespace Marquee.Platform.Tweening;

/// <summary>
/// A timeline of tweens and callbacks. <see cref="Append"/> places at the end, <see cref="Join"/> beside the
/// last placed element, <see cref="Insert"/> at a time. Tweens placed in a sequence are run by it only.
/// </summary>
public sealed class Sequence : Tween
{
    /// <summary>
    /// Holds either a tween or a callback. Done keeps a finished entry from running again until the
    /// timeline restarts from 0.
    /// </summary>
    sealed class Entry
    {
        public double Start;
        public Tween? Tween;
        public Action? Callback;
        public bool Done;
    }

    readonly List<Entry> entries = new();
    /// <summary>
    /// Moved by tweens only, so a Join after an interval or a callback still starts beside the last
    /// placed tween.
    /// </summary>
    double lastStart;
    double previousTime;
    int previousLoop;

    /// <summary>
    /// A tween's default OutQuad would bend the timeline itself, with half the time already showing
    /// 0.75 of it.
    /// </summary>
    internal Sequence() => SetEase(Ease.Linear);

    public Sequence Append(Tween tween) => Place(Duration, tween);

    public Sequence Join(Tween tween) => Place(lastStart, tween);

    public Sequence Insert(float at, Tween tween) => Place(Math.Max(0, at), tween);

    public Sequence AppendInterval(float seconds)
    {
        Duration += Math.Max(0, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float at, Action callback)
    {
        entries.Add(new Entry { Start = Math.Max(0, at), Callback = callback });
        Duration = Math.Max(Duration, Math.Max(0, at));
        return this;
    }

    /// <summary>
    /// The tween's length is read here, so its delay and loops must be set before it is placed. An
    /// endless one would make Duration infinite.
    /// </summary>
    Sequence Place(double at, Tween tween)
    {
        if (tween.Parent != null) throw new InvalidOperationException("The tween is already in a sequence.");
        if (tween.Loops < 0) throw new ArgumentException("A tween that loops for ever cannot be placed in a sequence.", nameof(tween));
        if (tween.Elapsed > 0) throw new InvalidOperationException("The tween has already started.");
        tween.Parent = this;
        entries.Add(new Entry { Start = at, Tween = tween });
        lastStart = at;
        Duration = (float)Math.Max(Duration, at + tween.TotalDuration);
        return this;
    }

    protected override void Evaluate(float eased, int loop)
    {
        double time = eased * (double)Duration;
        if (loop != previousLoop)
        {
            bool wasBackward = LoopType == LoopType.Yoyo && (previousLoop & 1) == 1;
            // Plays out the old loop to its edge first, so entries near it are not skipped. With a
            // Duration of 2 and Restart, going from 1.8 to 0.1 runs 1.8 to 2, clears Done, then
            // runs 0 to 0.1.
            Run(previousTime, wasBackward ? 0 : Duration);
            double restartAt = LoopType == LoopType.Yoyo && (loop & 1) == 1 ? Duration : 0;
            if (restartAt == 0)
            {
                for (int i = 0; i < entries.Count; i++) entries[i].Done = false;
            }
            previousTime = restartAt;
            previousLoop = loop;
        }
        Run(previousTime, time);
        previousTime = time;
    }

    void Run(double from, double to)
    {
        if (to >= from)
        {
            // Entries run in the order they were placed, not by start time.
            for (int i = 0; i < entries.Count; i++)
            {
                var e = entries[i];
                if (e.Done || to + Epsilon < e.Start) continue;
                if (e.Callback != null)
                {
                    e.Done = true;
                    e.Callback();
                    continue;
                }
                var t = e.Tween!;
                if (t.Killed || (t.Bound != null && t.Bound.IsDestroyed)) continue;
                double end = e.Start + t.TotalDuration;
                if (to + Epsilon >= end)
                {
                    e.Done = true;
                    // Goto shows the exact end but does not raise completion, hence the separate
                    // call.
                    t.Goto(end - e.Start, true);
                    t.RunComplete();
                }
                else t.Goto(to - e.Start);
            }
            return;
        }
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            // Callbacks do not run on the way back, and tweens not yet reached are left alone. A
            // tween starting at 1, crossed from 1.2 to 0.9, gets -0.1, which puts it back at its
            // start value.
            if (e.Tween == null || from < e.Start) continue;
            var t = e.Tween;
            if (t.Killed || (t.Bound != null && t.Bound.IsDestroyed)) continue;
            t.Goto(to - e.Start);
        }
    }
}
