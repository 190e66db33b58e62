/*
 * Runs tweens on a HeadlessHost and checks the values they leave behind. A test starts tweens
 * through Runtime.Tweens, advances time with Run (seconds) or Step (frames), then reads the object
 * or a count kept by a callback. Make supplies the host and one object for the tests that move
 * something. The cases cover easing, delays, loops, sequences, killing, linked lifetimes and
 * allocation.
 */
using System.Numerics;
using Marquee.Platform;
using Marquee.Platform.Tweening;
using Marquee.Platform.UI;

namespace Marquee.Tests.Platform;

public class TweenTests
{
    static (HeadlessHost host, GameObject go) Make()
    {
        var host = new HeadlessHost();
        return (host, host.Runtime.CreateObject("thing"));
    }

    [Fact]
    public void Every_ease_starts_at_zero_and_ends_at_one()
    {
        foreach (Ease e in Enum.GetValues<Ease>())
        {
            Assert.True(MathF.Abs(Eases.Evaluate(e, 0)) < 1e-4f, e.ToString());
            Assert.True(MathF.Abs(Eases.Evaluate(e, 1) - 1) < 1e-4f, e.ToString());
        }
        Assert.True(Eases.Evaluate(Ease.OutBack, 0.7f) > 1, "out-back overshoots");
        Assert.True(Eases.Evaluate(Ease.InBack, 0.2f) < 0, "in-back swings back first");
    }

    [Fact]
    public void Move_reaches_its_end_at_its_duration_and_completes_once()
    {
        var (host, go) = Make();
        int done = 0;
        host.Runtime.Tweens.LocalMove(go, new Vector3(100, 0, 0), 0.5f).SetEase(Ease.Linear).OnComplete(() => done++);
        host.Run(0.25f);
        Assert.Equal(50, go.LocalPosition.X, 1);
        host.Run(0.25f);
        Assert.Equal(100, go.LocalPosition.X, 3);
        Assert.Equal(1, done);
        // Half a second more shows that the finished tween neither calls back again nor stays
        // active.
        host.Run(0.5f);
        Assert.Equal(1, done);
        Assert.Equal(0, host.Runtime.Tweens.ActiveCount);
    }

    [Fact]
    public void Time_scale_zero_freezes_game_time_tweens_but_not_real_time_fades()
    {
        var host = new HeadlessHost();
        var a = host.Runtime.CreateObject("a").AddComponent<CanvasGroup>();
        var b = host.Runtime.CreateObject("b").AddComponent<CanvasGroup>();
        host.Runtime.Tweens.Fade(a, 0, 0.3f);
        // SetUpdate(true) puts this fade on real time, so it finishes its 0.3 s while the other
        // stays at its first value.
        host.Runtime.Tweens.Fade(b, 0, 0.3f).SetUpdate(true);
        host.Runtime.Time.TimeScale = 0;
        host.Run(0.5f);
        Assert.Equal(1, a.Alpha);
        Assert.Equal(0, b.Alpha);
    }

    [Fact]
    public void Delay_waits_before_reading_the_start_value()
    {
        var (host, go) = Make();
        host.Runtime.Tweens.LocalMoveX(go, 10, 0.1f).SetDelay(0.5f);
        host.Run(0.25f);
        go.LocalPosition = new Vector3(5, 7, 0);
        // 0.25 + 0.4 = 0.65 s passes the end at 0.5 + 0.1 = 0.6 s. Y stays 7 because LocalMoveX
        // leaves the Y set during the delay alone.
        host.Run(0.4f);
        Assert.Equal(new Vector3(10, 7, 0), go.LocalPosition);
    }

    [Fact]
    public void Sequence_runs_appended_joined_inserted_and_callbacks_in_time_order()
    {
        var (host, go) = Make();
        var tw = host.Runtime.Tweens;
        var order = new List<string>();
        var seq = tw.Sequence();
        // On the sequence's clock, x runs from 0 to 0.2, scale joins it at 0 and ends at 0.4, the
        // callback fires at 0.4, the gap lasts to 0.5 and y runs from 0.5 to 0.7; rotate is
        // inserted at 0.1 and ends at 0.15. The longer joined tween, not x, decides where the next
        // append goes.
        seq.Append(tw.LocalMoveX(go, 10, 0.2f).OnComplete(() => order.Add("x")))
            .Join(tw.Scale(go, 2, 0.4f).OnComplete(() => order.Add("scale")))
            .AppendCallback(() => order.Add("callback"))
            .AppendInterval(0.1f)
            .Append(tw.LocalMoveY(go, 5, 0.2f).OnComplete(() => order.Add("y")))
            .Insert(0.1f, tw.Rotate(go, 90, 0.05f).OnComplete(() => order.Add("rotate")));
        seq.OnComplete(() => order.Add("sequence"));
        Assert.Equal(0.7f, seq.Duration, 4);
        // At 0.45 s the clock is inside the gap, so Y must still be untouched.
        host.Run(0.45f);
        Assert.Equal(new[] { "rotate", "x", "scale", "callback" }, order);
        Assert.Equal(0, go.LocalPosition.Y);
        host.Run(0.3f);
        Assert.Equal(new[] { "rotate", "x", "scale", "callback", "y", "sequence" }, order);
        Assert.Equal(new Vector3(10, 5, 0), go.LocalPosition);
        Assert.Equal(new Vector2(2, 2), go.LocalScale);
        Assert.Equal(90, go.LocalRotation);
    }

