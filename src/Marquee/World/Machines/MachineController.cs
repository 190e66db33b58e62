using Marquee.Platform.Animation;

namespace Marquee.World.Machines;

/// <summary>
/// The state graph shared by every product machine: an optional entrance, then idle → producing on a visit,
/// producing → holding when done, holding → idle when the last portion is taken.
/// </summary>
public static class MachineController
{
    /// <summary>Seconds of the entrance animation.</summary>
    public const float EnterLength = 0.5f;

    static AnimatorController? shared;

    public static AnimatorController Shared => shared ??= Build();

    static AnimatorController Build()
    {
        var c = new AnimatorController()
            .AddParameter("isPoke", AnimatorParameterType.Trigger)
            .AddParameter("isDone", AnimatorParameterType.Bool)
            .AddParameter("doneQua", AnimatorParameterType.Float)
            .AddParameter("isEntering", AnimatorParameterType.Bool)
            .AddParameter("isEnter", AnimatorParameterType.Trigger);
        c.AddState("normal")
            .AddTransition("entering", new AnimatorCondition("isEntering", ConditionMode.If))
            .AddTransition("production", new AnimatorCondition("isPoke", ConditionMode.If));
        c.AddState("entering").AddTransition("enter", new AnimatorCondition("isEnter", ConditionMode.If));
        c.AddState("enter", EnterLength).AddExitTransition("normal", 1f);
        c.AddState("production")
            .AddTransition("done", new AnimatorCondition("isDone", ConditionMode.If))
            .AddBehaviour(() => new MachineProdBehaviour());
        c.AddState("done").AddTransition("normal", new AnimatorCondition("doneQua", ConditionMode.Less, 0.5f));
        c.SetDefault("normal");
        return c;
    }
}

/// <summary>A visit while producing fires the start trigger again; leaving production discards it.</summary>
public sealed class MachineProdBehaviour : StateBehaviour
{
    public override void OnStateExit(Animator animator, string state) => animator.ResetTrigger("isPoke");
}
