using System.Numerics;
using Marquee.Catalog;
using Marquee.Platform;
using Marquee.Platform.Rendering;
using Marquee.Platform.UI;

namespace Marquee.Scenes;

/// <summary>Bulbs that chase round a sign or along a canopy: every third one lit, the lit ones stepping on.</summary>
public sealed class BulbChase : Component
{
    public Image[] bulbs = Array.Empty<Image>();
    public float step_seconds = 0.18f;
    public Rgba on = Palette.Shine;
    public Rgba off = Palette.Gold.WithAlpha(0.55f);

    protected internal override void Update()
    {
        int lit = (int)(Time.RealTimeSinceStartup / step_seconds) % 3;
        for (int i = 0; i < bulbs.Length; i++) bulbs[i].Color = i % 3 == lit ? on : off;
    }
}

/// <summary>The posters in the cinema's frames change now and then, one frame at a time, to a film not on show.</summary>
public sealed class PosterCycle : Component
{
    public Image[] frames = Array.Empty<Image>();
    public Sprite?[] posters = Array.Empty<Sprite?>();
    public float min_seconds = 3f, max_seconds = 6f;
    float wait;
    int next;

    protected internal override void Start() => wait = Runtime.Random.Range(min_seconds, max_seconds);

    protected internal override void Update()
    {
        wait -= Time.UnscaledDeltaTime;
        if (wait > 0 || frames.Length == 0 || posters.Length <= frames.Length) return;
        wait = Runtime.Random.Range(min_seconds, max_seconds);
        var frame = frames[next];
        next = (next + 1) % frames.Length;
        for (int tries = 0; tries < posters.Length; tries++)
        {
            var poster = posters[Runtime.Random.Range(0, posters.Length)];
            if (poster == null || Showing(poster)) continue;
            frame.Sprite = poster;
            return;
        }
    }

    bool Showing(Sprite poster)
    {
        foreach (var f in frames)
        {
            if (f.Sprite == poster) return true;
        }
        return false;
    }
}

/// <summary>
/// People on the pavement in front of the cinema: now and then someone of the customers' looks walks in from
/// either side, at a pace of their own, and either goes in at the door or walks on past. The figures are made
/// once and reused, so that the street never allocates.
/// </summary>
public sealed class StreetWalkers : Component
{
    public float half_width = 620;
    public float door_x;
    public float min_gap = 1.2f, max_gap = 3.5f;

    sealed class Walker
    {
        public Image image = null!;
        public Sprite?[] side = Array.Empty<Sprite?>();
        public Sprite?[] away = Array.Empty<Sprite?>();
        public float dir, speed, phase;
        public bool entering, turned, busy;
    }

    const int Pool = 5;
    const float WalkFps = 10;
    readonly Walker[] walkers = new Walker[Pool];
    float wait = 0.4f;

    /// <summary>Builds the pool under <paramref name="parent"/>; figures stand on its origin line.</summary>
    public static StreetWalkers Build(GameObject parent, SpriteAtlas? atlas, float doorX)
    {
        var street = parent.AddComponent(new StreetWalkers { door_x = doorX });
        for (int i = 0; i < Pool; i++)
        {
            string gender = ArtNames.Genders[i % 2];
            int look = 1 + (i * 3) % ArtNames.CustomerLooks;
            var w = new Walker
            {
                side = Frames(atlas, gender, look, "e"),
                away = Frames(atlas, gender, look, "n"),
            };
            var first = w.side[0];
            float scale = first != null && first.UnitHeight > 0 ? 92 / first.UnitHeight : 1;
            var size = first != null ? new Vector2(first.UnitWidth, first.UnitHeight) * scale : new Vector2(40, 90);
            w.image = Ui.Panel(parent, "Walker", Vector2.Zero, size, Rgba.White);
            w.image.Rect.Pivot = new Vector2(0.5f, 0);
            w.image.Sprite = first;
            w.image.GameObject.SetActive(false);
            street.walkers[i] = w;
        }
        return street;
    }

    static Sprite?[] Frames(SpriteAtlas? atlas, string gender, int look, string dir)
    {
        var frames = new Sprite?[ArtNames.CustomerPoses[0].Frames];
        for (int f = 0; f < frames.Length; f++) frames[f] = atlas?.Get(ArtNames.Customer(gender, look, "walking", dir, f));
        return frames;
    }

    protected internal override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        wait -= dt;
        if (wait <= 0)
        {
            wait = Runtime.Random.Range(min_gap, max_gap);
            Spawn();
        }
        foreach (var w in walkers)
        {
            if (w.busy) Step(w, dt);
        }
    }

    void Spawn()
    {
        Walker? free = null;
        foreach (var w in walkers)
        {
            if (!w.busy) free ??= w;
        }
        if (free == null || free.side[0] == null) return;
        var random = Runtime.Random;
        free.busy = true;
        free.dir = random.Value < 0.5f ? 1 : -1;
        free.speed = random.Range(55f, 95f);
        free.phase = random.Range(0f, 8f);
        free.entering = random.Value < 0.55f;
        free.turned = false;
        var go = free.image.GameObject;
        // A little nearer or farther on the pavement, so that two never walk in one line.
        float depth = random.Range(-14f, 10f);
        go.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-free.dir * half_width, depth);
        go.LocalScale = new Vector2(free.dir, 1) * (1 - depth / 200);
        free.image.Color = Rgba.White;
        go.SetActive(true);
    }

    void Step(Walker w, float dt)
    {
        var rt = w.image.Rect;
        var at = rt.AnchoredPosition;
        w.phase += dt * WalkFps * w.speed / 75f;
        if (w.entering && !w.turned && MathF.Abs(at.X - door_x) < 6) w.turned = true;
        if (w.turned)
        {
            // Into the doorway: up the carpet, smaller and fading as the lobby's light takes them.
            at.Y += dt * w.speed * 0.45f;
            float s = MathF.Max(0.5f, w.image.GameObject.LocalScale.Y - dt * 0.35f);
            w.image.GameObject.LocalScale = new Vector2(MathF.Sign(w.image.GameObject.LocalScale.X) * s, s);
            w.image.Color = Rgba.White.WithAlpha(MathF.Max(0, w.image.Color.A - dt * 1.6f));
            w.image.Sprite = w.away[(int)w.phase % w.away.Length] ?? w.image.Sprite;
            if (w.image.Color.A <= 0) Finish(w);
        }
        else
        {
            at.X += w.dir * w.speed * dt;
            w.image.Sprite = w.side[(int)w.phase % w.side.Length] ?? w.image.Sprite;
            if (MathF.Abs(at.X) > half_width + 10) Finish(w);
        }
        rt.AnchoredPosition = at;
    }

    static void Finish(Walker w)
    {
        w.busy = false;
        w.image.GameObject.SetActive(false);
    }
}
