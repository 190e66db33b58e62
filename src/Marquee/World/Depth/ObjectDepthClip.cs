/*
 * Sets the draw order of a character's clip from its floor height and passes that order and the
 * sorting layer on to its depth children. A static clip is ordered once in Start and afterwards
 * only when RenderOrder is called, while a moving one hands out its layer in Start and is
 * reordered in each LateUpdate. Both ways meet in UpdateOrder.
 */
using Marquee.Platform;
using Marquee.Platform.Animation;
using Marquee.Platform.Rendering;
using Marquee.World.Grid;

namespace Marquee.World.Depth;

/// <summary>
/// The depth ordering of an animated character: its height is read from the walker's floor placement (<see cref="iso"/>),
/// which may sit on a parent of the clip.
/// </summary>
public sealed class ObjectDepthClip : Component
{
    public bool isStatic = true;
    public ObjectDepthChild[] deph_children = Array.Empty<ObjectDepthChild>();
    public ObjectDepthChildClip[] deph_children_clip = Array.Empty<ObjectDepthChildClip>();
    public ObjectIso? iso;
    public ClipPlayer? mc;
    /// <summary>The picture that draws the clip.</summary>
    public WorldRenderer? mesh;

    protected internal override void Awake()
    {
        mc ??= GetComponent<ClipPlayer>();
        mesh ??= GetComponent<WorldRenderer>();
    }

    protected internal override void Start()
    {
        if (isStatic) RenderOrder();
        else UpdateLayers();
    }

    protected internal override void LateUpdate()
    {
        if (!isStatic) UpdateOrder(DepthOrder.Moving(Height()));
    }

    /// <summary>
    /// The floor placement comes first because ObjectFaceClip moves the clip's own object to a
    /// pivot when the sequence changes, so that object's Y need not be the floor height.
    /// </summary>
    float Height() => (iso != null ? iso.GameObject : GameObject).LocalPosition.Y;

    public float GetAspect() => DepthOrder.GetAspect(iso);

    public int GetPZ() => DepthOrder.GetPZ(iso);

    public void RenderOrder() => UpdateOrder(DepthOrder.Static(Height(), iso));

    string Layer => mesh?.SortingLayer ?? "Default";

    public void UpdateOrder(int order)
    {
        if (mesh != null) mesh.OrderInLayer = order;
        string layer = Layer;
        DepthOrder.OrderChildren(deph_children, deph_children_clip, layer, order);
    }

    public void UpdateLayers()
    {
        string layer = Layer;
        DepthOrder.LayerChildren(deph_children, deph_children_clip, layer);
    }

    public void SetLayer(string layer)
    {
        if (mesh != null) mesh.SortingLayer = layer;
        // A moving clip needs no push here, as its next LateUpdate reads Layer again and hands it
        // to the children.
        if (isStatic) UpdateLayers();
    }
}