    /// <summary>
    /// An even number of Yoyo loops ends back at 0, an odd number at 10.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 10f)]
    [InlineData(LoopType.Yoyo, 2, 0f)]
    [InlineData(LoopType.Yoyo, 3, 10f)]
    public void Loops_end_where_their_last_loop_ends(LoopType type, int loops, float end)
    {
        var (host, go) = Make();
        int done = 0;
        host.Runtime.Tweens.LocalMoveX(go, 10, 0.2f).SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => done++);
        // 0.3 s is half way through the second loop, where X is 5 both for Restart going up and
        // for Yoyo coming back.
        host.Run(0.3f);
        Assert.Equal(5, go.LocalPosition.X, 2);
        host.Run(0.2f * loops);
        Assert.Equal(end, go.LocalPosition.X, 3);
        Assert.Equal(1, done);
    }

    [Theory]
    [InlineData(true, 10f, 1)]
    [InlineData(false, 2.5f, 0)]
    public void Kill_completes_only_when_asked(bool complete, float x, int completions)
    {
        var (host, go) = Make();
        int done = 0;
        // With endless loops the tween can't finish by itself, so a completion can only come from
        // Kill. After 0.25 of 1 s X is 2.5; Kill(true) moves it to 10 and calls back, Kill(false)
        // leaves it at 2.5.
        var t = host.Runtime.Tweens.LocalMoveX(go, 10, 1f).SetEase(Ease.Linear).SetLoops(-1).OnComplete(() => done++);
        host.Run(0.25f);
        t.Kill(complete);
        host.Run(0.5f);
        Assert.Equal(x, go.LocalPosition.X, 2);
        Assert.Equal(completions, done);
        Assert.False(t.IsActive);
    }

    sealed class Owner : Component { }

    [Fact]
    public void Tweens_die_with_their_target_object_and_their_linked_component()
    {
        var (host, go) = Make();
        var rt = host.Runtime;
        var owner = rt.CreateObject("owner").AddComponent<Owner>();
        float v = 0;
        rt.Tweens.LocalMoveX(go, 10, 1f);
        // This tween works through two lambdas and has no target object to die with; the link to
        // owner is what ends it.
        rt.Tweens.To(() => v, x => v = x, 1f, 1f).SetLink(owner);
        host.Step();
        rt.Destroy(go);
        rt.Destroy(owner);
        host.Step();
        host.Step();
        Assert.Equal(0, rt.Tweens.ActiveCount);
        float frozen = v;
        host.Run(0.5f);
        Assert.Equal(frozen, v);
    }

    [Fact]
    public void Kill_by_target_stops_a_running_fade()
    {
        var host = new HeadlessHost();
        var cg = host.Runtime.CreateObject("popup").AddComponent<CanvasGroup>();
        host.Runtime.Tweens.Fade(cg, 0, 1f).SetUpdate(true);
        host.Run(0.5f);
        Assert.True(host.Runtime.Tweens.IsTweening(cg));
        Assert.Equal(1, host.Runtime.Tweens.Kill(cg));
        float alpha = cg.Alpha;
        host.Run(0.5f);
        Assert.Equal(alpha, cg.Alpha);
    }

    [Fact]
    public void Punch_and_shake_come_back_to_where_they_started()
    {
        var (host, go) = Make();
        go.LocalPosition = new Vector3(3, 4, 0);
        host.Runtime.Tweens.PunchScale(go, new Vector2(0.3f, 0.3f), 0.5f, 6, 0.5f);
        host.Runtime.Tweens.ShakePosition(go, new Vector2(20, 20), 0.5f);
        // 0.1 s is in the middle of both effects; 0.6 s in all is past their 0.5 s, where the
        // start values must be back without any tolerance.
        host.Run(0.1f);
        Assert.NotEqual(Vector2.One, go.LocalScale);
        Assert.NotEqual(new Vector3(3, 4, 0), go.LocalPosition);
        host.Run(0.5f);
        Assert.Equal(Vector2.One, go.LocalScale);
        Assert.Equal(new Vector3(3, 4, 0), go.LocalPosition);
    }

    [Fact]
    public void Path_moves_at_constant_speed_from_where_the_object_stands()
    {
        var (host, go) = Make();
        var points = new[] { new Vector3(30, 0, 0), new Vector3(30, 10, 0) };
        // The points leave out the start, (0, 0, 0). The path is 30 + 10 = 40 units in 0.4 s, so
        // 0.3 s covers 30 units and ends on the corner; equal time per segment would give (30, 5,
        // 0).
        host.Runtime.Tweens.LocalPath(go, points, 0.4f);
        host.Run(0.3f);
        Assert.Equal(new Vector3(30, 0, 0), go.LocalPosition);
        host.Run(0.1f);
        Assert.Equal(new Vector3(30, 10, 0), go.LocalPosition);
    }

    [Fact]
    public void Ticking_running_tweens_allocates_nothing()
    {
        var (host, go) = Make();
        var cg = host.Runtime.CreateObject("g").AddComponent<CanvasGroup>();
        var tw = host.Runtime.Tweens;
        // Long durations keep the tweens running through the measured frames, so no completion
        // falls into the count.
        tw.LocalMove(go, new Vector3(10, 10, 0), 100f);
        tw.Fade(cg, 0, 100f).SetUpdate(true);
        tw.PunchScale(go, Vector2.One, 100f);
        var seq = tw.Sequence();
        seq.Append(tw.Rotate(go, 360, 50f)).Append(tw.LocalMoveY(go, 0, 50f));
        // These frames let the work of the first ticks happen before the count begins.
        host.Step(5);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
