using System.Numerics;

namespace Marquee.Platform.Rendering;

/// <summary>Base of the world renderers: colour, sorting layer and order in layer, registered for drawing while alive.</summary>
public abstract class WorldRenderer : Component, IRenderable, ITintable, ISortable
{
    string sortingLayer = "Default";
    bool placed;
    Vector2 placedAt;
    Vector2 placedScale;
    float placedRotation;

    public Rgba Color { get; set; } = Rgba.White;
    public int OrderInLayer { get; set; }

    public string SortingLayer
    {
        get => sortingLayer;
        set
        {
            sortingLayer = value;
            SortingLayerIndex = SortingLayers.IndexOf(value);
        }
    }

    public int SortingLayerIndex { get; private set; } = SortingLayers.DefaultIndex;

    /// <summary>
    /// Set by a scene builder for scenery whose object never moves (floor, carpet, walls): its place is taken
    /// once, and a renderer may draw it from a cached picture of the static scenery. Its picture, colour and
    /// order may still change; the renderer sees that and paints the cache again.
    /// </summary>
    public bool IsStatic { get; set; }
    public int SortingOrder => OrderInLayer;

    protected internal override void Awake() => Runtime.AddRenderable(this);

    protected internal override void OnDestroy() => Runtime.RemoveRenderable(this);

    public void Render(RenderList list)
    {
        if (!IsActiveAndEnabled || Color.A <= 0) return;
        if (!placed || !IsStatic)
        {
            var go = GameObject;
            var p = go.Position;
            placedAt = new Vector2(p.X, p.Y);
            placedScale = go.LossyScale;
            placedRotation = go.Rotation;
            placed = true;
        }
        var item = new RenderItem
        {
            Space = RenderSpace.World,
            Layer = SortingLayerIndex,
            Order = OrderInLayer,
            Position = placedAt,
            Rotation = placedRotation,
            Color = Color,
            FlipX = placedScale.X < 0,
            Static = IsStatic,
        };
        if (Describe(ref item, new Vector2(MathF.Abs(placedScale.X), MathF.Abs(placedScale.Y)))) list.Add(item);
    }

    /// <summary>Fills the renderer's own part of the item; false draws nothing.</summary>
    protected abstract bool Describe(ref RenderItem item, Vector2 scale);
}

/// <summary>Draws a sprite at the object's position, pivot from the sprite, optionally mirrored or resized.</summary>
public sealed class SpriteRenderer : WorldRenderer
{
    public Sprite? Sprite { get; set; }
    public bool FlipX { get; set; }
    /// <summary>Drawn size in world units; zero uses the sprite's own size.</summary>
    public Vector2 Size { get; set; }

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
    public Vector2 Size { get; set; } = new(100, 100);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public float Radius { get; set; }

    protected override bool Describe(ref RenderItem item, Vector2 scale)
    {
        item.Kind = RenderKind.Rect;
        item.Size = Size * scale;
        item.Pivot = Pivot;
        item.Radius = Radius;
        return true;
    }
}
