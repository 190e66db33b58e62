namespace Marquee.Content.Audio;

/// <summary>
/// A gentle high-pass (one pole near 12 Hz) that takes out what sits off the centre line: a plucked string's
/// burst or an uneven wave leaves an offset that the ear does not hear but a speaker and the mix carry.
/// </summary>
internal static class DcBlocker
{
    static readonly float Pole = MathF.Exp(-MathF.Tau * 12f / Take.Rate);

    public static void OneShot(Span<float> x)
    {
        float held = 0f, last = 0f;
        Run(x, ref held, ref last);
    }

    /// <summary>A loop is filtered as if it had always been playing: a first pass sets the filter's state, the second writes.</summary>
    public static void Loop(Span<float> x)
    {
        float held = 0f, last = 0f;
        for (int i = 0; i < x.Length; i++)
        {
            held = x[i] - last + Pole * held;
            last = x[i];
        }
        Run(x, ref held, ref last);
    }

    static void Run(Span<float> x, ref float held, ref float last)
    {
        for (int i = 0; i < x.Length; i++)
        {
            float input = x[i];
            held = input - last + Pole * held;
            last = input;
            x[i] = held;
        }
    }
}
