using System.Numerics;
using Marquee.Platform;

namespace Marquee.Effects;

/// <summary>
/// Moves the main camera after a target within bounds, smoothly, with an optional forced advance; panels that
/// follow the camera hear every move through <see cref="onFollow"/>.
/// </summary>
public sealed class CameraFollow : Component
{
    public delegate GameObject? GetPlayer();
    public delegate void OnFollow(Vector3 point);

    const float SmoothTime = 0.15f;

    public GetPlayer? getPlayer;
    public float leftBound;
    public float rightBound;
    public float bottomBound;
    public float topBound;
    public float min_speed_x;
    public float min_speed_y;
    public float speed = 8f;
    public Vector3 velocity;
    public Vector3 p;
    public Camera? cam;
    /// <summary>The follower moves the camera only while this says so (the game's running flag); none means always.</summary>
    public Func<bool>? isRunning;

    public static CameraFollow? instance => Runtime.Current.Instance<CameraFollow>();

    /// <summary>Raised after every camera move with the camera's local position, and with zero when the follower goes.</summary>
    public static event OnFollow? onFollow
    {
        add => FitState.Of(Runtime.Current).onFollow += value;
        remove => FitState.Of(Runtime.Current).onFollow -= value;
    }

    internal static void RemoveFollower(Runtime runtime, OnFollow handler) => FitState.Of(runtime).onFollow -= handler;

    protected internal override void Start()
    {
        cam = Runtime.Cameras.Main;
        var target = getPlayer?.Invoke();
        if (cam == null || target == null) return;
        var t = target.Position;
        var c = cam.GameObject.Position;
        cam.GameObject.Position = new Vector3(Math.Clamp(t.X, leftBound, rightBound), Math.Clamp(t.Y, bottomBound, topBound), c.Z);
    }

    protected internal override void LateUpdate()
    {
        if (isRunning != null && !isRunning()) return;
        var target = getPlayer?.Invoke();
        if (target == null || cam == null || cam.IsDestroyed) return;
        var t = target.Position;
        var c = cam.GameObject.Position;
        float x = t.X, y = t.Y;
        if (min_speed_x != 0 && t.X - c.X < min_speed_x / speed) x = c.X + min_speed_x / speed;
        if (min_speed_y != 0 && t.Y - c.Y < min_speed_y / speed) y = c.Y + min_speed_y / speed;
        x = Math.Clamp(x, leftBound, rightBound);
        y = Math.Clamp(y, bottomBound, topBound);
        p = new Vector3(x, y, GameObject.Position.Z);
        cam.GameObject.Position = Damping.SmoothDamp(c, p, ref velocity, SmoothTime, Time.DeltaTime);
        FitState.Of(Runtime).onFollow?.Invoke(cam.GameObject.LocalPosition);
    }

    protected internal override void OnDestroy()
    {
        FitState.Of(Runtime).onFollow?.Invoke(Vector3.Zero);
        getPlayer = null;
        Runtime.ForgetSingleton(this);
    }
}
