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
        foreach (var (start, count) in Chunks.Of(x.Length))
        {
            foreach (float input in x.Slice(start, count))
            {
                held = input - last + Pole * held;
                last = input;
            }
        }
        Run(x, ref held, ref last);
    }

    static void Run(Span<float> x, ref float held, ref float last)
    {
        foreach (var (start, count) in Chunks.Of(x.Length))
        {
            foreach (ref float sample in x.Slice(start, count))
            {
                float input = sample;
                held = input - last + Pole * held;
                last = input;
                sample = held;
            }
        }
    }
}
