using System.Numerics;

namespace Marquee.Platform.Rendering;

/// <summary>Base of the world renderers: colour, sorting layer and order in layer, registered for drawing while alive.</summary>
public abstract class WorldRenderer : Component, IRenderable, ITintable, ISortable
{
    string sortingLayer = "Default";
    Rgba color = Rgba.White;
    int orderInLayer;
    bool isStatic;

    public Rgba Color
    {
        get => color;
        set => Set(ref color, value);
    }

    public int OrderInLayer
    {
        get => orderInLayer;
        set => Set(ref orderInLayer, value);
    }

    public string SortingLayer
    {
        get => sortingLayer;
        set
        {
            sortingLayer = value;
            SortingLayerIndex = SortingLayers.IndexOf(value);
            Changed();
        }
    }

    public int SortingLayerIndex { get; private set; } = SortingLayers.DefaultIndex;

    /// <summary>
    /// Set by a scene builder for scenery whose object never moves (floor, carpet, walls). Its item is made
    /// again only when the renderer itself changes (picture, colour, order, shown or hidden), not every frame,
    /// and a renderer may draw all of the scenery from one cached picture. Moving the object of a static
    /// renderer is not seen.
    /// </summary>
    public bool IsStatic
    {
        get => isStatic;
        set
        {
            if (isStatic == value) return;
            bool registered = Awoken && !IsDestroyed;
            if (registered) Runtime.RemoveRenderable(this);
            isStatic = value;
            if (registered) Runtime.AddRenderable(this);
        }
    }

    public int SortingOrder => OrderInLayer;

    protected internal override void Awake() => Runtime.AddRenderable(this);

    protected internal override void OnEnable() => Changed();

    protected internal override void OnDisable() => Changed();

    protected internal override void OnDestroy() => Runtime.RemoveRenderable(this);

    /// <summary>Sets a field that changes the picture; static scenery is then made again.</summary>
    protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Changed();
    }

    void Changed()
    {
        if (isStatic && Awoken && !IsDestroyed) Runtime.SceneryChanged();
    }

    public void Render(RenderList list)
    {
        if (!IsActiveAndEnabled || Color.A <= 0) return;
        var go = GameObject;
        var p = go.Position;
        var scale = go.LossyScale;
        var item = new RenderItem
        {
            Space = RenderSpace.World,
            Layer = SortingLayerIndex,
            Order = OrderInLayer,
            Position = new Vector2(p.X, p.Y),
            Rotation = go.Rotation,
            Color = Color,
            FlipX = scale.X < 0,
            Static = isStatic,
        };
        if (Describe(ref item, new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)))) list.Add(item);
    }

    /// <summary>Fills the renderer's own part of the item; false draws nothing.</summary>
    protected abstract bool Describe(ref RenderItem item, Vector2 scale);
}

/// <summary>Draws a sprite at the object's position, pivot from the sprite, optionally mirrored or resized.</summary>
public sealed class SpriteRenderer : WorldRenderer
{
    Sprite? sprite;
    bool flipX;
    Vector2 size;

    public Sprite? Sprite { get => sprite; set => Set(ref sprite, value); }
    public bool FlipX { get => flipX; set => Set(ref flipX, value); }
    /// <summary>Drawn size in world units; zero uses the sprite's own size.</summary>
    public Vector2 Size { get => size; set => Set(ref size, value); }

    protected override bool Describe(ref RenderItem item, Vector2 scale)
    {
        if (Sprite == null) return false;
        var size = Size == Vector2.Zero ? new Vector2(Sprite.UnitWidth, Sprite.UnitHeight) : Size;
        item.Kind = RenderKind.Sprite;
        item.Sprite = Sprite;
        item.Size = size * scale;
        item.Pivot = new Vector2(Sprite.PivotX, Sprite.PivotY);
        item.FlipX ^= FlipX;
        return true;
    }
}

/// <summary>A plain filled rectangle (rounded when <see cref="Radius"/> is set) in the world.</summary>
public sealed class ShapeRenderer : WorldRenderer
{
    Vector2 size = new(100, 100);
    Vector2 pivot = new(0.5f, 0.5f);
    float radius;

    public Vector2 Size { get => size; set => Set(ref size, value); }
    public Vector2 Pivot { get => pivot; set => Set(ref pivot, value); }
    public float Radius { get => radius; set => Set(ref radius, value); }

    protected override bool Describe(ref RenderItem item, Vector2 scale)
    {
        item.Kind = RenderKind.Rect;
        item.Size = Size * scale;
        item.Pivot = Pivot;
        item.Radius = Radius;
        return true;
    }
}
