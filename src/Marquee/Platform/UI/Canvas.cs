using System.Numerics;
using Marquee.Platform.Rendering;

namespace Marquee.Platform.UI;

/// <summary>
/// The root of a user-interface tree. Canvas space is the space of object positions in the tree: a root
/// canvas sits at the origin and its rectangle is the visible canvas area (the camera's fitted view,
/// centred, y up); every frame it lays out its tree and draws its graphics in hierarchy order,
/// so later children draw on top. Canvases draw by <see cref="SortOrder"/>; a canvas nested in another
/// draws its own subtree.
/// A root canvas with a <see cref="Scale"/> above 1 is fitted as if the visible area were that many times
/// smaller and then drawn that many times larger: anchored pieces stay at the edges they belong to and grow,
/// and since the root carries the factor, every canvas point (drawing, hits, flights between canvases) agrees.
/// </summary>
public sealed class Canvas : Component, IRenderable
{
    public int SortOrder { get; set; }
    /// <summary>The camera the canvas is shown through; kept for screens that follow the main camera.</summary>
    public Camera? WorldCamera { get; set; }

    public RectTransform Rect { get; private set; } = null!;

    /// <summary>How much larger a root canvas draws its tree than the visible area's units (1: as designed).</summary>
    public float Scale
    {
        get => scale;
        set => scale = value > 0 ? value : 1f;
    }

    float scale = 1f;

    internal int Registration { get; set; }

    protected internal override void Awake()
    {
        Rect = GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
        Runtime.AddRenderable(this);
        Runtime.Hits.AddCanvas(this);
    }

    protected internal override void OnDestroy()
    {
        Runtime.RemoveRenderable(this);
        Runtime.Hits.RemoveCanvas(this);
    }

    bool IsRoot => Rect.ParentRect == null;

    public void Render(RenderList list)
    {
        if (!IsActiveAndEnabled) return;
        if (IsRoot) Fit(list.CanvasSize);
        int order = 0;
        drawScale = RootScale;
        Draw(GameObject, ParentAlpha(), list, ref order);
    }

    float drawScale = 1f;

    /// <summary>Fits a root canvas to the visible area: its rectangle is the area divided by the scale, its object carries the scale.</summary>
    void Fit(Vector2 visible)
    {
        var size = visible / scale;
        if (Rect.SizeDelta != size) Rect.SizeDelta = size;
        if (GameObject.Parent != null) return;
        GameObject.LocalPosition = Vector3.Zero;
        // Set only when the scale changes, so a canvas drawn as designed leaves its object's scale to others.
        if (scale == applied) return;
        applied = scale;
        GameObject.LocalScale = new Vector2(scale, scale);
    }

    float applied = 1f;

    /// <summary>The scale of the root canvas this one draws in.</summary>
    float RootScale
    {
        get
        {
            var root = this;
            for (var o = GameObject.Parent; o != null; o = o.Parent)
            {
                var c = o.GetComponent<Canvas>();
                if (c != null) root = c;
            }
            return root.scale;
        }
    }

    float ParentAlpha()
    {
        float alpha = 1;
        for (var o = GameObject.Parent; o != null; o = o.Parent)
        {
            var g = o.GetComponent<CanvasGroup>();
            if (g == null || !g.Enabled) continue;
            alpha *= g.Alpha;
            if (g.IgnoreParentGroups) break;
        }
        return alpha;
    }

