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

    /// <summary>The most header bytes <see cref="WithHeader"/> takes.</summary>
    public const int HeaderRoom = 64;

    /// <summary>
    /// The clip as one block of bytes: <paramref name="header"/> followed by the samples, where the samples lie.
    /// A device that plays a file image from memory (a looping track streamed from a WAV image) reads it in
    /// place instead of keeping a second copy of the track. Empty while the samples are still being made.
    /// </summary>
    public ReadOnlySpan<byte> WithHeader(ReadOnlySpan<byte> header)
    {
        if (header.Length > HeaderRoom) throw new ArgumentException($"A header of {header.Length} bytes does not fit the {HeaderRoom} kept before the samples.", nameof(header));
        return Volatile.Read(ref pcm) is { } made ? made.WithHeader(header) : default;
    }

    public override string ToString() => Name;

    /// <summary>
    /// The samples, kept outside the managed heap: the clips are tens of megabytes made on the sound threads at
    /// start, and on the managed heap they would set off collections that stop the frames too. They are freed
    /// with the clip. Room for a header is kept in front of them (see <see cref="WithHeader"/>).
    /// </summary>
    sealed unsafe class Pcm
    {
        byte* block;
        readonly int length;

        public Pcm(ReadOnlySpan<short> samples)
        {
            length = samples.Length;
            block = (byte*)NativeMemory.Alloc((nuint)(HeaderRoom + (long)length * sizeof(short)));
            samples.CopyTo(new Span<short>(block + HeaderRoom, length));
        }

        public ReadOnlySpan<short> Span => new(block + HeaderRoom, length);

        public ReadOnlySpan<byte> WithHeader(ReadOnlySpan<byte> header)
        {
            var start = block + HeaderRoom - header.Length;
            header.CopyTo(new Span<byte>(start, header.Length));
            return new ReadOnlySpan<byte>(start, header.Length + length * sizeof(short));
        }

        public void Free()
        {
            NativeMemory.Free(block);
            block = null;
            GC.SuppressFinalize(this);
        }

        ~Pcm() => NativeMemory.Free(block);
    }
}
