using System.Numerics;
using Marquee.Content.Text;
using Marquee.Platform;
using Marquee.Platform.Rendering;
using Raylib_cs;

namespace Marquee.Desktop.Rendering;

/// <summary>What one frame sent to the GPU.</summary>
internal struct RenderCounters
{
    /// <summary>Runs of quads on one texture: each is one draw call of the GPU batch.</summary>
    public int DrawCalls;
    public int Items;
    public int CachedItems;
    public int Pages;
    public long Pixels;
}

/// <summary>A texture and the texels on it, in pixels, that sample pure white however they are filtered.</summary>
internal readonly record struct WhiteTexels(Texture2D Texture, Rectangle Source)
{
    /// <summary>The middle two texels square of a white block whose top left is given.</summary>
    public static WhiteTexels Within(Texture2D texture, int x, int y) => new(texture, new Rectangle(x + 1, y + 1, 2, 2));
}

/// <summary>
/// Draws a frame's render list with Raylib: world items through the camera, canvas items through the canvas
/// fit, both clipped to the camera's band with black bars beside it. The static scenery is drawn from a cached
/// picture; quads are placed here, cut to the band (an item wholly outside it is not sent) and sent in runs
/// that share a texture, so the GPU batch draws each run at once. Atlas pages come from
/// <see cref="AtlasTextures"/>; text pictures go onto shared text pages on first use, where plain rectangles
/// find white to sample as well. Drawing a warm frame allocates nothing.
/// </summary>
internal sealed class Renderer : IDisposable
{
    const int TrimEveryFrames = 60;
    /// <summary>Frames a text may go undrawn before its picture and texture are dropped.</summary>
    const int TextIdleFrames = 300;

    /// <summary>A textured rectangle in the item's local pixels (y down) with its texture coordinates.</summary>
    internal struct Quad
    {
        public float X0, Y0, X1, Y1;
        public float U0, V0, U1, V1;
    }

    readonly SkiaTextPictures? text;
    readonly TextAtlas? textAtlas;
    readonly List<TextPicture> released = new(256);
    readonly AtlasTextures pages = new();
    long frame;
    uint lastTexture;
    readonly SceneryCache scenery = new();
    readonly SettledProps props = new();
    // The floor's picture with the settled props painted over it, shown in its place while there are any.
    readonly SceneryCache floorWithProps = new();
    SceneryCache? propsUnder;
    readonly PictureCache pictures = new();
    readonly StillRuns stillness = new();
    readonly SceneryCache[] still = Enumerable.Range(0, StillRuns.MaxRuns).Select(_ => new SceneryCache()).ToArray();
    readonly bool[] stillShown = new bool[StillRuns.MaxRuns];
    /// <summary>Frames a still picture's painting is spread over.</summary>
    const int StillStrips = 4;
    // The open run of quads: an rlgl quad batch on one texture, ended before anything else draws.
    bool runOpen;
    uint runTexture;
    // What the frame's quads are cut to, in the pixels of the target being drawn.
    float clipLeft, clipTop, clipRight, clipBottom;

    /// <summary>What the last <see cref="Draw"/> sent: texture runs, items, pages in use and pixels covered.</summary>
    public RenderCounters Counters;

    /// <summary>Screen pixels per unit in the last frame, in whichever of its spaces shows units larger.</summary>
    public float ScreenPixelsPerUnit { get; private set; } = 1f;

    public Renderer(SkiaTextPictures? text)
    {
        this.text = text;
        if (text != null) textAtlas = new TextAtlas();
        // Mirrored and fanned shapes have either winding; a 2D frame has no back faces to skip.
        Rlgl.DisableBackfaceCulling();
        // Nothing reads depth, and with its writes off a clear leaves the depth buffer alone, which on a
        // software renderer is a per-pixel pass of its own.
        Rlgl.DisableDepthMask();
        SceneryCache.WarmCopy();
    }

