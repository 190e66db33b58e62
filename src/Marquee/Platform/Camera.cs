using System.Numerics;
using Marquee.Platform.Rendering;

namespace Marquee.Platform;

/// <summary>
/// How screen pixels (origin top left) meet world units and canvas units. The world is drawn into a vertical
/// band of the screen; canvas units are the camera's world units measured from the centre of the view.
/// </summary>
public readonly record struct ViewMapping(Vector2 Center, float HalfHeight, float ViewportLeft, float ViewportWidth, float ScreenWidth, float ScreenHeight)
{
    public float PixelsPerUnit => HalfHeight <= 0 ? 1 : ScreenHeight / (2 * HalfHeight);
    float BandCenterX => (ViewportLeft + ViewportWidth / 2) * ScreenWidth;

    /// <summary>The visible area in canvas (and world) units.</summary>
    public Vector2 VisibleSize => new(ViewportWidth * ScreenWidth / PixelsPerUnit, 2 * HalfHeight);

    public Vector2 ScreenToCanvas(Vector2 screen) =>
        new((screen.X - BandCenterX) / PixelsPerUnit, (ScreenHeight / 2 - screen.Y) / PixelsPerUnit);

    public Vector2 CanvasToScreen(Vector2 canvas) =>
        new(BandCenterX + canvas.X * PixelsPerUnit, ScreenHeight / 2 - canvas.Y * PixelsPerUnit);

    public Vector2 ScreenToWorld(Vector2 screen) => Center + ScreenToCanvas(screen);

    public Vector2 WorldToScreen(Vector2 world) => CanvasToScreen(world - Center);

    public bool ContainsScreen(Vector2 screen)
    {
        float left = ViewportLeft * ScreenWidth;
        return screen.X >= left && screen.X <= left + ViewportWidth * ScreenWidth && screen.Y >= 0 && screen.Y <= ScreenHeight;
    }
}

/// <summary>
/// An orthographic camera: its object's position is the view's centre, <see cref="OrthographicSize"/> half the
/// visible height. The main camera (tagged "MainCamera", else the first one alive) decides what the frame shows.
/// </summary>
public sealed class Camera : Component
{
    public const string MainTag = "MainCamera";

    public float OrthographicSize { get; set; } = 320f;
    /// <summary>Left edge and width of the screen band it draws into, as fractions of the screen width.</summary>
    public float ViewportLeft { get; set; }
    public float ViewportWidth { get; set; } = 1f;
    public Rgba Background { get; set; } = Rgba.Black;
    /// <summary>Cameras with a lower depth are drawn first; the lowest one gives the frame's background colour.</summary>
    public int Depth { get; set; }

    protected internal override void Awake() => Runtime.Cameras.Add(this);

    protected internal override void OnDestroy() => Runtime.Cameras.Remove(this);

    public ViewMapping Mapping
    {
        get
        {
            var p = GameObject.Position;
            return new ViewMapping(new Vector2(p.X, p.Y), OrthographicSize, ViewportLeft, ViewportWidth, Runtime.ScreenWidth, Runtime.ScreenHeight);
        }
    }

    public Vector2 ScreenToWorld(Vector2 screen) => Mapping.ScreenToWorld(screen);

    public Vector2 WorldToScreen(Vector2 world) => Mapping.WorldToScreen(world);

    public Vector2 ScreenToCanvas(Vector2 screen) => Mapping.ScreenToCanvas(screen);

    public Vector2 CanvasToScreen(Vector2 canvas) => Mapping.CanvasToScreen(canvas);
}

/// <summary>The cameras of a runtime.</summary>
public sealed class CameraRegistry
{
    readonly List<Camera> cameras = new();

    internal void Add(Camera c) => cameras.Add(c);
    internal void Remove(Camera c) => cameras.Remove(c);

    public Camera? Main
    {
        get
        {
            Camera? first = null;
            for (int i = 0; i < cameras.Count; i++)
            {
                var c = cameras[i];
                if (!c.IsActiveAndEnabled) continue;
                if (c.GameObject.Tag == Camera.MainTag) return c;
                first ??= c;
            }
            return first;
        }
    }

    /// <summary>The main camera's mapping, or the design view centred at the origin when there is no camera.</summary>
    public ViewMapping View(Runtime runtime) =>
        Main?.Mapping ?? new ViewMapping(Vector2.Zero, 320f, 0f, 1f, runtime.ScreenWidth, runtime.ScreenHeight);

    internal void WriteTo(RenderList list, Runtime runtime)
    {
        var view = View(runtime);
        list.CameraCenter = view.Center;
        list.CameraHalfHeight = view.HalfHeight;
        list.ViewportLeft = view.ViewportLeft;
        list.ViewportWidth = view.ViewportWidth;
        list.CanvasSize = view.VisibleSize;
        Camera? back = null;
        for (int i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (c.IsActiveAndEnabled && (back == null || c.Depth < back.Depth)) back = c;
        }
        if (back != null) list.Background = back.Background;
    }
}
