using Marquee.Catalog;
using Marquee.World.Grid;

namespace Marquee.World.Depth;

/// <summary>The drawing order of a floor object from its map-local height, footprint shape and bias.</summary>
public static class DepthOrder
{
    public static float GetAspect(ObjectIso? iso) => iso == null ? 1f : iso.size_x / (float)iso.size_y;

    public static int GetPZ(ObjectIso? iso) => iso?.p_z ?? 0;

    /// <summary>Lower on screen is drawn later; a footprint long along i counts as standing lower, by half a tile per unit of aspect.</summary>
    public static int Static(float y, ObjectIso? iso) =>
        GetPZ(iso) - (int)MathF.Truncate(y - (GetAspect(iso) - 1f) * GameConfig.TILE_SIZE.Y * 0.5f);

    public static int Moving(float y) => -(int)MathF.Truncate(y);

    /// <summary>Puts an object's dependent pictures on its layer, just above or below it as each one asks.</summary>
    public static void OrderChildren(ObjectDepthChild[] children, ObjectDepthChildClip[] clips, string layer, int order)
    {
        foreach (var c in children)
        {
            c.SetLayer(layer);
            c.UpdateOrder(order);
        }
        foreach (var c in clips)
        {
            c.SetLayer(layer);
            c.UpdateOrder(order);
        }
    }

    public static void LayerChildren(ObjectDepthChild[] children, ObjectDepthChildClip[] clips, string layer)
    {
        foreach (var c in children) c.SetLayer(layer);
        foreach (var c in clips) c.SetLayer(layer);
    }
}
