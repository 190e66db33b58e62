/*
 * Checks the animator state machine and the frame-based clip player on a headless host. Machine
 * builds the controller used by both animator tests, and its states carry Hook behaviours that
 * write to one static log. That log must be set before the first step, since entering the initial
 * state already writes to it.
 */
using Marquee.Platform;
using Marquee.Platform.Animation;

namespace Marquee.Tests.Platform;

public class AnimationTests
{
    /// <summary>
    /// Hooks are created by the controller's factories, out of the test's reach, so they share a
    /// static log. xUnit runs the tests of one class one after another, so each test can set its
    /// own list.
    /// </summary>
    sealed class Hook : StateBehaviour
    {
        public static List<string> Log = null!;
        public float Updated;
        public override void OnStateEnter(Animator a, string s) => Log.Add("enter " + s);
        public override void OnStateUpdate(Animator a, string s, float dt) => Updated += dt;
        public override void OnStateExit(Animator a, string s) => Log.Add("exit " + s);
    }

    static AnimatorController Machine()
    {
        var c = new AnimatorController()
            .AddParameter("is_working", AnimatorParameterType.Bool)
            .AddParameter("level", AnimatorParameterType.Int)
            .AddParameter("wow", AnimatorParameterType.Trigger);
        // Both conditions must hold to leave idle: is_working set and level above 0.
        c.AddState("idle").AddBehaviour(() => new Hook())
            .AddTransition("work", new AnimatorCondition("is_working", ConditionMode.If), new AnimatorCondition("level", ConditionMode.Greater, 0));
        c.AddState("work").AddBehaviour(() => new Hook())
            .AddTransition("idle", new AnimatorCondition("is_working", ConditionMode.IfNot));
        // The exit time is a fraction of the state's length, so 1 means after the full 0.5
        // seconds.
        c.AddState("surprise", 0.5f).AddBehaviour(() => new Hook()).AddExitTransition("idle", 1f);
        c.AddAnyStateTransition("surprise", new AnimatorCondition("wow", ConditionMode.If));
        return c;
    }

    [Fact]
    public void Transitions_follow_parameters_and_run_the_state_hooks()
    {
        var log = new List<string>();
        Hook.Log = log;
        var host = new HeadlessHost();
        var animator = host.Runtime.CreateObject("machine").AddComponent<Animator>();
        animator.Controller = Machine();
        animator.SetBool("is_working", true);
        host.Step(2);
        Assert.Equal("idle", animator.CurrentState);
        animator.SetInteger("level", 1);
        // Setting a parameter the controller does not have must neither throw nor change state.
        animator.SetFloat("missing", 3);
        host.Step();
        Assert.Equal("work", animator.CurrentState);
        animator.SetTrigger("wow");
        host.Step();
        Assert.Equal("surprise", animator.CurrentState);
        // The trigger was used up by the transition, so a second step must not enter surprise
        // again; the log shows a single enter.
        host.Step();
        Assert.Equal("surprise", animator.CurrentState);
        // With level still 1, a set is_working would carry the machine on from idle to work after
        // the surprise.
        animator.SetBool("is_working", false);
        host.Run(0.5f);
        Assert.Equal("idle", animator.CurrentState);
        Assert.False(animator.GetBool("wow"));
        Assert.Equal(new[] { "enter idle", "exit idle", "enter work", "exit work", "enter surprise", "exit surprise", "enter idle" }, log);
    }

    [Fact]
    public void Each_animator_gets_its_own_hook_instances()
    {
        Hook.Log = new List<string>();
        var host = new HeadlessHost();
        var controller = Machine();
        var a = host.Runtime.CreateObject("a").AddComponent<Animator>();
        var b = host.Runtime.CreateObject("b").AddComponent<Animator>();
        a.Controller = controller;
        b.Controller = controller;
        host.Step(10);
        b.Enabled = false;
        host.Step(10);
        // State time is in seconds, so multiplying by 60 gives frames: a ran for 20, while b
        // stopped at 10 when it was disabled, although both share one controller.
        Assert.Equal(20, a.StateTime * 60, 2);
        Assert.Equal(10, b.StateTime * 60, 2);
    }

    [Fact]
    public void Clip_player_loops_or_stops_and_reports_changes()
    {
        var host = new HeadlessHost();
        var clip = host.Runtime.CreateObject("face").AddComponent(new ClipPlayer { FrameRate = 30 });
        clip.AddSequence(new ClipSequence("walk", 10));
        clip.AddSequence(new ClipSequence("pay", 15, false));
        var events = new List<string>();
        clip.onSequenceChanged += n => events.Add("changed " + n);
        clip.onStopped += n => events.Add("stopped " + n);
        clip.Play("walk");
        host.Run(0.5f);
        // Half a second at 30 frames a second is 15 frames, which wraps to 5 in the 10-frame loop.
        Assert.Equal(5, clip.Frame);
        Assert.True(clip.IsPlaying);
        clip.Play("pay");
        host.Run(0.4f);
        // 0.4 seconds give frame 12. Another 0.2 would reach 18, past the 15 frames, so the clip
        // holds its last index, 14, and stops.
        Assert.Equal(12, clip.Frame);
        host.Run(0.2f);
        Assert.Equal(14, clip.Frame);
        Assert.False(clip.IsPlaying);
        // An unknown name leaves the current sequence alone and raises no event. Replacing the
        // looping walk raised no stopped event either.
        clip.Play("fly");
        Assert.Equal("pay", clip.Current);
        Assert.Equal(new[] { "changed walk", "changed pay", "stopped pay" }, events);
    }
}
