using System.Numerics;
using Marquee.Platform.Rendering;
using Raylib_cs;

namespace Marquee.Desktop.Rendering;

/// <summary>
/// A run of the frame's items painted once into a render texture and shown each frame as one quad in the run's
/// place in the drawing order: the static scenery (floor, carpet, walls: the items marked static), or the still
/// back of a frame (<see cref="StillPrefix"/>). It is painted again when the run was made again (the key the
/// caller gives changes: a new skin, an item shown or hidden), an atlas page arrived or went, or the view's
/// place on the screen changes (window size, camera).
/// </summary>
internal sealed class SceneryCache : IDisposable
{
    // GL blend factors: painting into the cache keeps premultiplied colour, so that showing it with
    // premultiplied blending gives what drawing the items one by one over the same pixels gives.
    const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;
    const uint GlFramebuffer = 0x8D40, GlReadFramebuffer = 0x8CA8, GlDrawFramebuffer = 0x8CA9;
    const int GlColorBufferBit = 0x4000;

    int version = -1;
    int pagesVersion = -1;
    RenderTexture2D target;
    bool opaque;
    Rgba background;
    Vector2 origin;
    float scale;
    int left, width, height;
    int stripsPainted, stripCount = 1;

    /// <summary>Whether the cache holds the background under the scenery and so covers the whole band when shown.</summary>
    public bool Opaque => opaque && target.Id != 0;

    /// <summary>Where the static items sit in a sorted list: a run of ranks holding nothing else.</summary>
    public readonly record struct Run(int First, int Last, int Count);

    /// <summary>
    /// The ranks of the world's static items, when they are one unbroken run of the drawing order. When a
    /// moving item sorts between two of them, the cache could not stand in for them, so there is no run and
    /// the frame draws every item itself.
    /// </summary>
    public static Run FindRun(RenderList list)
    {
        int first = -1, last = -1, count = 0;
        for (int rank = 0; rank < list.Count; rank++)
        {
            ref readonly var item = ref list[rank];
            if (!item.Static || item.Space != RenderSpace.World) continue;
            if (first < 0) first = rank;
            last = rank;
            count++;
        }
        return count > 0 && last - first + 1 == count ? new Run(first, last, count) : default;
    }

    /// <summary>
    /// Paints the cache again when its items or their place on the screen changed. When the scenery is the
    /// first thing the frame draws, the cache holds the background under it and is shown without blending,
    /// which is both exact and the cheapest way to cover the band; otherwise it holds premultiplied colour
    /// and is blended over what was drawn before it. With more than one strip the painting is spread over that
    /// many frames, a band of rows each; returns whether the picture is whole, for until then it is not shown.
    /// </summary>
    public bool Refresh(Renderer renderer, RenderList list, Run run, int key, in ViewFit fit, int strips = 1)
    {
        bool first = run.First == 0;
        bool current = target.Id != 0 && first == opaque && (!first || list.Background == background) && Same(key, renderer, fit);
        if (current && stripsPainted >= stripCount) return true;
        if (!current)
        {
            opaque = first;
            background = list.Background;
            Prepare(key, renderer, fit);
            stripsPainted = 0;
            stripCount = Math.Max(1, strips);
        }

        renderer.EndRun();
        Raylib.BeginTextureMode(target);
        if (stripsPainted == 0) Raylib.ClearBackground(opaque ? Renderer.ToColor(background) : new Color(0, 0, 0, 0));
        // Every item is drawn in every strip, cut by the scissor: each pixel is painted in exactly one strip,
        // with the blending of the whole run over it, whichever way up the texture's rows are counted.
        bool striped = stripCount > 1;
        if (striped)
        {
            int top = fit.Height * stripsPainted / stripCount, bottom = fit.Height * (stripsPainted + 1) / stripCount;
            Raylib.BeginScissorMode(0, top, fit.BandWidth, bottom - top);
        }
        PaintItems(renderer, list, run.First, run.Last, null, fit);
        if (striped) Raylib.EndScissorMode();
        Raylib.EndTextureMode();
        stripsPainted++;
        return stripsPainted >= stripCount;
    }

    /// <summary>Grows with every painting, so that a picture made over this one knows to be made again.</summary>
    public int Paints { get; private set; }

    int underPaints = -1;

