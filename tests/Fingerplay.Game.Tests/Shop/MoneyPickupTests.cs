/*
 * Runs dollars, the coin burst, a captured house and a shop worker frame by frame and checks their
 * state at chosen moments. A test that needs objects passes a build action to Scene, which loads
 * it and runs two frames; the test then advances time with Step or Seconds and reads the
 * components' fields. The constructor starts the runtime and puts the test's own host in the
 * static MechanicHost.Current, so sounds and coin refreshes can be read back from that host. Time
 * is counted in fixed frames, so the waits in the tests are worked out against the two frames
 * Scene has already spent.
 */
using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests.Shop;

/// <summary>Dollars that fly to a collector, the coin burst to the counter, the house capture and the workers, on the real engine and physics.</summary>
public sealed class MoneyPickupTests : IDisposable
{
    readonly Runtime _rt;
    readonly StandaloneMechanicHost _host = new();
    /// <summary>
    /// The fixed frame length makes waits repeatable: a wait of one second is 60 frames however
    /// fast the machine runs.
    /// </summary>
    const float Dt = 1f / 60f;

    public MoneyPickupTests()
    {
        // This flag is static and outlives the test, so Dispose sets it back to false.
        Debug.rethrowExceptions = true;
        Debug.output = null;
        // The GUID gives every test instance its own folder, so files written by one run cannot
        // affect another.
        _rt = new Runtime(Path.Combine(Path.GetTempPath(), "fingerplay-pickup-tests", Guid.NewGuid().ToString("N")), 540, 960, 0);
        MechanicHost.Current = _host;
    }

    public void Dispose()
    {
        _rt.Dispose();
        Debug.rethrowExceptions = false;
    }

    /// <summary>
    /// Objects are created inside the scene callback, so locals that build assigns stay null until
    /// this returns; the tests read them with "!" afterwards. The two frames count towards any
    /// timer that starts with the scene.
    /// </summary>
    void Scene(Action build)
    {
        SceneManager.RegisterScene("Pickup", () =>
        {
            var cam = new GameObject("Main Camera") { tag = "MainCamera" };
            cam.AddComponent<Camera>();
            build();
        });
        SceneManager.LoadScene("Pickup");
        Step(2);
    }

