using System.Collections;
using Marquee.Platform;

namespace Marquee.Tests.Platform;

public class CoreTests
{
    sealed class Recorder : Component
    {
        public List<string> Log = null!;
        protected internal override void Awake() => Log.Add("Awake");
        protected internal override void OnEnable() => Log.Add("OnEnable");
        protected internal override void Start() => Log.Add("Start");
        protected internal override void Update() => Log.Add("Update");
        protected internal override void LateUpdate() => Log.Add("LateUpdate");
        protected internal override void OnDisable() => Log.Add("OnDisable");
        protected internal override void OnDestroy() => Log.Add("OnDestroy");
    }

    [Fact]
    public void Hooks_run_in_lifecycle_order()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var go = host.Runtime.CreateObject("a");
        go.AddComponent(new Recorder { Log = log });
        host.Step();
        go.SetActive(false);
        host.Step();
        go.SetActive(true);
        host.Runtime.Destroy(go);
        host.Step();
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate", "OnDisable", "OnEnable", "OnDisable", "OnDestroy" }, log);
    }

    sealed class Manager : Component
    {
        public bool Kept;
        protected internal override void Awake()
        {
            Kept = Runtime.ClaimSingleton(this);
            if (!Kept) Runtime.Destroy(GameObject);
        }
    }

    [Fact]
    public void Scene_load_keeps_persistent_objects_and_the_first_singleton()
    {
        var host = new HeadlessHost();
        var rt = host.Runtime;
        rt.Scenes.Register("One", r =>
        {
            r.CreateObject("manager").AddComponent<Manager>();
            r.CreateObject("scenery");
        });
        rt.Scenes.Register("Two", r => r.CreateObject("manager").AddComponent<Manager>());
        rt.Scenes.LoadSceneNow("One");
        var first = rt.Instance<Manager>();
        rt.Scenes.LoadScene("Two");
        host.Step();
        host.Step();
        Assert.Null(rt.Find("scenery"));
        Assert.Same(first, rt.Instance<Manager>());
        Assert.False(first!.IsDestroyed);
        var managers = new List<Manager>();
        rt.FindObjectsOfType(managers);
        Assert.Single(managers);
    }

    sealed class Timed : Component
    {
        public int Calls;
        public int Steps;
        void Tick() => Calls++;

        public IEnumerator Count(float wait, bool? realtime)
        {
            while (true)
            {
                yield return new Wait(wait, realtime);
                Steps++;
            }
        }

        public void Schedule(bool realtime) => Invoke(nameof(Tick), 0.5f, realtime);
    }

    [Theory]
    [InlineData(false, 0, 0)]
    [InlineData(true, 1, 4)]
    public void Time_scale_zero_freezes_game_time_calls_and_routines_only(bool realtime, int calls, int steps)
    {
        var host = new HeadlessHost();
        var t = host.Runtime.CreateObject("t").AddComponent<Timed>();
        host.Runtime.Time.TimeScale = 0;
        t.Schedule(realtime);
        t.StartRoutine(t.Count(0.25f, null), realtime);
        host.Run(1.01f);
        Assert.Equal(calls, t.Calls);
        Assert.Equal(steps, t.Steps);
        host.Runtime.Time.TimeScale = 1;
        host.Run(1.01f);
        Assert.Equal(1, t.Calls);
    }

    sealed class Ticker : Component
    {
        public int Updates;
        public Component? Victim;
        protected internal override void Update()
        {
            Updates++;
            if (Victim != null) Runtime.Destroy(Victim);
            Victim = null;
        }
    }

    [Fact]
    public void Destroying_a_component_during_update_does_not_skip_another_ones_update()
    {
        var host = new HeadlessHost();
        var go = host.Runtime.CreateObject("a");
        var first = go.AddComponent<Ticker>();
        var second = go.AddComponent<Ticker>();
        var third = go.AddComponent<Ticker>();
        host.Step();
        second.Victim = first;
        host.Step();
        Assert.Equal(2, third.Updates);
        Assert.True(first.IsDestroyed);
    }

    sealed class Marker : Component
    {
    }

    [Fact]
    public void Type_lookups_follow_objects_that_come_go_and_switch()
    {
        var host = new HeadlessHost();
        var runtime = host.Runtime;
        Assert.Null(runtime.FindObjectOfType<Marker>());

        var go = runtime.CreateObject("marked");
        var marker = go.AddComponent<Marker>();
        Assert.Same(marker, runtime.FindObjectOfType<Marker>());

        go.SetActive(false);
        Assert.Null(runtime.FindObjectOfType<Marker>());
        Assert.Same(marker, runtime.FindObjectOfType<Marker>(includeInactive: true));
        go.SetActive(true);
        Assert.Same(marker, runtime.FindObjectOfType<Marker>());

        runtime.Destroy(go);
        // Asked again before the frame removes it, so a kept answer would outlive the component.
        runtime.FindObjectOfType<Marker>(includeInactive: true);
        host.Step();
        Assert.Null(runtime.FindObjectOfType<Marker>());
        Assert.Null(runtime.FindObjectOfType<Marker>(includeInactive: true));
    }
}