    /// <summary>
    /// Makes this cache the opaque picture <paramref name="under"/> holds with the items of
    /// <paramref name="ranks"/> painted over it, again only when the ranks' key, the picture under them or the
    /// view changed: copying a picture and painting a few items over it costs far less than painting the floor.
    /// </summary>
    public void PaintOver(Renderer renderer, SceneryCache under, RenderList list, IReadOnlyList<int> ranks, int key, in ViewFit fit)
    {
        if (target.Id != 0 && under.Paints == underPaints && Same(key, renderer, fit)) return;
        opaque = true;
        background = under.background;
        underPaints = under.Paints;
        Prepare(key, renderer, fit);

        renderer.EndRun();
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(GlReadFramebuffer, under.target.Id);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, target.Id);
        BlitFramebuffer(0, 0, fit.BandWidth, fit.Height, 0, 0, fit.BandWidth, fit.Height, GlColorBufferBit);
        Rlgl.BindFramebuffer(GlFramebuffer, 0);
        Raylib.BeginTextureMode(target);
        PaintItems(renderer, list, 0, -1, ranks, fit);
        Raylib.EndTextureMode();
    }

    /// <summary>A target of the band's size for a new painting, which is remembered as made for this key and view.</summary>
    void Prepare(int key, Renderer renderer, in ViewFit fit)
    {
        if (target.Id == 0 || target.Texture.Width != fit.BandWidth || target.Texture.Height != fit.Height)
        {
            if (target.Id != 0) Raylib.UnloadRenderTexture(target);
            target = PictureTarget.Load(fit.BandWidth, fit.Height);
        }
        Remember(key, renderer, fit);
        Paints++;
    }

    /// <summary>Paints the run from <paramref name="first"/> to <paramref name="last"/>, then the given ranks, into the open texture.</summary>
    static void PaintItems(Renderer renderer, RenderList list, int first, int last, IReadOnlyList<int>? ranks, in ViewFit fit)
    {
        BeginPremultipliedPainting();
        // The texture's pixels are the band's: the world shifted left by the band's start.
        var local = fit.Shifted(fit.BandLeft);
        renderer.ClipTo(0, 0, fit.BandWidth, fit.Height);
        renderer.PaintingCache = true;
        for (int rank = first; rank <= last; rank++) renderer.DrawItem(list[rank], local);
        if (ranks != null)
        {
            for (int i = 0; i < ranks.Count; i++) renderer.DrawItem(list[ranks[i]], local);
        }
        renderer.PaintingCache = false;
        renderer.EndRun();
        Raylib.EndBlendMode();
    }

    /// <summary>Blending that leaves premultiplied colour in a texture painted item by item; ended by EndBlendMode.</summary>
    internal static void BeginPremultipliedPainting()
    {
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Shows the cache in the band, where the scenery's items would have been drawn.</summary>
    public void Draw(Renderer renderer, in ViewFit fit)
    {
        Rlgl.DrawRenderBatchActive();
        if (opaque)
        {
            // Copied, not drawn: a picture that replaces every pixel of the band needs no shading, and a
            // software renderer copies rows for a fraction of what a textured quad over the window costs.
            Rlgl.BindFramebuffer(GlReadFramebuffer, target.Id);
            Rlgl.BindFramebuffer(GlDrawFramebuffer, 0);
            BlitFramebuffer(0, 0, width, height, left, 0, left + width, height, GlColorBufferBit);
            Rlgl.BindFramebuffer(GlFramebuffer, 0);
            renderer.CountCopy(target.Texture.Id, (long)width * height);
            return;
        }
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        // Render textures are stored bottom row first.
        var quad = new Renderer.Quad { X0 = 0, Y0 = 0, X1 = width, Y1 = height, U0 = 0, V0 = 1, U1 = 1, V1 = 0 };
        renderer.Submit(target.Texture.Id, quad, new Vector2(left, 0), 0f, Color.White);
        renderer.EndRun();
        Raylib.EndBlendMode();
    }

    /// <summary>
    /// Copies a small picture onto the window once. The software renderer compiles its copying code on the first
    /// copy, some 30 ms, which otherwise fell on the first frame that shows an opaque cached picture (the title's
    /// back, as its curtain opens); here it falls before the first frame, which the window's opening already waits for.
    /// </summary>
    public static void WarmCopy()
    {
        const int size = 8;
        var warm = PictureTarget.Load(size, size);
        Raylib.BeginTextureMode(warm);
        Raylib.ClearBackground(Color.Black);
        Raylib.EndTextureMode();
        Rlgl.BindFramebuffer(GlReadFramebuffer, warm.Id);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, 0);
        BlitFramebuffer(0, 0, size, size, 0, 0, size, size, GlColorBufferBit);
        Rlgl.BindFramebuffer(GlFramebuffer, 0);
        Raylib.UnloadRenderTexture(warm);
    }

    // The binding takes no arguments, though raylib's function takes the two rectangles and what to copy.
    [System.Runtime.InteropServices.DllImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    static extern void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int mask);

    bool Same(int key, Renderer renderer, in ViewFit fit) =>
        key == version && renderer.PagesVersion == pagesVersion && fit.World.Origin == origin && fit.World.Scale == scale
        && fit.BandLeft == left && fit.BandWidth == width && fit.Height == height;

    void Remember(int key, Renderer renderer, in ViewFit fit)
    {
        version = key;
        pagesVersion = renderer.PagesVersion;
        origin = fit.World.Origin;
        scale = fit.World.Scale;
        left = fit.BandLeft;
        width = fit.BandWidth;
        height = fit.Height;
    }

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = default;
        version = -1;
    }
}