    public void Draw(RenderList list, ServiceRegistry services, int screenWidth, int screenHeight)
    {
        var fit = ViewFit.From(list, screenWidth, screenHeight);
        Counters = default;
        lastTexture = uint.MaxValue;
        ScreenPixelsPerUnit = MathF.Max(fit.World.Scale, fit.Canvas.Scale);
        var loading = services.TryGet<AtlasLoading>();
        loading?.Want(ScreenPixelsPerUnit);
        pages.Sync(services.TryGet<SpriteAtlas>(), loading);
        if (text != null)
        {
            text.PixelsPerUnit = fit.Canvas.Scale;
            text.Tick();
        }

        var run = SceneryCache.FindRun(list);
        // Pictures first: the still back and the scenery may show them.
        int unpainted = pictures.Refresh(this, list, fit);
        if (services.TryGet<DrawBacklog>() is { } backlog)
        {
            backlog.Pictures = unpainted;
            backlog.Frames++;
        }
        stillness.Measure(list, run, fit);
        bool covered = false;
        for (int slot = 0; slot < StillRuns.MaxRuns; slot++)
        {
            var stillRun = stillness[slot];
            if (stillRun.Count == 0) continue;
            // A still picture is painted over a few frames: the title's back, 2.5 M blended pixels, took a frame of
            // 20-32 ms in one go. Its items are drawn one by one until it is whole.
            stillShown[slot] = still[slot].Refresh(this, list, stillRun, stillness.VersionOf(slot), fit, StillStrips);
            if (!stillShown[slot]) continue;
            // A still run holds the whole static run when it takes it in.
            if (run.Count > 0 && stillRun.First <= run.First && stillRun.Last >= run.Last) run = default;
            // A picture drawn first covers the whole band, so the band needs no clear under it.
            covered |= stillRun.First == 0 && still[slot].Opaque;
        }
        if (run.Count > 0) scenery.Refresh(this, list, run, list.SceneryVersion, fit);
        covered |= run.Count > 0 && run.First == 0 && scenery.Opaque;
        ClipTo(fit.BandLeft, 0, fit.BandLeft + fit.BandWidth, fit.Height);

        // The last plain opaque rectangle over the whole band is drawn as the clear and nothing under it is drawn:
        // a clear fills the band at a fraction of the cost of the blended quad it stands for, and a closed curtain
        // hides a scene that is being prepared behind it.
        int cover = LastCover(list, run, fit);
        PaintProps(list, run, cover, fit);
        if (cover > 0) covered = false;
        int first = cover >= 0 && !covered ? cover + 1 : 0;
        var background = ToColor(first > 0 ? list[cover].Color : list.Background);
        bool banded = fit.IsBanded(screenWidth);
        if (banded)
        {
            Raylib.ClearBackground(Color.Black);
            if (!covered) Raylib.DrawRectangle(fit.BandLeft, 0, fit.BandWidth, fit.Height, background);
            Raylib.BeginScissorMode(fit.BandLeft, 0, fit.BandWidth, fit.Height);
        }
        else if (!covered)
        {
            Raylib.ClearBackground(background);
        }

        for (int rank = first; rank < list.Count; rank++)
        {
            if (FromCaches(rank, run, fit)) continue;
            if (props.Holds(rank))
            {
                Counters.CachedItems++;
                continue;
            }
            DrawItem(list[rank], fit);
        }
        EndRun();

        if (banded) Raylib.EndScissorMode();
        Counters.Items = list.Count;
        Counters.Pages = pages.Count + (textAtlas?.TextureCount ?? 0);
        if (++frame % TrimEveryFrames == 0) TrimText();
    }

    /// <summary>
    /// Finds the opaque picture the frame starts with (the floor, or a still back holding it) and the settled props
    /// over it, and paints them over a copy of it. Only a frame with nothing else cached and no cover over it
    /// has them: another picture over the back may hide what a prop would be drawn in front of.
    /// </summary>
    void PaintProps(RenderList list, SceneryCache.Run run, int cover, in ViewFit fit)
    {
        propsUnder = null;
        var backRun = default(SceneryCache.Run);
        int others = 0;
        if (run.Count > 0 && run.First == 0 && scenery.Opaque) (propsUnder, backRun) = (scenery, run);
        else if (run.Count > 0) others++;
        for (int slot = 0; slot < StillRuns.MaxRuns; slot++)
        {
            var stillRun = stillness[slot];
            if (stillRun.Count == 0) continue;
            // A still picture painted only in part is not yet shown, and a copy of it would keep the missing rows.
            if (propsUnder == null && stillShown[slot] && stillRun.First == 0 && still[slot].Opaque) (propsUnder, backRun) = (still[slot], stillRun);
            else others++;
        }
        props.Measure(this, list, backRun, fit, propsUnder != null && others == 0 && cover < 0);
        if (props.Ranks.Count == 0) return;
        floorWithProps.PaintOver(this, propsUnder!, list, props.Ranks, props.Key, fit);
        ClipTo(fit.BandLeft, 0, fit.BandLeft + fit.BandWidth, fit.Height);
    }

