using System.Numerics;
using Marquee.Frame;
using Marquee.Platform;
using Marquee.Platform.Physics;

namespace Marquee.Progression.Minigame;

/// <summary>
/// Plays the minigame through the pointer, as a person holding the button would: while a wave runs it keeps the
/// flame down and moves it each frame to where a seed will be one physics step later, choosing the lowest seed
/// above the cannons whose spot no water drop is about to reach; between seeds it waits a little above the cannons.
/// Its <see cref="BotPace"/> sets how long a seed is seen before it is gone for, how fast the hand moves the
/// pointer, and how many seeds it never goes for; all on real time.
/// </summary>
public sealed class MinigameBot : Component
{
    readonly BotPace pace;
    readonly int seed;
    SeededRandom mistakes;
    // Each seed in the air: since when it has been seen, and whether the player lets it go.
    Dictionary<PopSeed, (float since, bool missed)> tracked = new();
    Dictionary<PopSeed, (float since, bool missed)> trackedNext = new();
    float clock;

    public MinigameBot() : this(BotPace.Expert, 0) { }

    public MinigameBot(BotPace pace, int seed)
    {
        this.pace = pace;
        this.seed = seed;
        mistakes = new SeededRandom(BotPace.MistakeSeed(seed, 0) ^ 0x90DC0);
    }

    protected internal override void Start() =>
        mistakes = new SeededRandom(BotPace.MistakeSeed(seed, Runtime.Instance<Frame.Save.SaveManager>()?.Day ?? 0) ^ 0x90DC0);

    /// <summary>Distance from a water drop's next position that the flame keeps.</summary>
    public float water_margin = 70f;
    /// <summary>Seeds are taken once they fly above this height, as a player waits for them to clear the cannons.</summary>
    public float reach_line = -150f;
    /// <summary>How far above the reach line the flame waits between seeds.</summary>
    public float park_lift = 60f;

    readonly List<PopSeed> seeds = new();
    readonly List<PopWater> waters = new();
    bool holding;

    public int Moves { get; private set; }

    // Late, so that every body has moved this frame and the prediction starts from where things are.
    protected internal override void LateUpdate()
    {
        clock += Time.UnscaledDeltaTime;
        var logic = MGPopcornLogic.instance;
        var input = Runtime.Input;
        var view = Runtime.Cameras.View(Runtime);
        // Between seeds it waits just above the cannons; it lets go when even that spot is about to get wet.
        var target = Vector2.Zero;
        if (logic == null || !logic.IsRunning || !(Target(out target) || Park(view.ScreenToWorld(input.PointerScreen), out target)))
        {
            if (holding) input.QueuePointerUp(input.PointerScreen);
            holding = false;
            return;
        }
        var screen = Reach(input.PointerScreen, view.WorldToScreen(target));
        if (holding) input.QueuePointerMove(screen);
        else input.QueuePointerDown(screen);
        holding = true;
        Moves++;
    }

    bool Target(out Vector2 target)
    {
        seeds.Clear();
        waters.Clear();
        Runtime.FindObjectsOfType(seeds);
        Runtime.FindObjectsOfType(waters);
        Track();
        target = default;
        float lowest = float.PositiveInfinity;
        foreach (var seed in seeds)
        {
            if (seed.IsResolved) continue;
            var (since, missed) = tracked[seed];
            if (missed || clock - since < pace.ReactionSeconds) continue;
            var next = Predict(seed.GameObject);
            if (next.Y < reach_line || next.Y >= lowest || !Safe(next)) continue;
            lowest = next.Y;
            target = next;
        }
        return lowest < float.PositiveInfinity;
    }

    // A seed is noticed once, when it is first in the air, and the chance to let it go is drawn then.
    void Track()
    {
        trackedNext.Clear();
        foreach (var seed in seeds)
        {
            if (seed.IsResolved) continue;
            trackedNext[seed] = tracked.TryGetValue(seed, out var known) ? known : (clock, pace.MissChance > 0f && mistakes.Value < pace.MissChance);
        }
        (tracked, trackedNext) = (trackedNext, tracked);
    }

    /// <summary>The hand moves the pointer toward where it aims, no faster than the pace allows.</summary>
    Vector2 Reach(Vector2 from, Vector2 to)
    {
        if (float.IsPositiveInfinity(pace.HandPixelsPerSecond)) return to;
        float most = pace.HandPixelsPerSecond * Time.UnscaledDeltaTime;
        var way = to - from;
        float length = way.Length();
        return length <= most ? to : from + way * (most / length);
    }

    bool Park(Vector2 flame, out Vector2 spot)
    {
        spot = new Vector2(flame.X, reach_line + park_lift);
        return Safe(spot);
    }

    bool Safe(Vector2 at)
    {
        foreach (var water in waters)
        {
            if (!water.IsResolved && Vector2.DistanceSquared(Predict(water.GameObject), at) < water_margin * water_margin) return false;
        }
        return true;
    }

    static Vector2 Predict(GameObject go)
    {
        var p = go.Position;
        var here = new Vector2(p.X, p.Y);
        var body = go.GetComponent<Body2D>();
        if (body == null) return here;
        const float dt = Body2D.FixedStep;
        return here + (body.Velocity + body.gravity * dt) * dt;
    }
}
