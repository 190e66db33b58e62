/*
 * Queues one idle job and a set of numbered playing jobs for each shipped arcade in each facing.
 * Add only builds the list; drawing waits until a job's callback calls Paint, which hands over to
 * the arcade's own painter.
 */
using Marquee.Catalog;
using SkiaSharp;

namespace Marquee.Content.Art.Painters;

/// <summary>The arcades of the machine data file, one cell each, in both facings: idle, and a few frames while playing.</summary>
public static class ArcadeArt
{
    public static void Add(List<ArtJob> jobs)
    {
        foreach (var facing in ArtNames.Facings)
        {
            var m = new Body(facing, 1, 1);
            var (l, b, r, t) = m.Extent(96);
            foreach (var (arcade, painter) in PainterRegistry.For<ArcadePainter>(MachineCatalogue.Shipped.Arcades))
            {
                string a = arcade.Art;
                jobs.Add(new(ArtNames.Arcade(a, facing, "idle"), l, b, r, t, c => Paint(c, m, painter, false, 0)));
                for (int f = 0; f < ArtNames.ArcadeFrames; f++)
                {
                    // A callback that runs after the loop would find f at ArcadeFrames, so each
                    // one captures its own copy.
                    int frame = f;
                    jobs.Add(new(ArtNames.Arcade(a, facing, "playing", f), l, b, r, t, c => Paint(c, m, painter, true, frame)));
                }
            }
        }
    }

    static void Paint(SKCanvas c, Body m, ArcadePainter painter, bool playing, int f)
    {
        m.Shadow(c);
        painter.Paint(c, m, playing, f);
    }
}