    /// <summary>
    /// The rank of the last item that covers the band, where nothing under it shows; -1 when none does, or when a
    /// cached run reaches over it, since a run is shown whole from its first item.
    /// </summary>
    int LastCover(RenderList list, SceneryCache.Run scenery, in ViewFit fit)
    {
        for (int rank = list.Count - 1; rank >= 0; rank--)
        {
            if (!CoversBand(list[rank], fit)) continue;
            if (rank == 0) return 0;
            if (Crosses(scenery, rank)) return -1;
            for (int slot = 0; slot < StillRuns.MaxRuns; slot++)
            {
                if (Crosses(stillness[slot], rank)) return -1;
            }
            return rank;
        }
        return -1;
    }

    static bool Crosses(SceneryCache.Run run, int rank) => run.Count > 0 && run.First < rank && run.Last >= rank;

    /// <summary>Whether the item is an upright, square-cornered, wholly opaque rectangle covering the band.</summary>
    bool CoversBand(in RenderItem item, in ViewFit fit)
    {
        if (item.Kind != RenderKind.Rect || item.Radius > 0 || item.Rotation != 0f || item.Fill != FillMethod.None || item.Color.A < 1f) return false;
        var space = item.Space == RenderSpace.World ? fit.World : fit.Canvas;
        var quad = Place(item, item.Size.X * space.Scale, item.Size.Y * space.Scale);
        var at = space.ToScreen(item.Position);
        return at.X + quad.X0 <= fit.BandLeft && at.Y + quad.Y0 <= 0 && at.X + quad.X1 >= fit.BandLeft + fit.BandWidth && at.Y + quad.Y1 >= fit.Height;
    }

    bool FromCaches(int rank, SceneryCache.Run scenery, in ViewFit fit)
    {
        for (int slot = 0; slot < StillRuns.MaxRuns; slot++)
        {
            if (stillShown[slot] && FromCache(rank, stillness[slot], still[slot], fit)) return true;
        }
        return FromCache(rank, scenery, this.scenery, fit);
    }

    /// <summary>Whether the item of this rank is in a cached run, whose picture is shown in the place of its first item.</summary>
    bool FromCache(int rank, SceneryCache.Run run, SceneryCache cache, in ViewFit fit)
    {
        if (run.Count == 0 || rank < run.First || rank > run.Last) return false;
        if (rank == run.First)
        {
            EndRun();
            (cache == propsUnder && props.Ranks.Count > 0 ? floorWithProps : cache).Draw(this, fit);
            Counters.CachedItems += run.Count;
        }
        return true;
    }

    /// <summary>Set while a cache's texture is painted item by item, whose blending a picture drawn into it must keep.</summary>
    internal bool PaintingCache { get; set; }

    /// <summary>Pixels outside this rectangle of the target are not drawn, so quads are cut to it before they are sent.</summary>
    internal void ClipTo(float left, float top, float right, float bottom) => (clipLeft, clipTop, clipRight, clipBottom) = (left, top, right, bottom);

    /// <summary>Draws one item in its space; the scenery cache draws its items through here as well.</summary>
    internal void DrawItem(in RenderItem item, in ViewFit fit)
    {
        var space = item.Space == RenderSpace.World ? fit.World : fit.Canvas;
        switch (item.Kind)
        {
            case RenderKind.Rect:
                DrawRect(item, space);
                break;
            case RenderKind.Sprite:
                DrawSprite(item, space);
                break;
            case RenderKind.Text:
                DrawText(item, space);
                break;
            case RenderKind.Picture:
                pictures.Draw(this, item, space);
                break;
        }
    }

