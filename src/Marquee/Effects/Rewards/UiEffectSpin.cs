using System.Numerics;
using Marquee.Platform;
using Marquee.Platform.Tweening;

namespace Marquee.Effects.Rewards;

/// <summary>Pops in, then spins about the view axis at a steady speed.</summary>
public sealed class UiEffectSpin : Component
{
    const float PopSeconds = 0.2f;
    // Just short of a full turn, so that a restarting loop does not show the same angle twice.
    const float SpinDegrees = -356f;

    public float spin_awake_delay;
    public int spin_loops = -1;
    public float spin_duration = 3f;
    float home_rotation;

    protected internal override void Awake()
    {
        home_rotation = GameObject.LocalRotation;
        if (spin_awake_delay >= 0) StartSpin(spin_awake_delay);
    }

    public void StartSpin(float delay)
    {
        CancelInvoke(nameof(Spin));
        if (delay == 0) Spin();
        else Invoke(nameof(Spin), delay);
    }

    void Spin()
    {
        var tweens = Runtime.Tweens;
        GameObject.LocalScale = Vector2.Zero;
        GameObject.LocalRotation = home_rotation;
        tweens.Scale(GameObject, 1f, PopSeconds).SetLink(this);
        tweens.Rotate(GameObject, home_rotation + SpinDegrees, spin_duration).SetEase(Ease.Linear).SetLoops(spin_loops, LoopType.Restart).SetLink(this);
    }

    public void StopSpin()
    {
        CancelInvoke(nameof(Spin));
        // An endless spin has no end to jump to: it stops where it rests, at full size.
        Runtime.Tweens.Kill(GameObject);
        GameObject.LocalScale = Vector2.One;
        GameObject.LocalRotation = home_rotation;
    }
}
