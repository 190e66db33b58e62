/*
 * Applies the numbers computed by DepthOrder to the object's own renderer and to its dependent
 * pictures. Static objects take theirs in Start from position and footprint, so RenderOrder must
 * be called again if one is moved later; moving objects use height alone.
 */
using Marquee.Platform;
using Marquee.Platform.Rendering;
using Marquee.World.Grid;

namespace Marquee.World.Depth;

/// <summary>
/// Orders a floor object's picture and its dependent pictures by how low the object stands: once for static
/// objects, every frame after movement for moving ones.
/// </summary>
public sealed class ObjectDepth : Component
{
    public bool isStatic = true;
    public ObjectDepthChild[] deph_children = Array.Empty<ObjectDepthChild>();
    public ObjectDepthChildClip[] deph_children_clip = Array.Empty<ObjectDepthChildClip>();
    public ObjectIso? iso;
    public WorldRenderer? sr;

    protected internal override void Awake()
    {
        iso ??= GetComponent<ObjectIso>();
        sr ??= GetComponent<WorldRenderer>();
    }

    protected internal override void Start()
    {
        if (isStatic)
        {
            RenderOrder();
            return;
        }
        // Only the layer is set here, since LateUpdate supplies the order.
        string layer = sr?.SortingLayer ?? "Default";
        DepthOrder.LayerChildren(deph_children, deph_children_clip, layer);
    }

    protected internal override void LateUpdate()
    {
        if (!isStatic) UpdateOrder(DepthOrder.Moving(GameObject.LocalPosition.Y));
    }

    public float GetAspect() => DepthOrder.GetAspect(iso);

    public int GetPZ() => DepthOrder.GetPZ(iso);

    public void RenderOrder() => UpdateOrder(DepthOrder.Static(GameObject.LocalPosition.Y, iso));

    /// <summary>
    /// Without a renderer of its own, the object still orders its children, on the "Default" layer.
    /// The layer is read anew each time, so a changed one reaches the children at the next call.
    /// </summary>
    public void UpdateOrder(int order)
    {
        string layer = sr?.SortingLayer ?? "Default";
        if (sr != null) sr.OrderInLayer = order;
        DepthOrder.OrderChildren(deph_children, deph_children_clip, layer, order);
    }
}