    /// <summary>
    /// A rectangle, square or round, samples white on the page of the run that is drawing when it has some,
    /// so that the run goes on: on an art page among sprites, on a text page among texts and their panels.
    /// </summary>
    void DrawRect(in RenderItem item, in SpaceTransform space)
    {
        float w = item.Size.X * space.Scale, h = item.Size.Y * space.Scale;
        if (w <= 0 || h <= 0) return;
        var quad = Place(item, w, h);
        var color = ToColor(item.Color);
        var white = WhiteFor(lastTexture);
        float radius = item.Radius * space.Scale;
        if (radius > 0 && item.Fill != FillMethod.Radial360)
        {
            if (!ApplyLinearFill(ref quad, item.Fill, item.FillAmount)) return;
            var at = space.ToScreen(item.Position);
            if (!Bounds(quad, at, item.Rotation, out _)) return;
            EndRun();
            Push(at, item.Rotation);
            float fw = quad.X1 - quad.X0, fh = quad.Y1 - quad.Y0;
            float roundness = MathF.Min(1f, 2f * radius / MathF.Min(fw, fh));
            Raylib.SetShapesTexture(white.Texture, white.Source);
            Raylib.DrawRectangleRounded(new Rectangle(quad.X0, quad.Y0, fw, fh), roundness, 0, color);
            // Raylib's own shapes (the bars beside the view, the overlay) must not sample a page that may go.
            var plain = DefaultWhite();
            Raylib.SetShapesTexture(plain.Texture, plain.Source);
            CountVisible(white.Texture.Id, quad, at, item.Rotation);
            Rlgl.PopMatrix();
            return;
        }
        float u = (white.Source.X + 1f) / white.Texture.Width, v = (white.Source.Y + 1f) / white.Texture.Height;
        (quad.U0, quad.V0, quad.U1, quad.V1) = (u, v, u, v);
        DrawFilled(white.Texture.Id, quad, item, space, color);
    }

    WhiteTexels WhiteFor(uint drawing) => pages.WhiteOf(drawing) ?? textAtlas?.WhiteOf(drawing) ?? DefaultWhite();

    /// <summary>Raylib's 1 x 1 white texture, which its shapes sample unless told otherwise.</summary>
    static WhiteTexels DefaultWhite() => new(
        new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        new Rectangle(0, 0, 1, 1));

    void DrawSprite(in RenderItem item, in SpaceTransform space)
    {
        var sprite = item.Sprite;
        if (sprite == null) return;
        var texture = pages.TextureOf(sprite.Page);
        if (texture.Id == 0) return;
        var size = item.Size == Vector2.Zero ? new Vector2(sprite.UnitWidth, sprite.UnitHeight) : item.Size;
        float w = size.X * space.Scale, h = size.Y * space.Scale;
        if (w <= 0 || h <= 0) return;
        var quad = Place(item, w, h);
        var stored = sprite.Stored;
        float tw = texture.Width, th = texture.Height;
        float u0 = (sprite.X - stored.Left) / tw, u1 = (sprite.X - stored.Left + sprite.Width) / tw;
        quad.U0 = item.FlipX ? u1 : u0;
        quad.U1 = item.FlipX ? u0 : u1;
        quad.V0 = (sprite.Y - stored.Top) / th;
        quad.V1 = (sprite.Y - stored.Top + sprite.Height) / th;
        if (stored.Width == sprite.Width && stored.Height == sprite.Height)
        {
            DrawFilled(texture.Id, quad, item, space, ToColor(item.Color));
            return;
        }
        // The coordinates above are the whole picture's, reaching past the stored pixels onto their neighbours:
        // a straight fill cuts the whole picture, then the quad is cut to what the page holds of it. A round
        // fill sweeps about the middle of what is held.
        bool round = item.Fill == FillMethod.Radial360;
        if (!round && !ApplyLinearFill(ref quad, item.Fill, item.FillAmount)) return;
        if (!CutToTexels(ref quad.X0, ref quad.X1, ref quad.U0, ref quad.U1, sprite.X / tw, (sprite.X + stored.Width) / tw)) return;
        if (!CutToTexels(ref quad.Y0, ref quad.Y1, ref quad.V0, ref quad.V1, sprite.Y / th, (sprite.Y + stored.Height) / th)) return;
        if (round) DrawFilled(texture.Id, quad, item, space, ToColor(item.Color));
        else Submit(texture.Id, quad, space.ToScreen(item.Position), item.Rotation, ToColor(item.Color));
    }

