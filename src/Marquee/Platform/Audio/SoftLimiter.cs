namespace Marquee.Platform.Audio;

/// <summary>
/// Keeps a signal under a ceiling without clipping it. Below the knee (a few dB under the ceiling) the signal
/// passes untouched; above it the level bends smoothly towards the ceiling and never crosses it. The gain falls
/// at once when a peak needs it and recovers over <see cref="ReleaseSeconds"/>, so a burst of sounds is turned
/// down as a whole instead of having its peaks flattened one by one. It keeps its gain between calls, so a
/// device can hand it one buffer after another.
/// </summary>
public sealed class SoftLimiter
{
    public const float ReleaseSeconds = 0.12f;

    readonly float ceiling;
    readonly float knee;
    readonly float release;
    float gain = 1f;

    /// <param name="ceilingDb">The level no sample reaches, in dBFS.</param>
    /// <param name="kneeDb">How far under the ceiling the bending starts.</param>
    public SoftLimiter(float ceilingDb, int sampleRate, float kneeDb = 4f)
    {
        ceiling = MathF.Pow(10f, ceilingDb / 20f);
        knee = MathF.Pow(10f, (ceilingDb - kneeDb) / 20f);
        release = 1f - MathF.Exp(-1f / (ReleaseSeconds * sampleRate));
    }

    /// <summary>The gain in use now: 1 while nothing is being held down.</summary>
    public float Gain => gain;

    /// <summary>Limits interleaved frames of <paramref name="channels"/> samples in place; all channels share one gain.</summary>
    public void Process(Span<float> frames, int channels)
    {
        for (int at = 0; at + channels <= frames.Length; at += channels)
        {
            float peak = 0f;
            for (int c = 0; c < channels; c++) peak = MathF.Max(peak, MathF.Abs(frames[at + c]));
            float want = Wanted(peak);
            gain = want < gain ? want : gain + (want - gain) * release;
            for (int c = 0; c < channels; c++) frames[at + c] *= gain;
        }
    }

    /// <summary>The gain that brings a level of <paramref name="peak"/> onto the bent curve.</summary>
    float Wanted(float peak)
    {
        if (peak <= knee) return 1f;
        float room = ceiling - knee;
        float bent = knee + room * MathF.Tanh((peak - knee) / room);
        return bent / peak;
    }
}
