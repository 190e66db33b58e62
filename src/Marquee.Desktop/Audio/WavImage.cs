using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Marquee.Desktop.Audio;

/// <summary>A WAV file image of mono 16-bit samples, as Raylib's stream loader reads it.</summary>
internal static class WavImage
{
    public const int HeaderBytes = 44;

    public static byte[] Encode(ReadOnlySpan<short> samples, int rate)
    {
        var bytes = new byte[HeaderBytes + samples.Length * 2];
        WriteHeader(samples.Length, rate, bytes);
        MemoryMarshal.AsBytes(samples).CopyTo(bytes.AsSpan(HeaderBytes));
        return bytes;
    }

    /// <summary>Writes the <see cref="HeaderBytes"/> of the header of an image of <paramref name="sampleCount"/> samples.</summary>
    public static void WriteHeader(int sampleCount, int rate, Span<byte> into)
    {
        int data = sampleCount * 2;
        "RIFF"u8.CopyTo(into);
        BinaryPrimitives.WriteInt32LittleEndian(into[4..], 36 + data);
        "WAVEfmt "u8.CopyTo(into[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(into[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(into[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(into[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(into[24..], rate);
        BinaryPrimitives.WriteInt32LittleEndian(into[28..], rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(into[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(into[34..], 16);
        "data"u8.CopyTo(into[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(into[40..], data);
    }
}
