/*
 * Turns walk and stop calls into direction and walking parameters of an animator, which picks the
 * pose itself. The last direction is remembered here so that a plain Stop() keeps the character
 * facing the way it walked. Without an animator the calls only update that memory.
 */
using Marquee.Platform;
using Marquee.Platform.Animation;
using Marquee.World.Grid;

namespace Marquee.World.Faces;

/// <summary>A face that hands the direction and walking to an animation controller's parameters.</summary>
public sealed class ObjectFace : Component, IObjectFace
{
    public Animator? ani;
    Cell direction = new(1, 0);
    bool is_walking;

    /// <summary>The controller holds the state; this face keeps none of its own.</summary>
    public int State => 0;

    protected internal override void Awake() => ani ??= GetComponent<Animator>();

    /// <summary>
    /// Pushes the starting direction (1, 0) and the standing flag, so the controller does not begin
    /// on its own defaults.
    /// </summary>
    protected internal override void Start() => Stop();

    public float Speed
    {
        set => ani?.SetFloat(FloorAnimation.WalkingSpeed, value);
    }

    public void Walk(Cell dir)
    {
        // A repeated call for the same direction sends nothing, but after a stop the same
        // direction must pass to set the walking flag again.
        if (dir == direction && is_walking) return;
        direction = dir;
        is_walking = true;
        ani?.SetFloat(FloorAnimation.DirX, dir.X);
        ani?.SetFloat(FloorAnimation.DirY, dir.Y);
        ani?.SetBool(FloorAnimation.IsWalking, true);
    }

    public void Stop(Cell dir)
    {
        direction = dir;
        Stop();
    }

    public void Stop()
    {
        is_walking = false;
        ani?.SetFloat(FloorAnimation.DirX, direction.X);
        ani?.SetFloat(FloorAnimation.DirY, direction.Y);
        ani?.SetBool(FloorAnimation.IsWalking, false);
    }

    public void SetProp(FaceProperty name, bool value) { }

    public void SetProp(FaceProperty name, int value) { }
}
