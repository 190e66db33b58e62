using Marquee.Platform.Audio;

namespace Marquee.Content.Audio;

/// <summary>
/// The last step of every sound: levelled by loudness to its role, its peaks bent under the ceiling where the
/// level asks for more than the wave has room for, and stored as 16-bit samples.
/// </summary>
internal static class Mastering
{
    /// <summary>No clip peaks above this (dBFS); the device's limiter holds the sum of them to the same line.</summary>
    public const float CeilingDb = -1.5f;
    const int Passes = 3;
    const double CloseEnoughLu = 0.2;

    public static short[] ToRole(float[] x, SoundRole role, bool loop)
    {
        double target = role.TargetLufs();
        for (int pass = 0; pass < Passes; pass++)
        {
            double measured = Loudness.Integrated(x, Take.Rate);
            if (double.IsNegativeInfinity(measured) || Math.Abs(measured - target) < CloseEnoughLu) break;
            float gain = (float)Math.Pow(10, (target - measured) / 20);
            for (int i = 0; i < x.Length; i++) x[i] *= gain;
            Limit(x, loop);
        }
        // A sound made at its role's level already may still peak above the ceiling.
        if (Peak(x) > Ceiling) Limit(x, loop);
        var pcm = new short[x.Length];
        for (int i = 0; i < x.Length; i++) pcm[i] = (short)MathF.Round(Math.Clamp(x[i], -1f, 1f) * short.MaxValue);
        return pcm;
    }

    static readonly float Ceiling = MathF.Pow(10f, CeilingDb / 20f);

    static float Peak(float[] x)
    {
        float peak = 0f;
        foreach (float v in x) peak = MathF.Max(peak, MathF.Abs(v));
        return peak;
    }

    static void Limit(float[] x, bool loop)
    {
        var limiter = new SoftLimiter(CeilingDb, Take.Rate);
        // A loop's limiter starts with the gain its own end leaves, so the seam sees one continuous gain.
        if (loop) limiter.Process(x.ToArray(), 1);
        limiter.Process(x, 1);
    }
}