    void Draw(GameObject go, float alpha, RenderList list, ref int order)
    {
        if (!go.ActiveSelf) return;
        var components = go.Components;
        CachedGroup? cached = null;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is RectTransform r) r.Layout();
            else if (c is CanvasGroup g && g.Enabled) alpha = g.IgnoreParentGroups ? g.Alpha : alpha * g.Alpha;
            else if (c is CachedGroup k && k.Enabled && picture == null) cached = k;
        }
        if (cached != null) DrawCached(cached, alpha, list, ref order);
        else DrawContents(go, alpha, list, ref order);
    }

    /// <summary>The object's graphics, then its children's, in hierarchy order.</summary>
    void DrawContents(GameObject go, float alpha, RenderList list, ref int order)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic graphic && graphic.Enabled && alpha > 0)
            {
                graphic.BeforeDraw();
                Add(graphic, alpha, list, order++);
            }
        }
        var children = go.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.GetComponent<Canvas>() != null) continue;
            Draw(child, alpha, list, ref order);
        }
    }

    // While a cached group is collected, its items go into its picture, placed from the group's bottom left.
    CachedPicture? picture;
    Vector2 pictureOrigin;

    /// <summary>
    /// A cached group goes into the list as one picture item; its own items are collected into the picture,
    /// which keeps them when they are what it already holds. A group wholly outside the visible area is skipped.
    /// </summary>
    void DrawCached(CachedGroup group, float alpha, RenderList list, ref int order)
    {
        var rt = group.GameObject.GetComponent<RectTransform>();
        if (rt == null) return;
        var r = rt.Rect;
        var a = rt.LocalToCanvas(r.Min);
        var b = rt.LocalToCanvas(r.Min + r.Size);
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        var half = list.CanvasSize / 2f;
        if (max.X <= -half.X || min.X >= half.X || max.Y <= -half.Y || min.Y >= half.Y) return;

        picture = group.Picture;
        pictureOrigin = min;
        picture.Begin();
        int inner = 0;
        DrawContents(group.GameObject, alpha, list, ref inner);
        picture.End(max - min);
        picture = null;
        if (group.ShownWidth <= 0) return;
        list.Add(new RenderItem
        {
            Kind = RenderKind.Picture,
            Space = RenderSpace.Canvas,
            Layer = SortOrder,
            Order = order++,
            Position = min,
            Size = max - min,
            Color = Rgba.White,
            Picture = group.Picture,
            PictureVersion = group.Picture.Version,
            Fill = group.ShownWidth < 1 ? FillMethod.Horizontal : FillMethod.None,
            FillAmount = Math.Min(group.ShownWidth, 1f),
        });
    }

    void Add(Graphic graphic, float alpha, RenderList list, int order)
    {
        var go = graphic.GameObject;
        var rect = graphic.Rect;
        var pivot = go.Position;
        var scale = go.LossyScale;
        var color = graphic.Color;
        var item = new RenderItem
        {
            Space = RenderSpace.Canvas,
            Layer = SortOrder,
            Order = order,
            Position = new Vector2(pivot.X, pivot.Y),
            Size = rect.Size * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)),
            Pivot = rect.Pivot,
            Rotation = go.Rotation,
            Color = color.WithAlpha(color.A * alpha),
            FlipX = scale.X < 0,
        };
        graphic.Describe(ref item);
        if (item.Kind == RenderKind.Text)
        {
            // The root's scale makes the picture itself larger below; what the objects between add scales the picture as drawn.
            float relative = MathF.Abs(scale.Y) / drawScale;
            if (relative < 0.01f) return;
            item.TextScale = relative;
        }
        // Sizes and places follow the root's scale through the transforms; the text's size and the corners are numbers of their own.
        if (drawScale != 1f)
        {
            item.Radius *= drawScale;
            if (item.Kind == RenderKind.Text)
                item.TextStyle = item.TextStyle with { Size = item.TextStyle.Size * drawScale, OutlineWidth = item.TextStyle.OutlineWidth * drawScale };
        }
        if (item.Color.A <= 0) return;
        if (picture == null)
        {
            list.Add(item);
            return;
        }
        item.Position -= pictureOrigin;
        picture.Add(item);
    }

    /// <summary>The topmost raycast target under a canvas point in this canvas, or null.</summary>
    internal Graphic? Raycast(Vector2 canvasPoint)
    {
        if (!IsActiveAndEnabled) return null;
        Graphic? best = null;
        Raycast(GameObject, canvasPoint, true, ref best);
        return best;
    }

    void Raycast(GameObject go, Vector2 canvasPoint, bool blocks, ref Graphic? best)
    {
        if (!go.ActiveSelf) return;
        var group = go.GetComponent<CanvasGroup>();
        if (group != null && group.Enabled) blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
        if (blocks)
        {
            var components = go.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Graphic g && g.Enabled && g.RaycastTarget && g.Rect.ContainsCanvasPoint(canvasPoint)) best = g;
            }
        }
        var children = go.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].GetComponent<Canvas>() != null) continue;
            Raycast(children[i], canvasPoint, blocks, ref best);
        }
    }
}
