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
    /// <summary>
    /// The line no sound of the game crosses, one clip or all of them together, in dBFS: a little under -1 so a
    /// resampler on the way to the card keeps under that too.
    /// </summary>
    public const float GameCeilingDb = -1.5f;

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

    /// <summary>Limits interleaved frames of <paramref name="channels"/> samples in place; all channels share one gain.</summary>
    public void Process(Span<float> frames, int channels)
    {
        for (int at = 0; at + channels <= frames.Length; at += channels)
        {
            Follow(frames.Slice(at, channels));
            for (int c = 0; c < channels; c++) frames[at + c] *= gain;
        }
    }

    /// <summary>Runs the gain over <paramref name="frames"/> without changing them, as if they had just been played.</summary>
    public void Settle(ReadOnlySpan<float> frames, int channels)
    {
        for (int at = 0; at + channels <= frames.Length; at += channels) Follow(frames.Slice(at, channels));
    }

    /// <summary>Moves the gain for one frame: down at once when its peak needs it, back up slowly otherwise.</summary>
    void Follow(ReadOnlySpan<float> frame)
    {
        float peak = 0f;
        foreach (float v in frame) peak = MathF.Max(peak, MathF.Abs(v));
        float want = Wanted(peak);
        gain = want < gain ? want : gain + (want - gain) * release;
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
