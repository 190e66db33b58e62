/*
 * Keeps a held product and an expected one (the ghost) side by side and draws whichever applies on
 * the slot's image. Grab, SetGhost, Ungrab and SetMasked change the state and then call
 * UpdateFace, which makes that choice. ProductCarryManager picks the slot; Grab itself overwrites
 * a product already held, so CanGrab must be asked first.
 */
using System.Numerics;
using Marquee.Platform;
using Marquee.Platform.Rendering;
using Marquee.World.Depth;
using Marquee.World.Drawing;
using Marquee.Catalog.Ids;

namespace Marquee.World.Carry;

/// <summary>One slot of a carried stack: a real product, a half-transparent placeholder of an expected one, or nothing.</summary>
public sealed class ProductCarry : Component
{
    static readonly Vector2 TokenSize = new(14f, 16f);

    ProductId? product;
    ProductId? ghost;
    bool is_masked;
    public ObjectDepthChild? depth_child;
    Sprite? product_sprite, product_sprite_masked, ghost_sprite, ghost_sprite_masked;
    public FloorImage? sr;

    public ProductId? Product => product;
    public ProductId? Ghost => ghost;
    public bool IsMasked => is_masked;

    protected internal override void Awake()
    {
        depth_child ??= GetComponent<ObjectDepthChild>();
        sr ??= GetComponent<FloorImage>();
        UpdateFace();
    }

    public void Grab(ProductId id)
    {
        if (id == ProductId.None) return;
        // The sprites are taken from the look now, not at drawing time, so a look registered later
        // shows only after another Grab. A missing service or unknown id leaves both sprites null,
        // and Show then draws the coloured token.
        var look = Look(id);
        product = id;
        product_sprite = look?.sprite;
        product_sprite_masked = look?.sprite_masked;
        UpdateFace();
    }

    public void SetGhost(ProductId id)
    {
        if (id == ProductId.None) return;
        var look = Look(id);
        ghost = id;
        ghost_sprite = look?.sprite;
        ghost_sprite_masked = look?.sprite_masked;
        UpdateFace();
    }

    /// <summary>
    /// Leaves the ghost in place, so its placeholder shows again once the product is gone. Returns
    /// null when the slot was already empty.
    /// </summary>
    public ProductId? Ungrab()
    {
        var old = product;
        product = null;
        UpdateFace();
        return old;
    }

    public bool CanGrab() => product == null;
    public bool CanUngrab() => product != null;
    public bool CanChost() => ghost == null;

    /// <summary>
    /// Only stores the child's offset; the picture's order changes when UpdateOrder next runs on
    /// that child.
    /// </summary>
    public void SetDepth(int value) => depth_child?.SetDepth(value);

    public void SetMasked(bool flag)
    {
        is_masked = flag;
        UpdateFace();
    }

    public void UpdateFace()
    {
        if (sr == null) return;
        // A held product hides the ghost. While masked, a look without a masked sprite falls back
        // to the token, even if its normal sprite exists.
        if (product != null) Show(product.Value, is_masked ? product_sprite_masked : product_sprite, 1f);
        else if (ghost != null) Show(ghost.Value, is_masked ? ghost_sprite_masked : ghost_sprite, 0.5f);
        else
        {
            sr.Sprite = null;
            sr.Size = Vector2.Zero;
        }
    }

    void Show(ProductId id, Sprite? sprite, float alpha)
    {
        sr!.Sprite = sprite;
        if (sprite != null)
        {
            // Clears the token size that an earlier product without a sprite may have left on this
            // image.
            sr.Size = Vector2.Zero;
            sr.Color = Rgba.White.WithAlpha(alpha);
            return;
        }
        sr.Size = TokenSize;
        sr.Pivot = new Vector2(0.5f, 0f);
        sr.Radius = 4f;
        sr.Color = TokenColour(id).WithAlpha(alpha);
    }

    ProductGame? Look(ProductId id) => Runtime.Services.TryGet<ProductLooks>()?.Get(id);

    // Stand-in colours for a run without pictures, so products stay apart in a headless capture; any other is gold.
    static readonly Dictionary<string, Rgba> tokenColours = new()
    {
        ["Popcorn"] = new Rgba(0.98f, 0.85f, 0.35f, 1f),
        ["Soda"] = new Rgba(0.85f, 0.2f, 0.25f, 1f),
        ["Hotdog"] = new Rgba(0.85f, 0.5f, 0.25f, 1f),
        ["Burger"] = new Rgba(0.65f, 0.4f, 0.2f, 1f),
        ["Pizza"] = new Rgba(0.95f, 0.6f, 0.2f, 1f),
        ["Donut"] = new Rgba(0.95f, 0.55f, 0.75f, 1f),
        ["IceCream"] = new Rgba(0.7f, 0.9f, 0.95f, 1f),
    };

    static Rgba TokenColour(ProductId id) => tokenColours.TryGetValue(id.Name, out var c) ? c : new Rgba(0.95f, 0.8f, 0.3f, 1f);
}
