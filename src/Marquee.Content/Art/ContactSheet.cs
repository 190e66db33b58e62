/*
 * Turns a painted atlas into PNG files for viewing: one sheet per sprite group and one picture per
 * composed scene. Write copies each atlas page into an image once, and both kinds of picture cut
 * their sprites out of those shared images. Sprites may be stored without their empty edges, so
 * both drawing paths put the stored part back at its offset within the full picture. Sheets show
 * texels one to one, while scenes draw in map units.
 */
using Marquee.Catalog;
using Marquee.Platform.Rendering;
using SkiaSharp;

namespace Marquee.Content.Art;

/// <summary>
/// Writes the painted pictures as PNG sheets, grouped by kind, and a few composed floor scenes, so the look
/// can be judged by eye. It reads the sprites back from the atlas pages, so it also shows what the packing
/// and the pivots did.
/// </summary>
public static class ContactSheet
{
    static readonly SKColor Backdrop = Palette.Hex(0x3A3148);

    /// <summary>The group a sprite belongs to on the sheets: its first one or two name parts.</summary>
    public static string Group(string name)
    {
        // For example "char/a/b" goes to "char-a" but "deco/a" to "deco". Names under the three
        // split kinds need a second part.
        var parts = name.Split('/');
        return parts[0] is "char" or "machine" or "arcade" ? parts[0] + "-" + parts[1] : parts[0];
    }

    /// <summary>
    /// Returns the paths written, sheets first and then scenes. Ordinal sorting keeps the order the
    /// same under every culture.
    /// </summary>
    public static List<string> Write(SpriteAtlas atlas, string folder)
    {
        Directory.CreateDirectory(folder);
        var images = Images(atlas);
        var written = new List<string>();
        foreach (var group in atlas.All.GroupBy(s => Group(s.Name)).OrderBy(g => g.Key, StringComparer.Ordinal))
        {
            var path = Path.Combine(folder, $"sheet-{group.Key}.png");
            WriteSheet(images, group.OrderBy(s => s.Name, StringComparer.Ordinal).ToList(), path);
            written.Add(path);
        }
        foreach (var (name, scene) in ArtScenes.All())
        {
            var path = Path.Combine(folder, $"scene-{name}.png");
            WriteScene(atlas, images, scene, path);
            written.Add(path);
        }
        // Every sheet and scene draws from these images, so they can be released only here.
        foreach (var img in images) img?.Dispose();
        return written;
    }

