using System.Buffers.Binary;

namespace Marquee.Icons;

/// <summary>
/// The Windows and macOS icon containers, both holding PNG pictures as they stand: an .ico file's entries and
/// an .icns file's elements may each be a whole PNG file.
/// </summary>
internal static class IconFiles
{
    /// <summary>The sizes an .ico carries; Windows scales from these for the rest.</summary>
    public static readonly int[] IcoSizes = { 16, 24, 32, 48, 64, 128, 256 };

    /// <summary>The .icns element types that take a PNG, by the pixel size of the picture.</summary>
    public static readonly (string Type, int Size)[] IcnsTypes =
    {
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024),
    };

    /// <summary>An .ico file: a header, one directory entry per picture, then the PNGs (little-endian).</summary>
    public static byte[] Ico(IReadOnlyDictionary<int, byte[]> pngs)
    {
        var sizes = IcoSizes.Where(pngs.ContainsKey).ToArray();
        const int header = 6, entry = 16;
        int offset = header + entry * sizes.Length;
        var file = new byte[offset + sizes.Sum(s => pngs[s].Length)];
        var span = file.AsSpan();
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], 1); // an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], (ushort)sizes.Length);
        for (int i = 0; i < sizes.Length; i++)
        {
            var png = pngs[sizes[i]];
            var e = span.Slice(header + entry * i, entry);
            // A width or height of 256 is written as 0, the format's way of saying 256.
            e[0] = (byte)(sizes[i] & 0xFF);
            e[1] = (byte)(sizes[i] & 0xFF);
            BinaryPrimitives.WriteUInt16LittleEndian(e[4..], 1); // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(e[6..], 32); // bits per pixel
            BinaryPrimitives.WriteUInt32LittleEndian(e[8..], (uint)png.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(e[12..], (uint)offset);
            png.CopyTo(span[offset..]);
            offset += png.Length;
        }
        return file;
    }

    /// <summary>An .icns file: "icns" and the file's length, then per picture its type, its length with the 8-byte head, and the PNG (big-endian).</summary>
    public static byte[] Icns(IReadOnlyDictionary<int, byte[]> pngs)
    {
        var elements = IcnsTypes.Where(t => pngs.ContainsKey(t.Size)).ToArray();
        var file = new byte[8 + elements.Sum(t => 8 + pngs[t.Size].Length)];
        var span = file.AsSpan();
        "icns"u8.CopyTo(span);
        BinaryPrimitives.WriteUInt32BigEndian(span[4..], (uint)file.Length);
        int offset = 8;
        foreach (var (type, size) in elements)
        {
            var png = pngs[size];
            System.Text.Encoding.ASCII.GetBytes(type).CopyTo(span[offset..]);
            BinaryPrimitives.WriteUInt32BigEndian(span[(offset + 4)..], (uint)(8 + png.Length));
            png.CopyTo(span[(offset + 8)..]);
            offset += 8 + png.Length;
        }
        return file;
    }
}
