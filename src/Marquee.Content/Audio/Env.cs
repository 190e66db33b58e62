namespace Marquee.Content.Audio;

/// <summary>
/// An amplitude envelope: a rise over <see cref="Attack"/>, then an exponential fall with time constant
/// <see cref="Decay"/> (held level when 0), and a smooth close over the last <see cref="Release"/> seconds of the
/// note, so that no note starts or stops on a step.
/// </summary>
internal readonly record struct Env(float Attack, float Decay, float Release)
{
    /// <summary>A struck sound: quick rise, exponential fall.</summary>
    public static Env Hit(float decay, float attack = 0.002f) => new(attack, decay, 0.01f);

    /// <summary>A held sound that swells in and out.</summary>
    public static Env Swell(float attack, float release) => new(attack, 0f, release);

    public float At(float t, float length)
    {
        if (t < 0f || t >= length) return 0f;
        float a = Attack > 0f && t < Attack ? Smooth(t / Attack) : 1f;
        float d = Decay > 0f ? MathF.Exp(-MathF.Max(0f, t - Attack) / Decay) : 1f;
        float left = length - t;
        float r = Release > 0f && left < Release ? Smooth(left / Release) : 1f;
        return a * d * r;
    }

    static float Smooth(float x) => x * x * (3f - 2f * x);
}
