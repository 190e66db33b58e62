/*
 * Passes entrance calls on to the Animator that Awake finds on the same object; with none found,
 * or before Awake, the setters do nothing and speed reads as 1.
 */
using Marquee.Platform;
using Marquee.Platform.Animation;
using Marquee.World.Grid;

namespace Marquee.World.Machines;

/// <summary>Lets the entrance of a floor object drive the object's animation controller.</summary>
public sealed class AnimatorEnter : Component, IEnterAnimator
{
    Animator? ani;

    protected internal override void Awake() => ani = GetComponent<Animator>();

    public float speed
    {
        get => ani?.Speed ?? 1f;
        set
        {
            if (ani != null) ani.Speed = value;
        }
    }

    public void SetBool(string name, bool value) => ani?.SetBool(name, value);

    public void SetTrigger(string name) => ani?.SetTrigger(name);
}
