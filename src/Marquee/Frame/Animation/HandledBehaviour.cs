using Marquee.Platform.Animation;

namespace Marquee.Frame.Animation;

/// <summary>Tells the animated object's handler (on the object or its nearest parent) when a named state starts and ends.</summary>
public sealed class HandledBehaviour : StateBehaviour
{
    public interface IHandlerBehaviour
    {
        void OnStateEnter(string name);
        void OnStateExit(string name);
    }

    public string name = "";
    public IHandlerBehaviour? handler;

    public override void OnStateEnter(Animator animator, string state) => Find(animator)?.OnStateEnter(name);

    public override void OnStateExit(Animator animator, string state) => Find(animator)?.OnStateExit(name);

    IHandlerBehaviour? Find(Animator animator) => handler ??= animator.GameObject.GetComponentInParent<IHandlerBehaviour>();
}