    /// <summary>The part of a sprite's quad that shows what its page holds of the picture, in the quad's own pixels.</summary>
    static Quad Held(in Quad q, Sprite sprite, bool flipX)
    {
        var stored = sprite.Stored;
        float sx = (q.X1 - q.X0) / sprite.Width, sy = (q.Y1 - q.Y0) / sprite.Height;
        float left = flipX ? sprite.Width - stored.Left - stored.Width : stored.Left;
        return new Quad { X0 = q.X0 + left * sx, Y0 = q.Y0 + stored.Top * sy, X1 = q.X0 + (left + stored.Width) * sx, Y1 = q.Y0 + (stored.Top + stored.Height) * sy };
    }

    /// <summary>
    /// Keeps the part of one side of a quad whose texture coordinate, running straight from <paramref name="u0"/>
    /// at <paramref name="x0"/> to <paramref name="u1"/> at <paramref name="x1"/> either way, lies within
    /// [<paramref name="low"/>, <paramref name="high"/>]; false when none does.
    /// </summary>
    static bool CutToTexels(ref float x0, ref float x1, ref float u0, ref float u1, float low, float high)
    {
        float du = u1 - u0;
        if (du == 0f) return u0 >= low && u0 <= high;
        float a = (low - u0) / du, b = (high - u0) / du;
        float from = MathF.Max(0f, MathF.Min(a, b)), to = MathF.Min(1f, MathF.Max(a, b));
        if (to <= from) return false;
        float dx = x1 - x0, start = u0;
        x1 = x0 + dx * to;
        x0 += dx * from;
        u1 = start + du * to;
        u0 = start + du * from;
        return true;
    }

    /// <summary>
    /// A text's picture is drawn at its own size. With a Size the item is a box: the picture sits in it by the
    /// style's alignment and is centred vertically; without one the picture itself is the box.
    /// </summary>
    void DrawText(in RenderItem item, in SpaceTransform space)
    {
        if (text == null || textAtlas == null || string.IsNullOrEmpty(item.Text)) return;
        var picture = text.Get(item.Text, item.TextStyle);
        // Sending a new picture may draw what is batched so far, which needs the open run closed.
        if (!TextAtlas.IsPlaced(picture)) EndRun();
        uint texture = textAtlas.Locate(picture, out float u0, out float v0, out float u1, out float v1);
        var quad = TextQuad(item, space, picture);
        (quad.U0, quad.V0, quad.U1, quad.V1) = (u0, v0, u1, v1);
        DrawFilled(texture, quad, item, space, ToColor(item.Color));
    }

    /// <summary>Where a text's picture goes around the item's place, in screen pixels.</summary>
    static Quad TextQuad(in RenderItem item, in SpaceTransform space, TextPicture picture)
    {
        float shown = item.TextScale > 0f ? item.TextScale * space.Scale : space.Scale;
        float w = picture.UnitWidth * shown, h = picture.UnitHeight * shown;
        float boxW = item.Size.X > 0 ? item.Size.X * space.Scale : w;
        float boxH = item.Size.Y > 0 ? item.Size.Y * space.Scale : h;
        float left = -item.Pivot.X * boxW + item.TextStyle.Align switch
        {
            TextAlign.Left => 0f,
            TextAlign.Right => boxW - w,
            _ => (boxW - w) / 2f,
        };
        float top = -(1f - item.Pivot.Y) * boxH + (boxH - h) / 2f;
        if (item.Rotation == 0f)
        {
            // Whole pixels keep a picture drawn at its own density sharp.
            var p = space.ToScreen(item.Position);
            left = MathF.Round(p.X + left) - p.X;
            top = MathF.Round(p.Y + top) - p.Y;
        }
        return new Quad { X0 = left, Y0 = top, X1 = left + w, Y1 = top + h };
    }

