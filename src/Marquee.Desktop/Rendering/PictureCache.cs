using System.Numerics;
using Marquee.Platform.Rendering;
using Raylib_cs;

namespace Marquee.Desktop.Rendering;

/// <summary>
/// The cached pictures of canvas parts: each painted into a render texture of its own at the canvas's pixel
/// density when its items change, an atlas page arrives or the canvas is drawn at another scale (one picture a
/// frame), and shown as one quad with premultiplied blending at whole pixels. A picture not shown for a few seconds gives its
/// texture back.
/// </summary>
internal sealed class PictureCache : IDisposable
{
    const int IdleFrames = 300;
    const int TrimEveryFrames = 60;

    sealed class Entry
    {
        public RenderTexture2D Target;
        public int Version = -1;
        public int PagesVersion = -1;
        public float Scale;
        public long Shown;
    }

    readonly Dictionary<CachedPicture, Entry> entries = new();
    readonly List<CachedPicture> idle = new();
    long frame;

    /// <summary>
    /// Paints a picture of this frame's list that is out of date, before the frame draws: one a frame, so that a
    /// screen of several (a map's stages, the comic's panels) spreads its painting over its first frames, which its
    /// curtain covers. A picture not painted yet is not shown; one out of date shows as it was until its turn.
    /// Returns how many are left for the next frames.
    /// </summary>
    public int Refresh(Renderer renderer, RenderList list, in ViewFit fit)
    {
        frame++;
        bool painted = false;
        int left = 0;
        for (int rank = 0; rank < list.Count; rank++)
        {
            ref readonly var item = ref list[rank];
            if (item.Kind != RenderKind.Picture || item.Picture == null) continue;
            var picture = item.Picture;
            if (!entries.TryGetValue(picture, out var entry))
            {
                entry = new Entry();
                entries.Add(picture, entry);
            }
            entry.Shown = frame;
            float scale = fit.Canvas.Scale;
            if (entry.Target.Id != 0 && entry.Version == picture.Version && entry.PagesVersion == renderer.PagesVersion && entry.Scale == scale) continue;
            if (painted)
            {
                left++;
                continue;
            }
            Paint(renderer, picture, entry, fit);
            painted = true;
        }
        if (frame % TrimEveryFrames == 0) Trim();
        return left;
    }

    void Paint(Renderer renderer, CachedPicture picture, Entry entry, in ViewFit fit)
    {
        float scale = fit.Canvas.Scale;
        int w = Math.Max(1, (int)MathF.Ceiling(picture.Size.X * scale)), h = Math.Max(1, (int)MathF.Ceiling(picture.Size.Y * scale));
        if (entry.Target.Id == 0 || entry.Target.Texture.Width != w || entry.Target.Texture.Height != h)
        {
            if (entry.Target.Id != 0) Raylib.UnloadRenderTexture(entry.Target);
            entry.Target = PictureTarget.Load(w, h);
        }
        entry.Version = picture.Version;
        entry.PagesVersion = renderer.PagesVersion;
        entry.Scale = scale;

        renderer.EndRun();
        Raylib.BeginTextureMode(entry.Target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        SceneryCache.BeginPremultipliedPainting();
        // The picture's units start at its bottom left, which is the texture's bottom row.
        var local = fit.WithCanvas(new SpaceTransform(new Vector2(0f, h), scale));
        renderer.ClipTo(0, 0, w, h);
        foreach (ref readonly var item in picture.Items) renderer.DrawItem(item, local);
        renderer.EndRun();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    /// <summary>
    /// Shows a picture item's texture, its bottom left corner on a whole pixel. Drawn into a cache that is being
    /// painted (the still back), it leaves that painting's blending as it found it.
    /// </summary>
    public void Draw(Renderer renderer, in RenderItem item, in SpaceTransform space)
    {
        if (item.Picture == null || !entries.TryGetValue(item.Picture, out var entry) || entry.Target.Id == 0) return;
        var texture = entry.Target.Texture;
        var corner = space.ToScreen(item.Position);
        var at = new Vector2(MathF.Round(corner.X), MathF.Round(corner.Y) - texture.Height);
        // Render textures are stored bottom row first; a picture shown in part keeps its left side.
        var quad = new Renderer.Quad { X0 = 0, Y0 = 0, X1 = texture.Width, Y1 = texture.Height, U0 = 0, V0 = 1, U1 = 1, V1 = 0 };
        if (!Renderer.ApplyLinearFill(ref quad, item.Fill, item.FillAmount)) return;
        renderer.EndRun();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        renderer.Submit(texture.Id, quad, at, 0f, Color.White);
        renderer.EndRun();
        if (renderer.PaintingCache) SceneryCache.BeginPremultipliedPainting();
        else Raylib.EndBlendMode();
        renderer.Counters.CachedItems += item.Picture.Items.Length;
    }

    void Trim()
    {
        idle.Clear();
        foreach (var (picture, entry) in entries)
        {
            if (frame - entry.Shown > IdleFrames) idle.Add(picture);
        }
        foreach (var picture in idle)
        {
            if (entries.Remove(picture, out var entry) && entry.Target.Id != 0) Raylib.UnloadRenderTexture(entry.Target);
        }
        idle.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
        {
            if (entry.Target.Id != 0) Raylib.UnloadRenderTexture(entry.Target);
        }
        entries.Clear();
    }
}
