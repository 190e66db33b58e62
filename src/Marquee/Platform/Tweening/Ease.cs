/*
 * Holds the easing curves and loop modes of tweens. Tween.Goto works out the fraction of the
 * current loop, turns it round for odd Yoyo loops, and passes it through Eases.Evaluate before
 * applying it.
 */
namespace Marquee.Platform.Tweening;

public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InSine,
    OutSine,
    InOutSine,
    InBack,
    OutBack,
    InOutBack,
    InBounce,
    OutBounce,
    OutElastic,
}

/// <summary>
/// Restart must stay first: Tween.LoopType has no initial value of its own and so starts as the
/// zero member.
/// </summary>
public enum LoopType
{
    /// <summary>Every loop runs from the start value to the end value.</summary>
    Restart,
    /// <summary>Odd loops run backwards, so the value swings to and fro.</summary>
    Yoyo,
}

/// <summary>The easing curves: each maps a fraction of the duration in [0, 1] to a fraction of the change.</summary>
public static class Eases
{
    const float BackOvershoot = 1.70158f;

    /// <summary>
    /// The input is not clamped, so callers keep it in [0, 1]. The result may leave that range:
    /// InBack at 0.5 gives about -0.088, and OutBack about 1.088.
    /// </summary>
    public static float Evaluate(Ease ease, float t)
    {
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2 - t);
            case Ease.InOutQuad: return t < 0.5f ? 2 * t * t : 1 - 2 * (1 - t) * (1 - t);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { float u = 1 - t; return 1 - u * u * u; }
            case Ease.InOutCubic: return t < 0.5f ? 4 * t * t * t : 1 - 4 * (1 - t) * (1 - t) * (1 - t);
            case Ease.InSine: return 1 - MathF.Cos(t * MathF.PI / 2);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2);
            case Ease.InOutSine: return 0.5f * (1 - MathF.Cos(MathF.PI * t));
            case Ease.InBack: return t * t * ((BackOvershoot + 1) * t - BackOvershoot);
            case Ease.OutBack: { float u = t - 1; return u * u * ((BackOvershoot + 1) * u + BackOvershoot) + 1; }
            case Ease.InOutBack:
            {
                const float s = BackOvershoot * 1.525f;
                // Each half is a Back curve of its own: u runs from 0 to 1 in the first and, once
                // shifted, from -1 to 0 in the second.
                float u = t * 2;
                if (u < 1) return 0.5f * (u * u * ((s + 1) * u - s));
                u -= 2;
                return 0.5f * (u * u * ((s + 1) * u + s) + 2);
            }
            case Ease.InBounce: return 1 - Bounce(1 - t);
            case Ease.OutBounce: return Bounce(t);
            case Ease.OutElastic:
            {
                if (t <= 0) return 0;
                // The formula gives about 1.0005 at 1, so the end is returned exactly.
                if (t >= 1) return 1;
                const float p = 0.3f;
                return MathF.Pow(2, -10 * t) * MathF.Sin((t - p / 4) * (2 * MathF.PI) / p) + 1;
            }
            default: return t;
        }
    }

    /// <summary>
    /// Four parabolas that each reach 1 where they meet, with low points of 0.75, 0.9375 and
    /// 0.984375 after the first. For t = 0.5 the second applies: 0.5 - 1.5 / 2.75 is about -0.045,
    /// giving 0.765625.
    /// </summary>
    static float Bounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1 / d) return n * t * t;
        if (t < 2 / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