    /// <summary>
    /// The screen box an item's pixels lie in, whether inside the window or not; false for a kind whose place
    /// is not known before it is drawn (a cached picture). An item that draws nothing has an empty box.
    /// </summary>
    internal bool ScreenBox(in RenderItem item, in ViewFit fit, out Quad box)
    {
        box = default;
        var space = item.Space == RenderSpace.World ? fit.World : fit.Canvas;
        Quad q;
        switch (item.Kind)
        {
            case RenderKind.Sprite when item.Sprite != null:
                var size = item.Size == Vector2.Zero ? new Vector2(item.Sprite.UnitWidth, item.Sprite.UnitHeight) : item.Size;
                q = Held(Place(item, size.X * space.Scale, size.Y * space.Scale), item.Sprite, item.FlipX);
                break;
            case RenderKind.Rect:
                q = Place(item, item.Size.X * space.Scale, item.Size.Y * space.Scale);
                break;
            case RenderKind.Text when text != null && !string.IsNullOrEmpty(item.Text):
                q = TextQuad(item, space, text.Get(item.Text, item.TextStyle));
                break;
            case RenderKind.Sprite or RenderKind.Text:
                return true;
            default:
                return false;
        }
        Bounds(q, space.ToScreen(item.Position), item.Rotation, out box);
        return true;
    }

    /// <summary>The item's rectangle around its pivot (measured from the bottom left, mirrored by FlipX).</summary>
    static Quad Place(in RenderItem item, float w, float h)
    {
        float px = item.FlipX ? 1f - item.Pivot.X : item.Pivot.X;
        float x0 = -px * w, y0 = -(1f - item.Pivot.Y) * h;
        return new Quad { X0 = x0, Y0 = y0, X1 = x0 + w, Y1 = y0 + h };
    }

    static void Push(Vector2 at, float rotation)
    {
        Rlgl.PushMatrix();
        Rlgl.Translatef(at.X, at.Y, 0f);
        // Rotation is counter-clockwise in y-up units, which is clockwise-negative on the y-down screen.
        if (rotation != 0f) Rlgl.Rotatef(-rotation, 0f, 0f, 1f);
    }

    /// <summary>Cuts a horizontal fill from the left and a vertical one from the bottom; false when nothing is left.</summary>
    internal static bool ApplyLinearFill(ref Quad q, FillMethod fill, float amount)
    {
        if (fill == FillMethod.None) return true;
        float a = Math.Clamp(amount, 0f, 1f);
        if (a <= 0f) return false;
        if (fill == FillMethod.Horizontal)
        {
            q.X1 = q.X0 + (q.X1 - q.X0) * a;
            q.U1 = q.U0 + (q.U1 - q.U0) * a;
        }
        else if (fill == FillMethod.Vertical)
        {
            q.Y0 = q.Y1 - (q.Y1 - q.Y0) * a;
            q.V0 = q.V1 - (q.V1 - q.V0) * a;
        }
        return true;
    }

    /// <summary>Counts a picture copied onto the screen as if its quad had been drawn.</summary>
    internal void CountCopy(uint textureId, long pixels) => Count(textureId, pixels);

    void Count(uint textureId, float pixels)
    {
        if (textureId != lastTexture) Counters.DrawCalls++;
        lastTexture = textureId;
        Counters.Pixels += (long)MathF.Abs(pixels);
    }

    /// <summary>Counts the part of a shape drawn whole (a round rectangle, a fan) that lies inside the clip.</summary>
    void CountVisible(uint textureId, in Quad q, Vector2 at, float rotation)
    {
        Bounds(q, at, rotation, out var box);
        float w = MathF.Min(box.X1, clipRight) - MathF.Max(box.X0, clipLeft);
        float h = MathF.Min(box.Y1, clipBottom) - MathF.Max(box.Y0, clipTop);
        Count(textureId, MathF.Max(0f, w) * MathF.Max(0f, h));
    }

