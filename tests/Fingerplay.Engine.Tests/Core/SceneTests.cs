/*
 * Checks scene switching, asynchronous loading and the lookups that find objects and layers.
 * Scenes are registered as builder functions, a load is requested, and the switch happens only
 * when the fixture steps a frame. The tests therefore compare the active scene before and after a
 * step. Ticker's endless coroutine shows whether an object's routines survived the switch.
 */
using System.Collections;
using Fingerplay.Engine;

namespace Fingerplay.Engine.Tests.Core;

public class SceneTests
{
    sealed class Ticker : Behaviour
    {
        public int ticks;
        /// <summary>
        /// Counts once inside StartCoroutine and then once per frame for as long as its owner
        /// lives.
        /// </summary>
        public IEnumerator Tick() { while (true) { ticks++; yield return null; } }
    }

    [Fact]
    public void Loading_a_scene_keeps_persistent_objects_and_drops_the_rest_with_their_coroutines()
    {
        using var fx = new EngineFixture();
        SceneManager.RegisterScene("Next", () => new GameObject("fresh"));
        var keep = new GameObject("keep").AddComponent<Ticker>();
        // Only the parent is marked persistent below, so the child must be carried along with it.
        var keepChild = new GameObject("keepChild");
        keepChild.transform.SetParent(keep.transform);
        EngineObject.DontDestroyOnLoad(keep.gameObject);
        var drop = new GameObject("drop").AddComponent<Ticker>();
        keep.StartCoroutine(keep.Tick());
        drop.StartCoroutine(drop.Tick());
        SceneManager.LoadScene("Next");
        Assert.Equal("Test", SceneManager.GetActiveScene().name); // the switch waits for the end of the frame
        fx.Step();
        Assert.Equal("Next", SceneManager.GetActiveScene().name);
        Assert.True(keep != null);
        Assert.True(keepChild != null);
        // A destroyed object compares equal to null, but the C# instance is still referenced and
        // its counter can be read.
        Ticker dropped = drop;
        Assert.True(drop == null);
        Assert.NotNull(GameObject.Find("fresh"));
        // Both baselines are taken after the switch, so over three more frames the dropped ticker
        // must stay put and the kept one must gain exactly 3.
        int dropTicks = dropped.ticks, keepTicks = keep.ticks;
        fx.Step(3);
        Assert.Equal(dropTicks, dropped.ticks);
        Assert.Equal(keepTicks + 3, keep.ticks);
        Assert.Equal("DontDestroyOnLoad", keep.gameObject.scene.name);
        Assert.Equal("DontDestroyOnLoad", keepChild.scene.name);
    }

    [Fact]
    public void Async_load_holds_at_point_nine_until_activation_is_allowed()
    {
        using var fx = new EngineFixture();
        SceneManager.RegisterScene("Next", () => new GameObject("fresh"));
        var op = SceneManager.LoadSceneAsync("Next");
        // Has to be set before the first step, or the load could activate on its own.
        op.allowSceneActivation = false;
        var seen = new List<float>();
        for (int i = 0; i < 10; i++) { fx.Step(); seen.Add(op.progress); }
        Assert.Equal(0.9f, seen[^1], 4);
        // A first reading below 0.9 shows that progress is spread over frames instead of jumping
        // straight to the hold.
        Assert.True(seen[0] < 0.9f);
        Assert.False(op.isDone);
        Assert.Equal("Test", SceneManager.GetActiveScene().name);
        op.allowSceneActivation = true;
        fx.Step();
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Equal("Next", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void Loading_an_unknown_scene_says_which_scenes_exist()
    {
        using var fx = new EngineFixture();
        // The error comes from the call itself, with no frame stepped, and its message has to list
        // the fixture's registered scene.
        var e = Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Nope"));
        Assert.Contains("Test", e.Message);
    }

    [Fact]
    public void Lookups_by_type_name_and_tag()
    {
        using var fx = new EngineFixture();
        var a = new GameObject("a") { tag = "Player" }.AddComponent<Ticker>();
        var b = new GameObject("b") { tag = "Player" }.AddComponent<Ticker>();
        var child = new GameObject("kid");
        child.transform.SetParent(b.transform);
        // An inactive parent hides itself and its child: type and tag searches find only the first
        // object, and the child can't be found by name until the parent is active again.
        b.gameObject.SetActive(false);
        Assert.Same(a, EngineObject.FindObjectOfType<Ticker>());
        Assert.Single(EngineObject.FindObjectsOfType<Ticker>());
        Assert.Equal(2, EngineObject.FindObjectsOfType<Ticker>(includeInactive: true).Length);
        Assert.Single(GameObject.FindGameObjectsWithTag("Player"));
        Assert.Null(GameObject.Find("kid"));
        b.gameObject.SetActive(true);
        Assert.Same(child, GameObject.Find("b/kid"));
        // A path with or without the leading slash reaches the same child, while Transform.Find
        // takes its path relative to the transform it is called on.
        Assert.Same(child, GameObject.Find("/b/kid"));
        Assert.Same(child.transform, b.transform.Find("kid"));
        Assert.Equal(5, LayerMask.NameToLayer("UI"));
        LayerMask.SetLayerName(8, "Hole");
        // A mask has one bit per layer: 256 for layer 8 and 32 for layer 5, together 288.
        Assert.Equal((1 << 8) | (1 << 5), LayerMask.GetMask("Hole", "UI"));
    }
}
