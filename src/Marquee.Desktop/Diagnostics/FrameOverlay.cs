/*
 * Formats the latest frame figures into four fixed byte buffers and draws them over a dark panel
 * with Raylib. Draw builds each line through a chain of Writer calls that must finish with End,
 * since Raylib reads the bytes up to the terminating zero. The lines are then measured, the panel
 * is drawn to fit the widest, and the text goes on top.
 */
using System.Globalization;
using Raylib_cs;

namespace Marquee.Desktop.Diagnostics;

/// <summary>
/// The frame figures in the window's corner, shown and hidden with F3. Lines are formatted into reused
/// bytes and drawn with the built-in font (plain ASCII figures need no shaping), so showing them allocates
/// nothing and does not disturb the allocation figure it reports.
/// </summary>
internal sealed unsafe class FrameOverlay
{
    const int FontSize = 20;
    const int LineHeight = 24;
    const int Margin = 8;
    static readonly Color Panel = new(0, 0, 0, 180);
    static readonly Color Ink = new(255, 240, 200, 255);

    /// <summary>
    /// One buffer per line, overwritten at each Draw. A line holds at most 127 characters and its
    /// zero.
    /// </summary>
    readonly byte[][] lines = { new byte[128], new byte[128], new byte[128], new byte[128] };

    public bool Visible { get; set; }

    public void Draw(in FrameFigures f)
    {
        if (!Visible) return;
        Line(0).Text("frame ").Ms(f.FrameMs).Text(" ms  (").Fps(f.FrameMs).Text(" fps)").End();
        Line(1).Text("update ").Ms(f.UpdateMs).Text("  list ").Ms(f.ListMs).Text("  draw ").Ms(f.DrawMs).Text("  present ").Ms(f.PresentMs).End();
        Line(2).Text("draw calls ").Int(f.DrawCalls).Text("  items ").Int(f.Items).Text(" (").Int(f.CachedItems).Text(" cached)  pages ").Int(f.Pages).Text("  alloc ").Int(f.AllocBytes).Text(" B").End();
        Line(3).Text("pixels ").Int(f.Pixels).Text("  overdraw ").Ms(f.Overdraw).Text("x").End();
        int width = 0;
        for (int i = 0; i < lines.Length; i++)
        {
            // Pinned only for the call, as Raylib takes a raw pointer to the managed array.
            fixed (byte* text = lines[i]) width = Math.Max(width, Raylib.MeasureText((sbyte*)text, FontSize));
        }
        // Four lines make the panel 4 * 24 + 8 = 104 pixels high.
        Raylib.DrawRectangle(0, 0, width + 2 * Margin, lines.Length * LineHeight + Margin, Panel);
        for (int i = 0; i < lines.Length; i++)
        {
            fixed (byte* text = lines[i]) Raylib.DrawText((sbyte*)text, Margin, Margin / 2 + i * LineHeight + 2, FontSize, Ink);
        }
    }

    Writer Line(int index) => new(lines[index]);

    /// <summary>Appends to one zero-terminated line.</summary>
    ref struct Writer
    {
        readonly Span<byte> buffer;
        int n;

        public Writer(byte[] buffer)
        {
            this.buffer = buffer;
            n = 0;
        }

        /// <summary>
        /// Casts each char to a byte, so the text must be ASCII. Each method returns a copy holding
        /// the advanced position, which carries it along the chain.
        /// </summary>
        public Writer Text(string s)
        {
            for (int i = 0; i < s.Length && n < buffer.Length - 1; i++) buffer[n++] = (byte)s[i];
            return this;
        }

        public Writer Ms(double ms)
        {
            // The slice keeps the last byte free for the zero; a number that does not fit is left
            // out whole.
            if (ms.TryFormat(buffer[n..^1], out int w, "0.00", CultureInfo.InvariantCulture)) n += w;
            return this;
        }

        /// <summary>
        /// 16.67 ms gives 60; zero or less gives 0, which avoids the division.
        /// </summary>
        public Writer Fps(double ms) => Int(ms > 0 ? (long)Math.Round(1000.0 / ms) : 0);

        public Writer Int(long v)
        {
            if (v.TryFormat(buffer[n..^1], out int w, default, CultureInfo.InvariantCulture)) n += w;
            return this;
        }

        /// <summary>
        /// Cuts off what a longer line left in the buffer from an earlier frame.
        /// </summary>
        public void End() => buffer[n] = 0;
    }
}
