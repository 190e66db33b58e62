using System.Globalization;
using System.Text;

namespace Marquee.Desktop.Diagnostics;

/// <summary>
/// Writes one CSV row per frame, after a header line, for players who report a slow machine and for the
/// benchmarks. Rows are formatted into a reused buffer, so writing them allocates nothing. A file that can no
/// longer be written (a full disk) ends the figures, not the game: the rows stop and <see cref="Problem"/> says why.
/// </summary>
internal sealed class StatsFile : IDisposable
{
    public const string Header = "frame,frame_ms,update_ms,list_ms,draw_ms,present_ms,draw_calls,items,cached_items,pages,pixels,alloc_bytes,overdraw";

    readonly FileStream stream;
    readonly byte[] row = new byte[256];

    StatsFile(FileStream stream) => this.stream = stream;

    /// <summary>Why rows are no longer written, once a write has failed; null while they are.</summary>
    public string? Problem { get; private set; }

    /// <summary>Creates (or replaces) the file and writes its header; the folder is created when missing.</summary>
    public static StatsFile Create(string path)
    {
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16);
        var header = Encoding.ASCII.GetBytes(Header + "\n");
        stream.Write(header);
        return new StatsFile(stream);
    }

    public void Write(in FrameFigures f)
    {
        if (Problem != null) return;
        var span = row.AsSpan();
        int n = 0;
        Append(span, ref n, f.Frame);
        Append(span, ref n, f.FrameMs);
        Append(span, ref n, f.UpdateMs);
        Append(span, ref n, f.ListMs);
        Append(span, ref n, f.DrawMs);
        Append(span, ref n, f.PresentMs);
        Append(span, ref n, f.DrawCalls);
        Append(span, ref n, f.Items);
        Append(span, ref n, f.CachedItems);
        Append(span, ref n, f.Pages);
        Append(span, ref n, f.Pixels);
        Append(span, ref n, f.AllocBytes);
        Append(span, ref n, f.Overdraw);
        span[n - 1] = (byte)'\n';
        try
        {
            stream.Write(span[..n]);
        }
        catch (IOException e)
        {
            Problem = e.Message;
        }
    }

    static void Append(Span<byte> span, ref int n, long value)
    {
        value.TryFormat(span[n..], out int written, default, CultureInfo.InvariantCulture);
        n += written;
        span[n++] = (byte)',';
    }

    static void Append(Span<byte> span, ref int n, double value)
    {
        value.TryFormat(span[n..], out int written, "0.000", CultureInfo.InvariantCulture);
        n += written;
        span[n++] = (byte)',';
    }

    public void Dispose()
    {
        try
        {
            stream.Dispose();
        }
        catch (IOException e)
        {
            // The rows still buffered cannot be written either.
            Problem ??= e.Message;
        }
    }
}
