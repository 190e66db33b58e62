using Marquee.Platform;
using Marquee.Platform.Rendering;

namespace Marquee.World.Depth;

/// <summary>A picture drawn a fixed number of steps in front of (or behind) its parent's picture.</summary>
public sealed class ObjectDepthChild : Component
{
    public float depth_offset;
    public WorldRenderer? sr;

    protected internal override void Awake() => sr ??= GetComponent<WorldRenderer>();

    public void SetLayer(string layer)
    {
        if (sr != null) sr.SortingLayer = layer;
    }

    public void SetDepth(int value) => depth_offset = value;

    public void UpdateOrder(int order)
    {
        if (sr != null) sr.OrderInLayer = order + (int)MathF.Truncate(depth_offset);
    }
}

/// <summary>The twin of <see cref="ObjectDepthChild"/> for an animated clip's picture.</summary>
public sealed class ObjectDepthChildClip : Component
{
    public float depth_offset;
    public WorldRenderer? mesh;

    protected internal override void Awake() => mesh ??= GetComponent<WorldRenderer>();

    public void SetLayer(string layer)
    {
        if (mesh != null) mesh.SortingLayer = layer;
    }

    public void SetDepth(int value) => depth_offset = value;

    public void UpdateOrder(int order)
    {
        if (mesh != null) mesh.OrderInLayer = order + (int)MathF.Truncate(depth_offset);
    }
}
