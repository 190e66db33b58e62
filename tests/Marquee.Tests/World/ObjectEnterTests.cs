/*
 * Checks how an ObjectEnter holds an object's entrance animation back until the day starts. A
 * recording animator logs speed changes, flags and triggers in order, and a small run source
 * raises the start event by hand. The source must exist before Machine steps the host, since that
 * step is when the object decides whether to wait.
 */
using Marquee.Platform;
using Marquee.World;
using Marquee.World.Grid;

namespace Marquee.Tests.World;

public class ObjectEnterTests
{
    sealed class RecordingAnimator : Component, IEnterAnimator
    {
        public readonly List<string> calls = new();
        float current = 1f;

        /// <summary>
        /// Writes are logged but reads are not, so the expected lists hold only what the object
        /// changed.
        /// </summary>
        public float speed
        {
            get => current;
            set { current = value; calls.Add($"speed {value}"); }
        }

        public void SetBool(string name, bool value) => calls.Add($"{name}={value}");
        public void SetTrigger(string name) => calls.Add($"trigger {name}");
    }

    sealed class DayRun : Component, IGameRunSource
    {
        public event Action? onGameRun;
        public void Run() => onGameRun?.Invoke();
        /// <summary>
        /// Lets the test see that the object unsubscribed after its entrance.
        /// </summary>
        public bool HasListeners => onGameRun != null;
    }

    readonly HeadlessHost host = new();

    RecordingAnimator Machine(bool isEnter)
    {
        var go = host.Runtime.CreateObject("machine");
        var ani = go.AddComponent<RecordingAnimator>();
        go.AddComponent(new ObjectEnter { is_enter = isEnter });
        host.Step();
        return ani;
    }

    [Fact]
    public void AnEnteringObjectHoldsStillUntilTheDayRunsThenPlaysOnce()
    {
        var day = host.Runtime.CreateObject("day").AddComponent<DayRun>();
        var ani = Machine(isEnter: true);
        Assert.Equal(new[] { "speed 0", "isEntering=True" }, ani.calls);

        day.Run();
        // The second run must add nothing: the entrance plays only once.
        day.Run();
        Assert.Equal(new[] { "speed 0", "isEntering=True", "speed 1", "trigger isEnter", "isEntering=False" }, ani.calls);
        Assert.False(day.HasListeners);
    }

    [Fact]
    public void AnObjectNotEnteringPlaysAtOnce()
    {
        host.Runtime.CreateObject("day").AddComponent<DayRun>();
        Assert.Equal(new[] { "speed 0", "speed 1" }, Machine(isEnter: false).calls);
    }

    [Fact]
    public void WithoutADayLoopTheEntranceDoesNotWaitForever()
    {
        // With no run source, an entering object gives the same calls as one that is not entering.
        Assert.Equal(new[] { "speed 0", "speed 1" }, Machine(isEnter: true).calls);
    }
}
