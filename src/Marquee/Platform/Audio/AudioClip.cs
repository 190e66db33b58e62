using System.Runtime.InteropServices;

namespace Marquee.Platform.Audio;

/// <summary>
/// A named sound: mono 16-bit samples at <see cref="SampleRate"/>. A clip can be handed out before its samples
/// exist (they are made on another thread at start); until then it plays as silence. The samples are published
/// once and never change afterwards, so a device may keep what it built from them.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    Pcm? pcm;

    public AudioClip(string name, int sampleRate = DefaultSampleRate)
    {
        Name = name;
        SampleRate = sampleRate;
    }

    public AudioClip(string name, ReadOnlySpan<short> samples, int sampleRate = DefaultSampleRate) : this(name, sampleRate) =>
        Fill(samples);

    public string Name { get; }
    public int SampleRate { get; }

    /// <summary>The samples, empty while they are still being made; they stay valid for as long as the clip is in use.</summary>
    public ReadOnlySpan<short> Samples => Volatile.Read(ref pcm) is { } made ? made.Span : default;

    public bool IsReady => Volatile.Read(ref pcm) != null;

    /// <summary>Seconds; 0 until ready.</summary>
    public float Length => (float)Samples.Length / SampleRate;

    /// <summary>Publishes a copy of the samples; a clip is filled once, later calls are ignored.</summary>
    public void Fill(ReadOnlySpan<short> rendered)
    {
        var made = new Pcm(rendered);
        if (Interlocked.CompareExchange(ref pcm, made, null) != null) made.Free();
    }

    public override string ToString() => Name;

    /// <summary>
    /// The samples, kept outside the managed heap: the clips are tens of megabytes made on the sound threads at
    /// start, and on the managed heap they would set off collections that stop the frames too. They are freed
    /// with the clip.
    /// </summary>
    sealed unsafe class Pcm
    {
        short* data;
        readonly int length;

        public Pcm(ReadOnlySpan<short> samples)
        {
            length = samples.Length;
            data = (short*)NativeMemory.Alloc((nuint)Math.Max(1, length), sizeof(short));
            samples.CopyTo(new Span<short>(data, length));
        }

        public ReadOnlySpan<short> Span => new(data, length);

        public void Free()
        {
            NativeMemory.Free(data);
            data = null;
            GC.SuppressFinalize(this);
        }

        ~Pcm() => NativeMemory.Free(data);
    }
}
