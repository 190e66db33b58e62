using Marquee.Platform.Animation;

namespace Marquee.Frame.Animation;

/// <summary>Fires an animation trigger after a random delay in the state, and on every update after it until the state ends.</summary>
public sealed class TriggerBehaviour : StateBehaviour
{
    public float[] cycle_time = { 1, 1 };
    public string trigger_name = "";
    public float cycle_time_rng = 1;
    public float acumT;

    public override void OnStateEnter(Animator animator, string state)
    {
        cycle_time_rng = animator.Runtime.Random.Range(cycle_time[0], cycle_time[1]);
        acumT = 0;
    }

    public override void OnStateUpdate(Animator animator, string state, float deltaTime)
    {
        acumT += deltaTime;
        if (acumT >= cycle_time_rng) animator.SetTrigger(trigger_name);
    }
}