    void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) _rt.RunFrame(Dt);
    }

    /// <summary>
    /// Rounds up to whole frames, so 0.07 s (4.2 frames) becomes 5. The small subtraction keeps
    /// float error from adding a frame when the quotient should be whole, as with 0.1 s, which is 6
    /// frames.
    /// </summary>
    void Seconds(float s) => Step((int)MathF.Ceiling(s / Dt - 1e-4f));

    /// <summary>A player: a kinematic body tagged "Player" that the test walks around.</summary>
    static GameObject Player(Vector3 at)
    {
        var p = new GameObject("Player") { tag = "Player" };
        p.transform.position = at;
        p.AddComponent<BoxCollider>().size = new Vector3(0.6f, 1.6f, 0.6f);
        p.AddComponent<Rigidbody>().isKinematic = true;
        return p;
    }

    /// <summary>
    /// A trigger box one unit wide and two high, centred on the position. With the 0.6 wide player
    /// at the same height and depth, they overlap when their centres are less than 0.8 apart in x.
    /// </summary>
    static GameObject Volume(string name, Vector3 at, string tag = "Untagged")
    {
        var v = new GameObject(name) { tag = tag };
        v.transform.position = at;
        var b = v.AddComponent<BoxCollider>();
        b.size = new Vector3(1f, 2f, 1f);
        b.isTrigger = true;
        return v;
    }

    [Fact]
    public void A_dollar_the_player_touches_rings_once_and_closes_in_on_its_collector()
    {
        GameObject? player = null;
        DollarCollect? dollar = null;
        GameObject? collector = null;
        Scene(() =>
        {
            player = Player(new Vector3(-5f, 1f, 0f));
            collector = new GameObject("Collector");
            collector.transform.position = new Vector3(0f, 6f, 0f);
            var d = Volume("Dollar", new Vector3(0f, 1f, 0f));
            d.AddComponent<Rigidbody>().isKinematic = true;
            dollar = d.AddComponent<DollarCollect>();
            dollar._collectType = CollectType.WithPlayer;
            dollar.dollarCollectorGO = collector;
        });
        // With the player five units away, these frames show that the dollar does not trigger by
        // itself.
        Step(5);
        Assert.False(dollar!.isTriggeredWithPlayer);
        player!.transform.position = new Vector3(0f, 1f, 0f);
        Step(3);
        Assert.True(dollar.isTriggeredWithPlayer);
        player.transform.position = new Vector3(-5f, 1f, 0f);
        Step(3);
        // The player left and is now put where the dollar has flown to, which makes a second
        // contact. The sound must still have been recorded exactly once.
        player.transform.position = dollar.transform.position;
        Step(3);
        Assert.Single(_host.sounds, Sfx.DollarTouched);
        // Checks the approach and not an exact arrival: after 60 frames less than a fifth of this
        // distance may remain.
        float before = Vector3.Distance(dollar.transform.position, collector!.transform.position);
        Seconds(1f);
        Assert.True(Vector3.Distance(dollar.transform.position, collector.transform.position) < before * 0.2f);
    }

    [Fact]
    public void An_automatic_dollar_waits_three_seconds_then_flies()
    {
        DollarCollect? dollar = null;
        Scene(() =>
        {
            var collector = new GameObject("Collector");
            collector.transform.position = new Vector3(0f, 5f, 0f);
            dollar = new GameObject("Dollar").AddComponent<DollarCollect>();
            dollar._collectType = CollectType.Automatic;
            // There is no player in this scene, so the flight can start from elapsed time alone.
            dollar.canCollectible = true;
            dollar.dollarCollectorGO = collector;
        });
        // With the two frames from Scene this is 176 frames, about 2.93 s, just short of the three
        // seconds. The next 0.2 s brings it to about 3.13 s.
        Seconds(2.9f);
        Assert.False(dollar!.fly);
        Assert.Equal(Vector3.zero, dollar.transform.position);
        Seconds(0.2f);
        Assert.True(dollar.fly);
        Step(10);
        Assert.True(dollar.transform.position.y > 0.5f);
    }

    [Fact]
    public void A_burst_of_one_starts_at_its_point_and_a_burst_of_eight_scatters_and_ends_half_a_second_after_the_last_dollar()
    {
        DolarsScripts? ds = null;
        Scene(() =>
        {
            var c = new GameObject("Canvas", typeof(RectTransform));
            c.AddComponent<Canvas>();
            var icon = UiKit.Icon((RectTransform)c.transform, "CoinIcon", IconKind.Coin, UiKit.TopRight(-60f, -60f), 80f);
            var go = new GameObject("Burst");
            ds = go.AddComponent<DolarsScripts>();
            ds.animationTransform = icon.transform;
            var d = UiKit.Icon((RectTransform)c.transform, "Dolar", IconKind.Dollar, Vector2.zero, 60f);
            ds.dolar = d.gameObject.AddComponent<Dolar>();
            d.gameObject.SetActive(false);
        });
        int ended = 0;
        ds!.onBurstEnd = () => ended++;
        var at = new Vector2(200f, 300f);
        ds.SpawnDolars(at, 1);
        Assert.Equal(new Vector3(at.x, at.y, 0f), ds.spawned[0].transform.position);
        // A single dollar needs 0.1 s before it starts and 0.5 s to fly, so it has landed by 0.7
        // s. The burst ends half a second after landing, at about 1.1 s, and the next check is at
        // 1.2 s.
        Seconds(0.1f + 0.5f + 0.1f);
        Assert.Equal(1, ds.completedCount);
        Seconds(0.5f);
        Assert.Equal(1, ended);

        ds.SpawnDolars(at, 8);
        // Starting a new burst resets the count left by the first one.
        Assert.Equal(0, ds.completedCount);
        // No frame has run since SpawnDolars, so these are the starting positions before any
        // flight.
        foreach (var d in ds.spawned)
            Assert.True(Vector2.Distance(new Vector2(d.transform.position.x, d.transform.position.y), at) <= DolarsScripts.Scatter);
        // The first burst has already refreshed the counter, so the test compares against this
        // baseline and expects one refresh per dollar.
        int coins = _host.coinRefreshes;
        // The last dollar lands about 0.1 + 0.1 x 7 + 0.5 s after the start.
        Seconds(1.25f);
        // Dollars land 0.1 s apart, the seventh at about 1.2 s and the eighth at about 1.3 s. At
        // 1.25 s seven are down; five more frames reach 1.33 s and the eighth.
        Assert.Equal(7, ds.completedCount);
        Seconds(0.07f);
        Assert.Equal(8, ds.completedCount);
        Assert.Equal(coins + 8, _host.coinRefreshes);
        Assert.Equal(1, ended);
        // The end is due at about 1.3 + 0.5 = 1.8 s. This wait stops at about 1.73 s, and the
        // following 0.15 s passes it.
        Seconds(0.4f);
        Assert.Equal(1, ended);
        Seconds(0.15f);
        Assert.Equal(2, ended);
    }

    [Fact]
    public void A_captured_house_keeps_filling_its_ring_after_the_player_leaves_and_its_tag_alternates()
    {
        GameObject? player = null;
        HousePackController? house = null;
        Image? ring = null;
        Scene(() =>
        {
            player = Player(new Vector3(-6f, 1f, 0f));
            var h = Volume("House", new Vector3(0f, 1f, 0f));
            house = h.AddComponent<HousePackController>();
            house.priceTag = ShopProps.Caption(h.transform, "Tag", "", new Vector3(0f, 2f, 0f), 0.4f, Color.white);
            house.priceText = "$500";
            house.weaponText = "PAINTER";
            var c = new GameObject("Ring", typeof(RectTransform));
            c.AddComponent<Canvas>();
            ring = UiKit.Bar((RectTransform)c.transform, "Fill", Vector2.zero, new Vector2(100f, 20f), Color.white);
            house.houseCircleInList = new[] { ring };
        });
        Assert.Equal("$500", house!.priceTag!.text);
        Assert.Equal(0f, ring!.fillAmount);
        // An untouched house must not fill, so the ring is still empty after two seconds without
        // the player.
        Seconds(2f);
        Assert.Equal(0f, ring.fillAmount);
        player!.transform.position = new Vector3(0f, 1f, 0f);
        Step(3);
        Assert.True(house.captured);
        player.transform.position = new Vector3(-6f, 1f, 0f);
        // About 3.5 s of a nine second fill gives roughly 0.39. The player is already gone, so
        // this growth depends on the capture and not on contact.
        Seconds(3.5f);
        Assert.Equal("PAINTER", house.priceTag.text);
        Assert.InRange(ring.fillAmount, 0.35f, 0.45f);
        // The ring fills in nine seconds and starts again.
        Seconds(5.6f);
        Assert.InRange(ring.fillAmount, 0f, 0.05f);
        // About 10.15 s after the capture the ring is 1.15 s into its second round, roughly 0.13.
        Seconds(1f);
        Assert.InRange(ring.fillAmount, 0.09f, 0.16f);
    }

    [Theory]
    [InlineData(180f, "Open")]
    [InlineData(-180f, "Open")]
    [InlineData(0f, "Open1")]
    [InlineData(90f, "Open1")]
    public void A_door_turned_round_opens_with_Open_and_any_other_with_Open1(float doorYaw, string opened)
    {
        // The yaw goes through a quaternion and back, so TriggerFor gets the angle as the engine
        // reports it. 180 and -180 are the same rotation and must give the same trigger.
        var q = Quaternion.Euler(0f, doorYaw, 0f);
        Assert.Equal(opened, WorkerDoorTrigger.TriggerFor(q.eulerAngles.y));
    }

    [Fact]
    public void A_worker_at_the_end_of_its_path_pauses_four_seconds_then_walks_back()
    {
        PathFollower? f = null;
        WorkerSplineController? c = null;
        Scene(() =>
        {
            var pathGo = new GameObject("Path");
            var path = pathGo.AddComponent<SplinePath>();
            path.SetPoints(new[] { Vector3.zero, new Vector3(0f, 0f, 1f), new Vector3(0f, 0f, 2f) }, false);
            var w = CharacterBuilder.Build(CharacterLooks.Casual());
            w.GetComponent<Animator>()!.runtimeAnimatorController = ShopWorkers.Controller();
            f = w.AddComponent<PathFollower>();
            f.path = path;
            f.followSpeed = 2f;
            c = w.AddComponent<WorkerSplineController>();
            c.splineFollower = f;
            c.animator = w.GetComponent<Animator>();
        });
        // The path is 2 units long and the speed is 2, so the worker arrives after about one
        // second and has stopped by this check.
        Seconds(1.2f);
        Assert.False(f!.follow);
        float z = f.transform.position.z;
        Assert.InRange(z, 1.9f, 2.1f);
        // The pause began at about 1 s and lasts until about 5 s. This check falls at about 4.7 s,
        // and the next at about 5.4 s, when the worker must be walking again.
        Seconds(3.5f);
        Assert.False(f.follow);
        Assert.Equal(z, f.transform.position.z, 3);
        Seconds(0.7f);
        Assert.True(f.follow);
        Assert.Equal(PathDirection.Backward, f.direction);
        Seconds(0.5f);
        Assert.True(f.transform.position.z < z - 0.5f);
    }
}
