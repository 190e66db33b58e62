/*
 * Builds the 44-byte header field by field, then copies the samples in behind it.
 */
namespace Marquee.Desktop.Audio;

/// <summary>A WAV file image of mono 16-bit samples, as Raylib's stream loader reads it.</summary>
internal static class WavImage
{
    public static byte[] Encode(short[] samples, int rate)
    {
        int data = samples.Length * 2;
        var bytes = new byte[44 + data];
        var w = new BinaryWriter(new MemoryStream(bytes));
        w.Write("RIFF"u8);
        // The RIFF size leaves out the first eight bytes: three samples make 6 data bytes, size
        // 42, array 50.
        w.Write(36 + data);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(data);
        w.Flush();
        // Copied in machine byte order, which matches WAV on little-endian processors.
        System.Runtime.InteropServices.MemoryMarshal.AsBytes(samples.AsSpan()).CopyTo(bytes.AsSpan(44));
        return bytes;
    }
}
