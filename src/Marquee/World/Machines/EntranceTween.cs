using System.Numerics;
using Marquee.Platform;
using Marquee.Platform.Rendering;

namespace Marquee.World.Machines;

/// <summary>
/// The entrance of a newly bought machine or arcade: invisible until the day starts, then it fades in while it
/// shrinks to 0.8 and rises by 20, and settles back down.
/// </summary>
public static class EntranceTween
{
    public static void Hide(GameObject go)
    {
        var sr = go.GetComponent<WorldRenderer>();
        if (sr != null) sr.Color = Rgba.White.WithAlpha(0f);
        go.LocalScale = Vector2.Zero;
    }

    public static void Play(GameObject go, Component link)
    {
        var tweens = go.Runtime.Tweens;
        var start = go.Position;
        var rise = tweens.Sequence();
        var sr = go.GetComponent<WorldRenderer>();
        if (sr != null) rise.Append(tweens.Fade(sr, 1f, 0.2f));
        rise.Join(tweens.Scale(go, new Vector2(0.8f, 0.8f), 0.2f));
        rise.Join(tweens.Move(go, start + new Vector3(0f, 20f, 0f), 0.2f));
        rise.Append(tweens.Move(go, start, 0.3f));
        rise.SetLink(link);
    }
}