    /// <summary>The screen box around the quad placed at <paramref name="at"/>; false when none of it is inside the clip.</summary>
    bool Bounds(in Quad q, Vector2 at, float rotation, out Quad box)
    {
        box = new Quad { X0 = at.X + MathF.Min(q.X0, q.X1), Y0 = at.Y + MathF.Min(q.Y0, q.Y1), X1 = at.X + MathF.Max(q.X0, q.X1), Y1 = at.Y + MathF.Max(q.Y0, q.Y1) };
        if (rotation != 0f)
        {
            // A quad turns about its place, so it stays inside the circle there through its farthest corner.
            float r = MathF.Sqrt(MathF.Max(q.X0 * q.X0, q.X1 * q.X1) + MathF.Max(q.Y0 * q.Y0, q.Y1 * q.Y1));
            box = new Quad { X0 = at.X - r, Y0 = at.Y - r, X1 = at.X + r, Y1 = at.Y + r };
        }
        return box.X1 > clipLeft && box.X0 < clipRight && box.Y1 > clipTop && box.Y0 < clipBottom;
    }

    void DrawFilled(uint textureId, Quad q, in RenderItem item, in SpaceTransform space, Color color)
    {
        if (item.Fill == FillMethod.Radial360 && item.FillAmount < 1f)
        {
            var at = space.ToScreen(item.Position);
            if (!Bounds(q, at, item.Rotation, out _)) return;
            CountVisible(textureId, q, at, item.Rotation);
            EndRun();
            Push(at, item.Rotation);
            DrawRadial(textureId, q, Math.Max(0f, item.FillAmount), color);
            Rlgl.PopMatrix();
            return;
        }
        if (!ApplyLinearFill(ref q, item.Fill, item.FillAmount)) return;
        Submit(textureId, q, space.ToScreen(item.Position), item.Rotation, color);
    }

    /// <summary>
    /// Adds a quad, placed on the screen here, to the open run of its texture; a new texture ends the run. The
    /// GPU batch draws each run with one call. An upright quad is cut to the clip first, its texture coordinates
    /// with it, so that the pixels it sends are the ones shown; a quad outside the clip is not sent.
    /// </summary>
    internal void Submit(uint textureId, Quad q, Vector2 at, float rotation, Color color)
    {
        if (!Bounds(q, at, rotation, out _)) return;
        if (rotation == 0f) Cut(ref q, at);
        Count(textureId, (q.X1 - q.X0) * (q.Y1 - q.Y0));
        if (!runOpen || textureId != runTexture)
        {
            EndRun();
            Rlgl.SetTexture(textureId);
            Rlgl.Begin(DrawMode.Quads);
            runOpen = true;
            runTexture = textureId;
        }
        // Rotation is counter-clockwise in y-up units, which is clockwise-negative on the y-down screen.
        float c = 1f, s = 0f;
        if (rotation != 0f)
        {
            float r = -rotation * MathF.PI / 180f;
            c = MathF.Cos(r);
            s = MathF.Sin(r);
        }
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Corner(q.U0, q.V0, q.X0, q.Y0, at, c, s);
        Corner(q.U0, q.V1, q.X0, q.Y1, at, c, s);
        Corner(q.U1, q.V1, q.X1, q.Y1, at, c, s);
        Corner(q.U1, q.V0, q.X1, q.Y0, at, c, s);
    }

    /// <summary>Cuts an upright quad to the clip, moving each cut edge's texture coordinate in proportion.</summary>
    void Cut(ref Quad q, Vector2 at)
    {
        if (q.X1 <= q.X0 || q.Y1 <= q.Y0) return;
        float left = clipLeft - at.X, right = clipRight - at.X, top = clipTop - at.Y, bottom = clipBottom - at.Y;
        if (q.X0 < left) (q.X0, q.U0) = (left, Lerp(q, q.U0, q.U1, left, horizontal: true));
        if (q.X1 > right) (q.X1, q.U1) = (right, Lerp(q, q.U0, q.U1, right, horizontal: true));
        if (q.Y0 < top) (q.Y0, q.V0) = (top, Lerp(q, q.V0, q.V1, top, horizontal: false));
        if (q.Y1 > bottom) (q.Y1, q.V1) = (bottom, Lerp(q, q.V0, q.V1, bottom, horizontal: false));
    }

