/*
 * Checks the runtime's core: component lifecycle, scene loading, type lookups, and delayed calls
 * and routines. Each test drives a HeadlessHost frame by frame and uses small private components
 * that count or log their hooks. Much of what is tested is timing, so whether an effect is
 * expected at once or only after a step matters in each test.
 */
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
        // The log is set in the initializer so that it is there when Awake writes to it.
        go.AddComponent(new Recorder { Log = log });
        host.Step();
        // A step while inactive must add nothing but OnDisable to the log.
        go.SetActive(false);
        host.Step();
        // Enabling again brings a second OnEnable but no second Start. The object is destroyed
        // before the next step, so no further Update comes between.
        go.SetActive(true);
        host.Runtime.Destroy(go);
        host.Step();
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate", "OnDisable", "OnEnable", "OnDisable", "OnDestroy" }, log);
    }

    /// <summary>
    /// A later manager fails to claim the singleton and destroys its whole object, which leaves the
    /// first one in place.
    /// </summary>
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
        // Unlike LoadSceneNow, this load is carried out as frames are stepped. The two steps leave
        // time for the load and for the second manager to remove itself.
        rt.Scenes.LoadScene("Two");
        host.Step();
        host.Step();
        Assert.Null(rt.Find("scenery"));
        // The first manager outlives scene One only because it claimed the singleton; the plain
        // scenery object is gone.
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

        /// <summary>
        /// A null realtime makes each wait follow the clock the routine was started with, which the
        /// time scale test relies on.
        /// </summary>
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

    /// <summary>
    /// Adds itself to the renderables in Awake and submits one item per draw, so the length of the
    /// submitted list is the number of pieces drawn.
    /// </summary>
    sealed class Piece : Component, Marquee.Platform.Rendering.IRenderable
    {
        public List<string> Log = null!;
        protected internal override void Awake() => Runtime.AddRenderable(this);
        protected internal override void Start() => Log.Add("start " + GameObject.Name);
        protected internal override void Update() => Log.Add("update " + GameObject.Name);
        public void Render(Marquee.Platform.Rendering.RenderList list) => list.Add(new Marquee.Platform.Rendering.RenderItem());
    }

    static IEnumerator ThreeStages(Runtime r, List<string> log)
    {
        for (int stage = 0; stage < 3; stage++)
        {
            for (int i = 0; i < 500; i++) r.CreateObject($"{stage}-{i}").AddComponent(new Piece { Log = log });
            // Only the gaps between stages yield; the enumerator ends in the same call that builds
            // the last 500 pieces.
            if (stage < 2) yield return null;
        }
    }

    [Fact]
    public void A_scene_built_in_stages_comes_to_life_whole_with_every_piece_started_before_any_updates()
    {
        var host = new HeadlessHost();
        var rt = host.Runtime;
        var log = new List<string>();
        var loaded = new List<string>();
        rt.Scenes.onSceneLoaded += loaded.Add;
        // The factory makes a new enumerator for each load, which matters because Big is loaded
        // twice.
        rt.Scenes.RegisterStaged("Big", r => ThreeStages(r, log));
        rt.Scenes.Register("Small", r => r.CreateObject("small").AddComponent(new Piece { Log = log }));
        rt.Scenes.LoadScene("Big");
        int frames = 0;
        // The frame limit turns a load that never finishes into a failed assertion instead of an
        // endless loop.
        while (loaded.Count == 0 && frames < 30)
        {
            host.Step();
            frames++;
            // Held pieces neither update nor draw, however far their starts have got.
            Assert.DoesNotContain(log, l => l.StartsWith("update"));
            if (loaded.Count == 0) Assert.True(rt.RenderList.Submitted.Length == 0, $"frame {frames} drew held pieces");
        }
        Assert.Equal(new[] { "Big" }, loaded);
        Assert.InRange(frames, 5, 12);
        // No updates have been logged yet, so these are exactly the 3 * 500 starts.
        Assert.Equal(1500, log.Count);
        host.Step();
        Assert.Equal(1500, log.Count(l => l.StartsWith("update")));
        Assert.Equal(1500, rt.RenderList.Submitted.Length);

        // Built at once, the same scene starts in the next frame, as a one-stage scene does.
        log.Clear();
        // All stages run inside this call, and the loaded event has been raised by the time it
        // returns.
        rt.Scenes.LoadSceneNow("Big");
        Assert.Equal(new[] { "Big", "Big" }, loaded);
        host.Step();
        Assert.Equal(1500, log.Count(l => l.StartsWith("start")));
        rt.Scenes.LoadSceneNow("Small");
        Assert.False(rt.Scenes.IsBuilding);
    }

    interface IMarked { }
    sealed class Plain : Component { }
    sealed class MarkedA : Component, IMarked { }
    sealed class MarkedB : Component, IMarked { }

    /// <summary>
    /// Lookups go through an interface that two types implement, so the answer must be the first
    /// match across types, and it must stay right as objects change.
    /// </summary>
    [Fact]
    public void The_first_of_a_type_is_found_while_pieces_are_added_switched_and_destroyed()
    {
        var host = new HeadlessHost();
        var rt = host.Runtime;
        Assert.Null(rt.FindObjectOfType<IMarked>(true));
        rt.CreateObject("plain").AddComponent<Plain>();
        Assert.Null(rt.FindObjectOfType<IMarked>(true));
        // A miss sees what is added after it; a hit stays the first whatever comes after.
        var hidden = rt.CreateObject("a");
        // Switched off before the component is added, so that a exists without ever having been
        // active.
        hidden.SetActive(false);
        var a = hidden.AddComponent<MarkedA>();
        Assert.Null(rt.FindObjectOfType<IMarked>());
        Assert.Same(a, rt.FindObjectOfType<IMarked>(true));
        var b = rt.CreateObject("b").AddComponent<MarkedB>();
        Assert.Same(b, rt.FindObjectOfType<IMarked>());
        Assert.Same(a, rt.FindObjectOfType<IMarked>(true));
        hidden.SetActive(true);
        // Once active, a is the answer again, because it was added before b.
        Assert.Same(a, rt.FindObjectOfType<IMarked>());
        rt.Destroy(a);
        // A destroyed component is skipped at once, with no step in between.
        Assert.Same(b, rt.FindObjectOfType<IMarked>());
        rt.Destroy(b.GameObject);
        host.Step();
        Assert.Null(rt.FindObjectOfType<IMarked>(true));
    }

    class Called : Component
    {
        public int Calls;
        protected void Inherited() => Calls++;
        /// <summary>
        /// Private in the base class, so reflection on CalledLater alone does not return it; the
        /// call by name has to search the base types too.
        /// </summary>
        int Counted() => ++Calls;
    }

    sealed class CalledLater : Called { }

    [Fact]
    public void Named_calls_reach_inherited_methods_and_methods_that_return_a_value()
    {
        var host = new HeadlessHost();
        var c = host.Runtime.CreateObject("c").AddComponent<CalledLater>();
        c.Invoke("Inherited", 0.1f);
        c.Invoke("Counted", 0.2f);
        host.Run(0.5f);
        Assert.Equal(2, c.Calls);
        // An unknown name fails when the call is scheduled, not when it falls due.
        Assert.Throws<MissingMethodException>(() => c.Invoke("Absent", 0.1f));
    }

    /// <summary>
    /// At time scale 0 only the realtime variant moves: in 1.01 seconds the 0.5 second call fires
    /// once and the 0.25 second wait ends 4 times. The extra hundredth keeps the fourth wait inside
    /// the run.
    /// </summary>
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
        // One call in both cases: the game-time call has now come due, and the realtime one did
        // not repeat.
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
        // The victim sits before the component that destroys it. If removal shifted the list
        // during the loop, third would be passed over and stay at 1 update.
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
        // The inactive marker is hidden only from the default lookup. Asking both ways after each
        // switch shows that neither answer is carried over to the other.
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
