using System.Numerics;
using Marquee.Platform;

namespace Marquee.Effects;

/// <summary>
/// Holds a world point at the middle of the view's top edge, whatever height the fitting shows: a room framed from
/// the top of its back walls keeps them just under the top of the window on every screen shape, and narrower screens
/// see more floor below instead of more empty space above. Runs after the fitting of the frame.
/// </summary>
public sealed class CameraTopAnchor : Component
{
    public Vector2 top;
    Camera? cam;

    protected internal override void Awake()
    {
        cam = GetComponent<Camera>();
        Hold();
    }

    protected internal override void LateUpdate() => Hold();

    void Hold()
    {
        if (cam != null) GameObject.Position = new Vector3(top.X, top.Y - cam.OrthographicSize, GameObject.Position.Z);
    }
}
