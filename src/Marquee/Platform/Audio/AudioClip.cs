namespace Marquee.Platform.Audio;

/// <summary>
/// A named sound: mono 16-bit samples at <see cref="SampleRate"/>. A clip can be handed out before its samples
/// exist (they are made on another thread at start); until then it plays as silence. The samples are published
/// once and never change afterwards, so a device may keep what it built from them.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    short[]? samples;

    public AudioClip(string name, int sampleRate = DefaultSampleRate)
    {
        Name = name;
        SampleRate = sampleRate;
    }

    public AudioClip(string name, short[] samples, int sampleRate = DefaultSampleRate) : this(name, sampleRate) =>
        this.samples = samples;

    public string Name { get; }
    public int SampleRate { get; }

    /// <summary>The samples, or null while they are still being made.</summary>
    public short[]? Samples => Volatile.Read(ref samples);

    public bool IsReady => Samples != null;

    /// <summary>Seconds; 0 until ready.</summary>
    public float Length => Samples is { } s ? (float)s.Length / SampleRate : 0f;

    /// <summary>Publishes the samples; a clip is filled once, later calls are ignored.</summary>
    public void Fill(short[] rendered) => Interlocked.CompareExchange(ref samples, rendered, null);

    public override string ToString() => Name;
}
