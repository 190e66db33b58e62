using System.Numerics;

namespace Marquee.Platform.UI;

/// <summary>A rectangle in canvas units: its lower left corner and its size.</summary>
public readonly record struct UiRect(Vector2 Min, Vector2 Size)
{
    public Vector2 Max => Min + Size;
    public Vector2 Center => Min + Size * 0.5f;

    public bool Contains(Vector2 p) => p.X >= Min.X && p.Y >= Min.Y && p.X <= Min.X + Size.X && p.Y <= Min.Y + Size.Y;
}

/// <summary>
/// Places a user-interface object inside its parent's rectangle: anchors (fractions of the parent), a pivot
/// (fraction of its own size), an anchored position (pivot offset from the anchor point) and a size delta
/// (size beyond the anchors' span). It drives the object's local position, so move UI with
/// <see cref="AnchoredPosition"/> rather than the object's position.
/// </summary>
public sealed class RectTransform : Component
{
    static readonly Vector2 Half = new(0.5f, 0.5f);

    Vector2 anchorMin = Half;
    Vector2 anchorMax = Half;
    Vector2 pivot = Half;
    Vector2 anchoredPosition;
    Vector2 sizeDelta = new(100, 100);

    public Vector2 AnchorMin { get => anchorMin; set { anchorMin = value; Layout(); } }
    public Vector2 AnchorMax { get => anchorMax; set { anchorMax = value; Layout(); } }
    public Vector2 Pivot { get => pivot; set { pivot = value; Layout(); } }
    public Vector2 AnchoredPosition { get => anchoredPosition; set { anchoredPosition = value; Layout(); } }
    public Vector2 SizeDelta { get => sizeDelta; set { sizeDelta = value; Layout(); } }

    /// <summary>Sets both anchors to one point of the parent (a fixed-size rectangle).</summary>
    public void SetAnchor(Vector2 point)
    {
        anchorMin = point;
        anchorMax = point;
        Layout();
    }

    /// <summary>Anchors to the parent's corners with no margins, so the rectangle fills its parent.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
        Layout();
    }

    public RectTransform? ParentRect => GameObject.Parent?.GetComponent<RectTransform>();

    /// <summary>Size in the object's own units.</summary>
    public Vector2 Size
    {
        get
        {
            var parent = ParentRect;
            return parent == null ? sizeDelta : parent.Size * (anchorMax - anchorMin) + sizeDelta;
        }
    }

    /// <summary>The rectangle in the object's local space, whose origin is the pivot.</summary>
    public UiRect Rect
    {
        get
        {
            var size = Size;
            return new UiRect(-pivot * size, size);
        }
    }

    /// <summary>Recomputes the local position from the anchors; the canvas calls it for the whole tree every frame.</summary>
    public void Layout()
    {
        if (GameObject == null) return;
        var parent = ParentRect;
        if (parent == null) return;
        var parentRect = parent.Rect;
        var anchor = parentRect.Min + parentRect.Size * (anchorMin + (anchorMax - anchorMin) * pivot);
        var p = anchor + anchoredPosition;
        GameObject.LocalPosition = new Vector3(p.X, p.Y, GameObject.LocalPosition.Z);
    }

    /// <summary>Places the pivot at a local position by changing the anchored position, which the layout keeps.</summary>
    public void SetLocalPosition(Vector3 local)
    {
        Layout();
        var now = GameObject.LocalPosition;
        anchoredPosition += new Vector2(local.X - now.X, local.Y - now.Y);
        GameObject.LocalPosition = local;
    }

    protected internal override void Awake() => Layout();

    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>Converts a point of canvas space (the positions of the tree) into this rectangle's local space.</summary>
    public Vector2 CanvasToLocal(Vector2 canvasPoint)
    {
        var local = GameObject.InverseTransformPoint(new Vector3(canvasPoint, 0));
        return new Vector2(local.X, local.Y);
    }

    public Vector2 LocalToCanvas(Vector2 localPoint)
    {
        var c = GameObject.TransformPoint(new Vector3(localPoint, 0));
        return new Vector2(c.X, c.Y);
    }

    public bool ContainsCanvasPoint(Vector2 canvasPoint) => Rect.Contains(CanvasToLocal(canvasPoint));

    /// <summary>The centre of the rectangle in canvas units.</summary>
    public Vector2 CanvasCenter => LocalToCanvas(Rect.Center);
}
