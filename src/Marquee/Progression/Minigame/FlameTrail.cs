using System.Numerics;
using Marquee.Platform;
using Marquee.Platform.Rendering;

namespace Marquee.Progression.Minigame;

/// <summary>
/// A trail of soft dots behind a moving point: while it emits it drops a dot where it is each frame; dots shrink
/// and fade over their life. The dots live in a fixed ring, so a trail allocates nothing while it runs.
/// </summary>
public sealed class FlameTrail : Component, IRenderable
{
    struct Dot
    {
        public Vector2 position;
        public float age;
    }

    public float life = 0.25f;
    public float size = 26f;
    public Rgba color = Rgba.White;
    public string sorting_layer = "Effects";
    public int order;
    public bool emitting;

    readonly Dot[] dots = new Dot[32];
    int head;
    int count;
    int layer;

    protected internal override void Awake()
    {
        layer = SortingLayers.IndexOf(sorting_layer);
        Runtime.AddRenderable(this);
    }

    protected internal override void OnDestroy() => Runtime.RemoveRenderable(this);

    /// <summary>Moves the trail's head to <paramref name="world"/>, dropping a dot there while it emits.</summary>
    public void MoveTo(Vector3 world)
    {
        GameObject.Position = world;
        if (!emitting) return;
        dots[head] = new Dot { position = new Vector2(world.X, world.Y) };
        head = (head + 1) % dots.Length;
        if (count < dots.Length) count++;
    }

    protected internal override void Update()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < count; i++)
        {
            ref var dot = ref dots[(head - 1 - i + dots.Length) % dots.Length];
            dot.age += dt;
        }
        while (count > 0 && dots[(head - count + dots.Length) % dots.Length].age >= life) count--;
    }

    public void Render(RenderList list)
    {
        if (count == 0 || !GameObject.ActiveInHierarchy) return;
        for (int i = 0; i < count; i++)
        {
            ref var dot = ref dots[(head - 1 - i + dots.Length) % dots.Length];
            float left = 1f - dot.age / life;
            if (left <= 0f) continue;
            float d = size * (0.35f + 0.65f * left);
            list.Add(new RenderItem
            {
                Kind = RenderKind.Rect,
                Space = RenderSpace.World,
                Layer = layer,
                Order = order - i,
                Position = dot.position,
                Size = new Vector2(d),
                Pivot = new Vector2(0.5f, 0.5f),
                Color = color.WithAlpha(color.A * left * 0.8f),
                Radius = d / 2,
            });
        }
    }
}
