using Marquee.World.Grid;
using Marquee.Platform;
using Marquee.Platform.Animation;

namespace Marquee.World.Machines;

/// <summary>
/// The state graph of a product machine: an optional entrance, then idle → producing on a visit, producing → holding
/// when done, holding → idle when the last portion is taken. Every machine of a runtime shares one graph.
/// </summary>
public sealed class MachineController
{
    /// <summary>Seconds of the entrance animation.</summary>
    public const float EnterLength = 0.5f;

    readonly AnimatorController graph = Build();

    public static AnimatorController For(Runtime runtime) => runtime.Services.GetOrAdd<MachineController>().graph;

    static AnimatorController Build()
    {
        var c = new AnimatorController()
            .AddParameter(FloorAnimation.IsPoke, AnimatorParameterType.Trigger)
            .AddParameter(FloorAnimation.IsDone, AnimatorParameterType.Bool)
            .AddParameter(FloorAnimation.DoneCount, AnimatorParameterType.Float)
            .AddParameter(FloorAnimation.IsEntering, AnimatorParameterType.Bool)
            .AddParameter(FloorAnimation.IsEnter, AnimatorParameterType.Trigger);
        c.AddState(FloorAnimation.Normal)
            .AddTransition(FloorAnimation.Entering, new AnimatorCondition(FloorAnimation.IsEntering, ConditionMode.If))
            .AddTransition(FloorAnimation.Production, new AnimatorCondition(FloorAnimation.IsPoke, ConditionMode.If));
        c.AddState(FloorAnimation.Entering).AddTransition(FloorAnimation.Enter, new AnimatorCondition(FloorAnimation.IsEnter, ConditionMode.If));
        c.AddState(FloorAnimation.Enter, EnterLength).AddExitTransition(FloorAnimation.Normal, 1f);
        c.AddState(FloorAnimation.Production)
            .AddTransition(FloorAnimation.Done, new AnimatorCondition(FloorAnimation.IsDone, ConditionMode.If))
            .AddBehaviour(() => new MachineProdBehaviour());
        c.AddState(FloorAnimation.Done).AddTransition(FloorAnimation.Normal, new AnimatorCondition(FloorAnimation.DoneCount, ConditionMode.Less, 0.5f));
        c.SetDefault(FloorAnimation.Normal);
        return c;
    }
}

/// <summary>A visit while producing fires the start trigger again; leaving production discards it.</summary>
public sealed class MachineProdBehaviour : StateBehaviour
{
    public override void OnStateExit(Animator animator, string state) => animator.ResetTrigger(FloorAnimation.IsPoke);
}
