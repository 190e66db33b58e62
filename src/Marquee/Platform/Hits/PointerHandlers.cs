using System.Numerics;

namespace Marquee.Platform.Hits;

/// <summary>A pointer event as handlers see it: where it happened in each space and what it hit.</summary>
public readonly struct PointerEvent
{
    public PointerEvent(Vector2 screen, Vector2 world, Vector2 canvas, Vector2 canvasDelta, GameObject? target)
    {
        Screen = screen;
        World = world;
        Canvas = canvas;
        CanvasDelta = canvasDelta;
        Target = target;
    }

    /// <summary>Screen pixels, origin top left.</summary>
    public Vector2 Screen { get; }
    public Vector2 World { get; }
    public Vector2 Canvas { get; }
    /// <summary>Movement since the last drag event, in canvas units (drags only).</summary>
    public Vector2 CanvasDelta { get; }
    /// <summary>The object whose hit area or raycast target was hit.</summary>
    public GameObject? Target { get; }
}

public interface IPointerDownHandler
{
    void OnPointerDown(in PointerEvent e);
}

public interface IPointerUpHandler
{
    void OnPointerUp(in PointerEvent e);
}

/// <summary>Gets a press and release on the same target that did not turn into a drag.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(in PointerEvent e);
}

public interface IBeginDragHandler
{
    void OnBeginDrag(in PointerEvent e);
}

public interface IDragHandler
{
    void OnDrag(in PointerEvent e);
}

public interface IEndDragHandler
{
    void OnEndDrag(in PointerEvent e);
}

/// <summary>Components on an object with a hit area hear about other hit areas touching it.</summary>
public interface ITriggerHandler
{
    void OnTriggerEnter2D(Collider2D other);
    void OnTriggerExit2D(Collider2D other);
}
