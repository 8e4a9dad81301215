/*
 * Pins down the order and timing of behaviour callbacks: creation, the frame loop, fixed steps,
 * activation and destruction. Recorder writes each callback into one shared list and Counter
 * counts updates, while the tests drive frames through EngineFixture and compare the results.
 * Because the list is static, each test that uses Recorder clears it before creating objects, and
 * again where only later calls matter.
 */
using Fingerplay.Engine;

namespace Fingerplay.Engine.Tests.Core;

public class LifecycleTests
{
    sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Shared by all instances, so the order of calls across several objects is visible in a
        /// single list.
        /// </summary>
        public static readonly List<string> log = new();
        public string id = "";

        protected override void Awake() => log.Add(id + ":Awake");
        protected override void OnEnable() => log.Add(id + ":OnEnable");
        protected override void Start() => log.Add(id + ":Start");
        protected override void FixedUpdate() => log.Add(id + ":FixedUpdate");
        protected override void Update() => log.Add(id + ":Update");
        protected override void LateUpdate() => log.Add(id + ":LateUpdate");
        protected override void OnDisable() => log.Add(id + ":OnDisable");
        protected override void OnDestroy() => log.Add(id + ":OnDestroy");
    }

    /// <summary>
    /// Overrides no callback, which makes it the case that must cost nothing per frame.
    /// </summary>
    sealed class Quiet : Behaviour { }

    sealed class Counter : Behaviour
    {
        public int fixedSteps, updates;
        protected override void FixedUpdate() => fixedSteps++;
        protected override void Update() => updates++;
    }

    [Fact]
    public void Creation_calls_awake_and_enable_at_once_and_start_before_the_first_update()
    {
        using var fx = new EngineFixture();
        Recorder.log.Clear();
        var go = new GameObject("a");
        go.AddComponent<Recorder>().id = "a"; // id is set after Awake ran: outside a build, Awake is immediate
        Assert.Equal(new[] { ":Awake", ":OnEnable" }, Recorder.log);
        Recorder.log.Clear();
        // At 1/60 s a frame is shorter than the 0.02 s fixed step, so some frames would have no
        // FixedUpdate and the exact list below would not hold.
        fx.frameTime = 0.02f; // exactly one fixed step per frame
        fx.Step();
        Assert.Equal(new[] { "a:Start", "a:FixedUpdate", "a:Update", "a:LateUpdate" }, Recorder.log);
    }

    [Fact]
    public void Prefab_builder_sets_fields_before_awake_runs()
    {
        using var fx = new EngineFixture();
        Recorder.log.Clear();
        // Inside the builder Awake is held back, so the ids are already set when it runs. The
        // expected list has a single set of calls, parent before child, so building the prefab
        // logs nothing by itself.
        var prefab = Resources.RegisterPrefab("Thing", () =>
        {
            var root = new GameObject("root");
            root.AddComponent<Recorder>().id = "root";
            var child = new GameObject("child");
            child.transform.SetParent(root.transform, false);
            child.AddComponent<Recorder>().id = "child";
            return root;
        });
        EngineObject.Instantiate(prefab, new Vector3(1, 2, 3), Quaternion.identity);
        Assert.Equal(new[] { "root:Awake", "root:OnEnable", "child:Awake", "child:OnEnable" }, Recorder.log);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame()
    {
        using var fx = new EngineFixture();
        fx.frameTime = 0.02f;
        Recorder.log.Clear();
        var go = new GameObject("a");
        go.AddComponent<Recorder>().id = "a";
        fx.Step();
        Recorder.log.Clear();
        EngineObject.Destroy(go);
        Assert.True(go != null); // still there for the rest of the frame
        Assert.Same(go, GameObject.Find("a"));
        fx.Step();
        // The variable still holds its reference. The comparison is true because the engine's
        // equality treats a destroyed object as null.
        Assert.True(go == null);
        Assert.Null(GameObject.Find("a"));
        // Start is absent because it ran in the earlier frame. The object still gets its full last
        // frame before OnDisable and OnDestroy.
        Assert.Equal(new[] { "a:FixedUpdate", "a:Update", "a:LateUpdate", "a:OnDisable", "a:OnDestroy" }, Recorder.log);
    }

    [Fact]
    public void Delayed_destroy_waits_for_game_time()
    {
        using var fx = new EngineFixture();
        var go = new GameObject("a");
        EngineObject.Destroy(go, 0.5f);
        // The two steps stop at 0.45 s and 0.55 s, on either side of the 0.5 s delay.
        fx.StepSeconds(0.45f);
        Assert.True(go != null);
        fx.StepSeconds(0.1f);
        Assert.True(go == null);
    }

    [Fact]
    public void Only_overridden_methods_are_scheduled()
    {
        using var fx = new EngineFixture();
        for (int i = 0; i < 50; i++) new GameObject("q").AddComponent<Quiet>();
        new GameObject("c").AddComponent<Counter>();
        fx.Step();
        // The 50 Quiet objects appear in no list. Counter overrides Update and FixedUpdate but not
        // LateUpdate, hence 1, 1 and 0.
        Assert.Equal(1, fx.runtime.Lifecycle.updates.Count);
        Assert.Equal(1, fx.runtime.Lifecycle.fixedUpdates.Count);
        Assert.Equal(0, fx.runtime.Lifecycle.lateUpdates.Count);
    }

    /// <summary>
    /// Sixty frames make one real second. Half speed gives 0.5 s of game time, and 0.5 / 0.02 = 25
    /// fixed steps, while Update still runs once per frame even at scale zero.
    /// </summary>
    [Theory]
    [InlineData(1f, 60, 50)]
    [InlineData(0.5f, 60, 25)]
    [InlineData(2f, 60, 100)]
    [InlineData(0f, 60, 0)]
    public void Fixed_steps_follow_the_scaled_clock(float timeScale, int frames, int expectedSteps)
    {
        using var fx = new EngineFixture();
        var c = new GameObject("c").AddComponent<Counter>();
        Time.timeScale = timeScale;
        fx.Step(frames);
        Assert.Equal(expectedSteps, c.fixedSteps);
        Assert.Equal(frames, c.updates);
    }

    [Fact]
    public void A_hitch_is_clamped_so_fixed_steps_do_not_explode()
    {
        using var fx = new EngineFixture();
        var c = new GameObject("c").AddComponent<Counter>();
        // Unclamped, a 5 s frame would need 250 fixed steps.
        fx.runtime.RunFrame(5f);
        Assert.Equal(5, c.fixedSteps); // 0.1 s clamp / 0.02 s step
        Assert.Equal(0.1f, Time.deltaTime, 5);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_enables_them_without_a_second_start()
    {
        using var fx = new EngineFixture();
        Recorder.log.Clear();
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform);
        child.AddComponent<Recorder>().id = "c";
        // Lets Start run before the log is cleared, so a second Start after reactivation would be
        // seen.
        fx.Step();
        Recorder.log.Clear();
        parent.SetActive(false);
        Assert.False(child.activeInHierarchy);
        // The child's own flag stays on; only its state within the hierarchy follows the parent.
        Assert.True(child.activeSelf);
        // A frame is run while inactive. OnEnable must directly follow OnDisable in the log, which
        // shows that no callback ran in between.
        fx.Step();
        parent.SetActive(true);
        fx.Step();
        Assert.Equal("c:OnDisable", Recorder.log[0]);
        Assert.Equal("c:OnEnable", Recorder.log[1]);
        Assert.DoesNotContain("c:Start", Recorder.log);
        Assert.Contains("c:Update", Recorder.log);
    }

    [Fact]
    public void An_object_created_inactive_awakes_on_first_activation()
    {
        using var fx = new EngineFixture();
        Recorder.log.Clear();
        var go = new GameObject("a");
        // Deactivating before adding the component delays Awake, so here the id is set in time and
        // appears in the log.
        go.SetActive(false);
        go.AddComponent<Recorder>().id = "a";
        Assert.Empty(Recorder.log);
        go.SetActive(true);
        Assert.Equal(new[] { "a:Awake", "a:OnEnable" }, Recorder.log);
    }
}
