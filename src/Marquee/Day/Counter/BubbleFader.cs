using Marquee.Platform;
using Marquee.Platform.Rendering;

namespace Marquee.Day.Counter;

/// <summary>Fades every picture of a world bubble together, keeping each picture's own colour.</summary>
public sealed class BubbleFader : Component, ITintable
{
    readonly List<WorldRenderer> renderers = new();
    float[] base_alpha = Array.Empty<float>();
    float alpha = 1f;

    protected internal override void Awake()
    {
        GameObject.GetComponentsInChildren(renderers, true);
        base_alpha = new float[renderers.Count];
        for (int i = 0; i < renderers.Count; i++) base_alpha[i] = renderers[i].Color.A;
    }

    public float Alpha
    {
        get => alpha;
        set
        {
            alpha = value;
            for (int i = 0; i < renderers.Count; i++) renderers[i].Color = renderers[i].Color.WithAlpha(base_alpha[i] * value);
        }
    }

    public Rgba Color
    {
        get => Rgba.White.WithAlpha(alpha);
        set => Alpha = value.A;
    }

    /// <summary>A picture whose colour changed on purpose keeps its new opacity as its full one.</summary>
    public void Rebase(WorldRenderer renderer, float full)
    {
        int i = renderers.IndexOf(renderer);
        if (i >= 0) base_alpha[i] = full;
    }
}