    /// <summary>The texture coordinate at <paramref name="at"/> along the quad's width or height, before any cut on that axis.</summary>
    static float Lerp(in Quad q, float t0, float t1, float at, bool horizontal)
    {
        float a = horizontal ? q.X0 : q.Y0, b = horizontal ? q.X1 : q.Y1;
        return t0 + (t1 - t0) * (at - a) / (b - a);
    }

    static void Corner(float u, float v, float x, float y, Vector2 at, float c, float s)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(at.X + x * c - y * s, at.Y + x * s + y * c);
    }

    /// <summary>Closes the open run, so that Raylib's own drawing and state changes come after it.</summary>
    internal void EndRun()
    {
        if (!runOpen) return;
        Rlgl.End();
        Rlgl.SetTexture(0);
        runOpen = false;
    }

    /// <summary>
    /// A radial fill starts at the top and grows clockwise, the way a clock hand turns: a fan from the centre
    /// through the rectangle's corners that the sweep has passed.
    /// </summary>
    static void DrawRadial(uint textureId, in Quad q, float amount, Color color)
    {
        if (amount <= 0f) return;
        float cx = (q.X0 + q.X1) / 2f, cy = (q.Y0 + q.Y1) / 2f;
        float hw = (q.X1 - q.X0) / 2f, hh = (q.Y1 - q.Y0) / 2f;
        float end = amount * MathF.Tau;
        float corner = MathF.Atan2(MathF.Abs(hw), MathF.Abs(hh));
        Span<Vector2> points = stackalloc Vector2[6];
        int n = 0;
        points[n++] = new Vector2(cx, cy - hh);
        if (corner < end) points[n++] = new Vector2(cx + hw, cy - hh);
        if (MathF.PI - corner < end) points[n++] = new Vector2(cx + hw, cy + hh);
        if (MathF.PI + corner < end) points[n++] = new Vector2(cx - hw, cy + hh);
        if (MathF.Tau - corner < end) points[n++] = new Vector2(cx - hw, cy - hh);
        float sx = MathF.Sin(end), sy = -MathF.Cos(end);
        float k = MathF.Min(MathF.Abs(sx) > 1e-6f ? MathF.Abs(hw / sx) : float.MaxValue, MathF.Abs(sy) > 1e-6f ? MathF.Abs(hh / sy) : float.MaxValue);
        points[n++] = new Vector2(cx + sx * k, cy + sy * k);

        // Each triangle of the fan goes as a quad with its last corner twice, as the batches' other pictures go:
        // beginning another kind of primitive would start a draw call on the default texture, and binding a texture
        // after a begun one may start a draw call of the batch's first kind, so the texture is bound after a begin
        // that keeps the kind.
        Rlgl.CheckRenderBatchLimit(4 * (n - 1));
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(textureId);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i + 1 < n; i++)
        {
            Vertex(q, cx, cy);
            Vertex(q, points[i].X, points[i].Y);
            Vertex(q, points[i + 1].X, points[i + 1].Y);
            Vertex(q, points[i + 1].X, points[i + 1].Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static void Vertex(in Quad q, float x, float y)
    {
        float tx = (x - q.X0) / (q.X1 - q.X0), ty = (y - q.Y0) / (q.Y1 - q.Y0);
        Rlgl.TexCoord2f(q.U0 + (q.U1 - q.U0) * tx, q.V0 + (q.V1 - q.V0) * ty);
        Rlgl.Vertex2f(x, y);
    }

    void TrimText()
    {
        if (text == null) return;
        released.Clear();
        text.Trim(TextIdleFrames, released);
        for (int i = 0; i < released.Count; i++) textAtlas?.Release(released[i]);
        released.Clear();
    }

    internal static Color ToColor(Rgba c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    /// <summary>Grows whenever a page's texture comes or goes.</summary>
    internal int PagesVersion => pages.Version;

    public void Dispose()
    {
        scenery.Dispose();
        floorWithProps.Dispose();
        foreach (var cache in still) cache.Dispose();
        pictures.Dispose();
        pages.Dispose();
        textAtlas?.Dispose();
    }
}
