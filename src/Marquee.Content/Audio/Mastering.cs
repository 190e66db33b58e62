using Marquee.Platform.Audio;

namespace Marquee.Content.Audio;

/// <summary>
/// The last step of every sound: levelled by loudness to its role, its peaks bent under the ceiling where the
/// level asks for more than the wave has room for, and stored as 16-bit samples.
/// </summary>
internal static class Mastering
{
    const int Passes = 3;
    const double CloseEnoughLu = 0.2;

    /// <summary>The samples, levelled in place, as 16-bit samples in this thread's buffer (valid until its next take).</summary>
    public static unsafe ReadOnlySpan<short> ToRole(Span<float> x, SoundRole role, bool loop)
    {
        double target = role.TargetLufs();
        double measured = Loudness.Integrated(x, Take.Rate);
        var pcm = new Span<short>(ThreadBuffers.Pcm.Clear(x.Length), x.Length);
        if (double.IsNegativeInfinity(measured)) return pcm;
        Scale(x, target - measured);
        // Bending the peaks takes a little loudness away; it is given back, and bent again, until both hold.
        for (int pass = 0; pass < Passes && Take.Peak(x) > Ceiling; pass++)
        {
            Limit(x, loop);
            measured = Loudness.Integrated(x, Take.Rate);
            if (Math.Abs(measured - target) < CloseEnoughLu) break;
            Scale(x, target - measured);
        }
        if (Take.Peak(x) > Ceiling) Limit(x, loop);
        foreach (var (start, count) in Chunks.Of(x.Length))
        {
            for (int i = start; i < start + count; i++) pcm[i] = (short)MathF.Round(Math.Clamp(x[i], -1f, 1f) * short.MaxValue);
        }
        return pcm;
    }

    static void Scale(Span<float> x, double db)
    {
        float gain = (float)Math.Pow(10, db / 20);
        foreach (var (start, count) in Chunks.Of(x.Length))
        {
            foreach (ref float sample in x.Slice(start, count)) sample *= gain;
        }
    }

    static readonly float Ceiling = MathF.Pow(10f, SoftLimiter.GameCeilingDb / 20f);

    static void Limit(Span<float> x, bool loop)
    {
        var limiter = new SoftLimiter(SoftLimiter.GameCeilingDb, Take.Rate);
        // A loop's limiter starts with the gain its own end leaves, so the seam sees one continuous gain.
        if (loop)
        {
            foreach (var (start, count) in Chunks.Of(x.Length)) limiter.Settle(x.Slice(start, count), 1);
        }
        foreach (var (start, count) in Chunks.Of(x.Length)) limiter.Process(x.Slice(start, count), 1);
    }
}