    /// <summary>
    /// Indexed by page number; a page the atlas does not return leaves a null, which the drawing
    /// code skips.
    /// </summary>
    static SKImage?[] Images(SpriteAtlas atlas)
    {
        var images = new SKImage?[atlas.PageCount];
        for (int p = 0; p < atlas.PageCount; p++)
        {
            var page = atlas.GetPage(p);
            if (page == null) continue;
            // Pages hold straight alpha, so the image must say so; read as premultiplied, soft
            // edges would come out too bright.
            var info = new SKImageInfo(page.Width, page.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            images[p] = SKImage.FromPixelCopy(info, page.Pixels);
        }
        return images;
    }

    static void WriteSheet(SKImage?[] images, List<Sprite> sprites, string path)
    {
        // Every cell fits the group's largest picture plus 4 pixels on each side. With cells 108
        // wide, 2400 / 108 gives 22 columns, and 50 sprites take (50 + 21) / 22 = 3 rows.
        int cellW = sprites.Max(s => s.Width) + 8, cellH = sprites.Max(s => s.Height) + 8;
        int columns = Math.Max(1, Math.Min(sprites.Count, 2400 / cellW));
        int rows = (sprites.Count + columns - 1) / columns;
        using var surface = SKSurface.Create(new SKImageInfo(columns * cellW, rows * cellH));
        var c = surface.Canvas;
        c.Clear(Backdrop);
        using var cell = new SKPaint { Color = Backdrop.Mix(SKColors.White, 0.06f) };
        using var pivot = new SKPaint { Color = SKColors.Cyan.WithAlpha(160) };
        for (int k = 0; k < sprites.Count; k++)
        {
            var s = sprites[k];
            int x = (k % columns) * cellW + 4, y = (k / columns) * cellH + 4;
            // The lighter box shows the full picture size, including edges that were trimmed away
            // in the atlas.
            c.DrawRect(new SKRect(x, y, x + s.Width, y + s.Height), cell);
            var img = images[s.Page];
            var at = s.Stored;
            if (img != null) c.DrawImage(img, new SKRect(s.X, s.Y, s.X + at.Width, s.Y + at.Height), new SKRect(x + at.Left, y + at.Top, x + at.Left + at.Width, y + at.Top + at.Height), SKSamplingOptions.Default);
            // PivotY counts from the bottom and pixels from the top, hence 1 - PivotY: a pivot of
            // 0.25 in a height of 100 is marked 75 pixels down.
            c.DrawRect(new SKRect(x + s.PivotX * s.Width - 1, y + (1 - s.PivotY) * s.Height - 1, x + s.PivotX * s.Width + 1, y + (1 - s.PivotY) * s.Height + 1), pivot);
        }
        Save(surface, path);
    }

    /// <summary>A picture placed in a scene: at a map point, drawn in order (greater over smaller).</summary>
    public readonly record struct Placed(string Sprite, float X, float Y, int Order, bool FlipX = false, float Alpha = 1f, float Scale = 1f);

    /// <summary>
    /// Bounds are in map units with y up, so Top must be greater than Bottom.
    /// </summary>
    public sealed record Scene(float Left, float Bottom, float Right, float Top, SKColor Background, List<Placed> Items);

    static void WriteScene(SpriteAtlas atlas, SKImage?[] images, Scene scene, string path)
    {
        float s = ArtNames.PixelsPerUnit;
        using var surface = SKSurface.Create(new SKImageInfo((int)((scene.Right - scene.Left) * s), (int)((scene.Top - scene.Bottom) * s)));
        var c = surface.Canvas;
        c.Clear(scene.Background);
        // Maps (Left, Top) to pixel (0, 0) and turns y upward, so items can be placed by their map
        // points.
        c.Translate(-scene.Left * s, scene.Top * s);
        c.Scale(s, -s);
        using var paint = new SKPaint();
        var sampling = new SKSamplingOptions(SKFilterMode.Linear);
        // Equal orders fall back to the position in the list, which the floor and carpet rely on.
        foreach (var item in scene.Items.Select((it, k) => (it, k)).OrderBy(p => p.it.Order).ThenBy(p => p.k).Select(p => p.it))
        {
            var sp = atlas.Get(item.Sprite) ?? throw new InvalidOperationException($"The scene uses a missing sprite {item.Sprite}.");
            var img = images[sp.Page];
            if (img == null) continue;
            c.Save();
            c.Translate(item.X, item.Y);
            // The negative y scale undoes the canvas flip, or pictures would stand on their heads.
            // The origin is already at the pivot, so FlipX mirrors about it.
            c.Scale(item.FlipX ? -item.Scale : item.Scale, -item.Scale);
            // Uses the sprite's own density, so one painted at twice the pixels still takes its
            // proper size on the map. From here y runs down, which makes top negative.
            float unit = 1f / sp.PixelsPerUnit, left = -sp.PivotX * sp.UnitWidth, top = -(1 - sp.PivotY) * sp.UnitHeight;
            var at = sp.Stored;
            // Only the alpha affects a drawn image; 0.5 becomes 127.
            paint.Color = SKColors.White.WithAlpha((byte)(255 * item.Alpha));
            c.DrawImage(img, new SKRect(sp.X, sp.Y, sp.X + at.Width, sp.Y + at.Height),
                new SKRect(left + at.Left * unit, top + at.Top * unit, left + (at.Left + at.Width) * unit, top + (at.Top + at.Height) * unit), sampling, paint);
            c.Restore();
        }
        Save(surface, path);
    }

    static void Save(SKSurface surface, string path)
    {
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 90);
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
