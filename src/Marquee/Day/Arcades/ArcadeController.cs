using Marquee.Platform;
using Marquee.Platform.Animation;

namespace Marquee.Day.Arcades;

/// <summary>
/// The state graph of an arcade: an optional entrance like a machine's, then idle until "isPlaying" starts one play
/// of the arcade's own length, after which it is idle again. One graph is shared per play length within a runtime.
/// </summary>
public sealed class ArcadeController
{
    public const float EnterLength = 0.5f;

    readonly Dictionary<float, AnimatorController> shared = new();

    public static AnimatorController For(Runtime runtime, float playSeconds) =>
        runtime.Services.GetOrAdd<ArcadeController>().Graph(playSeconds);

    AnimatorController Graph(float playSeconds)
    {
        if (shared.TryGetValue(playSeconds, out var c)) return c;
        c = new AnimatorController()
            .AddParameter("isPlaying", AnimatorParameterType.Trigger)
            .AddParameter("isEntering", AnimatorParameterType.Bool)
            .AddParameter("isEnter", AnimatorParameterType.Trigger);
        c.AddState("normal")
            .AddTransition("entering", new AnimatorCondition("isEntering", ConditionMode.If))
            .AddTransition("playing", new AnimatorCondition("isPlaying", ConditionMode.If));
        c.AddState("entering").AddTransition("enter", new AnimatorCondition("isEnter", ConditionMode.If));
        c.AddState("enter", EnterLength).AddExitTransition("normal", 1f);
        c.AddState("playing", playSeconds).AddExitTransition("normal", 1f);
        c.SetDefault("normal");
        shared[playSeconds] = c;
        return c;
    }
}
