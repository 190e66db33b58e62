using Marquee.World.Grid;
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
            .AddParameter(FloorAnimation.IsPlaying, AnimatorParameterType.Trigger)
            .AddParameter(FloorAnimation.IsEntering, AnimatorParameterType.Bool)
            .AddParameter(FloorAnimation.IsEnter, AnimatorParameterType.Trigger);
        c.AddState(FloorAnimation.Normal)
            .AddTransition(FloorAnimation.Entering, new AnimatorCondition(FloorAnimation.IsEntering, ConditionMode.If))
            .AddTransition(FloorAnimation.Playing, new AnimatorCondition(FloorAnimation.IsPlaying, ConditionMode.If));
        c.AddState(FloorAnimation.Entering).AddTransition(FloorAnimation.Enter, new AnimatorCondition(FloorAnimation.IsEnter, ConditionMode.If));
        c.AddState(FloorAnimation.Enter, EnterLength).AddExitTransition(FloorAnimation.Normal, 1f);
        c.AddState(FloorAnimation.Playing, playSeconds).AddExitTransition(FloorAnimation.Normal, 1f);
        c.SetDefault(FloorAnimation.Normal);
        shared[playSeconds] = c;
        return c;
    }
}
