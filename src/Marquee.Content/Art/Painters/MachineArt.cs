using Marquee.Catalog;
using SkiaSharp;

namespace Marquee.Content.Art.Painters;

/// <summary>
/// The product machines of the machine data file, 2 cells wide and 1 deep, in both facings, idle, producing (a few
/// frames of motion) and ready (the product on top, a sparkle), each body by its own painter; the empty place markers
/// of a machine and of an arcade.
/// </summary>
public static class MachineArt
{
    /// <summary>
    /// Height used for the bounds of the machine jobs. The states share it, so they get equal
    /// bounds, and it has to leave room for the ready product and its sparkles above the body.
    /// </summary>
    const float Top = 96f;

    public static void Add(List<ArtJob> jobs)
    {
        AddMachines(jobs, MachineCatalogue.Shipped);
        var spot = new Body("l", 2, 1);
        var (sl, sb, sr, st) = spot.Extent(10);
        jobs.Add(new(ArtNames.EmptySpot, sl, sb, sr, st, c => PaintEmpty(c, spot)));
        var pad = new Body("l", 1, 1);
        var (pl, pb, pr, pt) = pad.Extent(10);
        jobs.Add(new(ArtNames.EmptyArcade, pl, pb, pr, pt, c => PaintEmpty(c, pad)));
    }

    /// <summary>The pictures of the catalogue's machines, by this assembly's painters and <paramref name="more"/>.</summary>
    public static void AddMachines(List<ArtJob> jobs, MachineCatalogue machines, params MachinePainter[] more)
    {
        foreach (var facing in ArtNames.Facings)
        {
            var body = new Body(facing, 2, 1);
            var (l, b, r, t) = body.Extent(Top);
            foreach (var (machine, painter) in PainterRegistry.For(machines.Machines, more))
            {
                string p = machine.Art, product = machines.ArtOf(machine.Product) ?? p;
                jobs.Add(new(ArtNames.Machine(p, facing, "idle"), l, b, r, t, c => Paint(c, body, painter, product, "idle", 0)));
                for (int f = 0; f < ArtNames.ProducingFrames; f++)
                {
                    int frame = f;
                    jobs.Add(new(ArtNames.Machine(p, facing, "producing", f), l, b, r, t, c => Paint(c, body, painter, product, "producing", frame)));
                }
                for (int f = 0; f < ArtNames.ReadyFrames; f++)
                {
                    int frame = f;
                    jobs.Add(new(ArtNames.Machine(p, facing, "ready", f), l, b, r, t, c => Paint(c, body, painter, product, "ready", frame)));
                }
            }
        }
    }

    /// <summary>The machine's body, its lamp, and when ready the product it makes on top.</summary>
    static void Paint(SKCanvas c, Body m, MachinePainter painter, string product, string state, int frame)
    {
        // The shadow comes first so that the body covers it.
        m.Shadow(c);
        bool on = state == "producing";
        float top = painter.Paint(c, m, state, frame);
        Lamp(c, m, on, state == "ready");
        if (state == "ready")
        {
            var at = m.P(1, 0.5f, top);
            c.Save();
            // With y growing upward, -2 sinks the product slightly into the top; Restore then
            // returns the sparkles to the body's own scale.
            c.Translate(at.X, at.Y - 2);
            c.Scale(0.95f);
            ProductArt.Paint(c, product);
            c.Restore();
            // The two larger sparkles pulse in opposition: frame 0 gives sizes 4.5 and 1.8, later
            // frames 2.7 and 3.
            float k = frame == 0 ? 1f : 0.6f;
            Pen.Twinkle(c, at.X + 11, at.Y + 17, 4.5f * k, Palette.Shine);
            Pen.Twinkle(c, at.X - 12, at.Y + 9, 3f * (1.6f - k), SKColors.White);
            Pen.Twinkle(c, at.X + 6, at.Y + 25, 2.2f, SKColors.White.Alpha(0.8f));
        }
    }

    /// <summary>A small round lamp on the front: green and glowing while producing, gold when ready.</summary>
    static void Lamp(SKCanvas c, Body m, bool on, bool ready)
    {
        m.OnFront(c, 0, 0, f =>
        {
            float x = Iso.HalfW * m.Width - 7, y = 9;
            var color = on ? Palette.Good : ready ? Palette.Gold : Palette.Night.Mix(SKColors.Gray, 0.4f);
            if (on || ready)
            {
                // The gradient reaches zero alpha at radius 5, the radius of the circle, so the
                // glow has no hard edge.
                using var glow = new SKPaint { IsAntialias = true, Shader = Pen.Radial(x, y, 5, color.Alpha(0.6f), color.Alpha(0)) };
                f.DrawCircle(x, y, 5, glow);
            }
            using var lamp = Pen.Ellipse(x, y, 2, 2);
            Pen.Shape(f, lamp, color, 0.6f);
            Pen.Dot(f, x - 0.6f, y + 0.6f, 0.6f, SKColors.White.Alpha(0.8f));
        });
    }

    static void PaintEmpty(SKCanvas c, Body m)
    {
        // Coordinates on the top are in cells, which is why strokes and dashes are fractions. The
        // plus uses a fixed depth of 0.5, the middle of a body one cell deep, as both markers are.
        m.OnTop(c, 0.5f, t =>
        {
            using var mat = Pen.Fill(Palette.Night.Alpha(0.22f));
            t.DrawRoundRect(new SKRect(0.08f, 0.08f, m.Width - 0.08f, m.Depth - 0.08f), 0.12f, 0.12f, mat);
            using var dash = new SKPaint
            {
                IsAntialias = true, Color = Palette.Shine.Alpha(0.85f), Style = SKPaintStyle.Stroke, StrokeWidth = 0.05f,
                PathEffect = SKPathEffect.CreateDash([0.16f, 0.1f], 0),
            };
            t.DrawRoundRect(new SKRect(0.12f, 0.12f, m.Width - 0.12f, m.Depth - 0.12f), 0.1f, 0.1f, dash);
            using var plus = Pen.Line(Palette.Shine.Alpha(0.9f), 0.09f);
            t.DrawLine(m.Width / 2 - 0.2f, 0.5f, m.Width / 2 + 0.2f, 0.5f, plus);
            t.DrawLine(m.Width / 2, 0.3f, m.Width / 2, 0.7f, plus);
        });
    }
}
