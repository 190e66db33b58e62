using System.Numerics;
using Marquee.Platform.Hits;

namespace Marquee.Platform.UI;

/// <summary>
/// Moves its <see cref="Content"/> by dragging on the view, along the allowed axes, keeping the content over
/// the view; after a release the content glides on and slows down.
/// </summary>
public sealed class ScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public RectTransform? Content { get; set; }
    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    public bool Inertia { get; set; } = true;
    /// <summary>Fraction of the speed kept after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Canvas units per second along the content's movement.</summary>
    public Vector2 Velocity { get; set; }
    public bool IsDragging { get; private set; }

    public RectTransform Viewport => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    public event Action<Vector2>? onValueChanged;
    public event Action? onBeginDrag;
    public event Action? onEndDrag;

    public void StopMovement() => Velocity = Vector2.Zero;

    /// <summary>Moves the content by a canvas distance at once, kept over the view (wheel and keys).</summary>
    public void ScrollBy(Vector2 delta)
    {
        if (Content == null) return;
        Velocity = Vector2.Zero;
        MoveBy(Mask(delta));
    }

    public void OnBeginDrag(in PointerEvent e)
    {
        IsDragging = true;
        Velocity = Vector2.Zero;
        onBeginDrag?.Invoke();
    }

    public void OnDrag(in PointerEvent e)
    {
        if (Content == null) return;
        var delta = Mask(e.CanvasDelta);
        MoveBy(delta);
        float dt = Time.UnscaledDeltaTime;
        if (dt > 0) Velocity = Vector2.Lerp(Velocity, delta / dt, 0.5f);
    }

    public void OnEndDrag(in PointerEvent e)
    {
        IsDragging = false;
        if (!Inertia) Velocity = Vector2.Zero;
        onEndDrag?.Invoke();
    }

    protected internal override void LateUpdate()
    {
        if (Content == null || IsDragging || Velocity == Vector2.Zero) return;
        float dt = Time.UnscaledDeltaTime;
        Velocity *= MathF.Pow(DecelerationRate, dt);
        if (Velocity.LengthSquared() < 1f) Velocity = Vector2.Zero;
        MoveBy(Velocity * dt);
    }

    Vector2 Mask(Vector2 v) => new(Horizontal ? v.X : 0, Vertical ? v.Y : 0);

    void MoveBy(Vector2 delta)
    {
        var content = Content!;
        var before = content.AnchoredPosition;
        content.AnchoredPosition = before + delta;
        var fix = Overshoot();
        if (fix != Vector2.Zero)
        {
            content.AnchoredPosition += fix;
            if (fix.X != 0) Velocity = new Vector2(0, Velocity.Y);
            if (fix.Y != 0) Velocity = new Vector2(Velocity.X, 0);
        }
        if (content.AnchoredPosition != before) onValueChanged?.Invoke(content.AnchoredPosition);
    }

    /// <summary>
    /// The shift that brings the content back over the view: a larger content may not leave a gap at either
    /// edge; a smaller one stays at the left (horizontal) or the top (vertical).
    /// </summary>
    Vector2 Overshoot()
    {
        var content = Content!;
        var view = Viewport;
        var viewRect = view.Rect;
        var c = content.Rect;
        var min = ToView(view, content, c.Min);
        var max = ToView(view, content, c.Max);
        var vMin = viewRect.Min;
        var vMax = viewRect.Max;
        float x = 0, y = 0;
        if (Horizontal)
        {
            if (max.X - min.X <= vMax.X - vMin.X) x = vMin.X - min.X;
            else if (min.X > vMin.X) x = vMin.X - min.X;
            else if (max.X < vMax.X) x = vMax.X - max.X;
        }
        if (Vertical)
        {
            if (max.Y - min.Y <= vMax.Y - vMin.Y) y = vMax.Y - max.Y;
            else if (max.Y < vMax.Y) y = vMax.Y - max.Y;
            else if (min.Y > vMin.Y) y = vMin.Y - min.Y;
        }
        return new Vector2(x, y);
    }

    static Vector2 ToView(RectTransform view, RectTransform content, Vector2 local) => view.CanvasToLocal(content.LocalToCanvas(local));
}
