using Marquee.Platform.Animation;
using Marquee.Platform.Pooling;

namespace Marquee.Frame.Animation;

/// <summary>Gives the animated object back to its pool when the state ends.</summary>
public sealed class SelfDespawnBehaviour : StateBehaviour
{
    public override void OnStateExit(Animator animator, string state) => ObjectPool.Release(animator.GameObject);
}

/// <summary>Destroys the animated object when the state ends.</summary>
public sealed class SelfDestroyBehaviour : StateBehaviour
{
    public override void OnStateExit(Animator animator, string state) => animator.Runtime.Destroy(animator.GameObject);
}
