using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Bench;

/// <summary>
/// Headless frame cost of a zombie yard at its busiest: six zombies (the authored yards have at most
/// four up at once) chasing the player on their
/// agents with their routes kept fresh, each on its animator with its hit boxes on its bones, two just shot
/// (thrown ragdolls, a head and blood flying) and a barrel's blast with two more thrown.
/// </summary>
public sealed class ZombiesBench : IBenchArea
{
    public string Name => "zombies";

    static ZombieYard Yard()
    {
        var spots = new ZombieSpot[6];
        for (int i = 0; i < spots.Length; i++)
            spots[i] = new ZombieSpot(-3f + (i % 3) * 3f, 9f + (i / 3) * 2.5f, i % 3, health: 400f, seeRange: 40f, armour: i % 2 == 0, behaviour: ZombieBehaviour.walking);
        return new ZombieYard { name = "Bench", zombies = spots, barrels = new[] { new Vector2(2f, 12.5f) } };
    }

    public void Run(BenchReport report)
    {
        using var rt = new Runtime(Path.Combine(Path.GetTempPath(), "fp-bench-zombies"), 540, 960, seed: 1);
        ZombieLevelRun? run = null;
        SceneManager.RegisterScene("Bench", () => run = StandaloneZombieYard.Build(Yard(), MechanicHost.Current, new StandaloneZombieHub()));
        // Warm-up: the whole moment once, then the yard again from the start.
        Busy(rt, ref run);
        Busy(rt, ref run);
        var r = run!;
        int chasing = 0;
        foreach (var z in r.zombies) if (z._zombieState == ZombieState.Following) chasing++;
        if (chasing < 4) throw new InvalidOperationException($"only {chasing} zombies chasing");
        Action frame = () => rt.RunFrame(1f / 60f);
        double ms = BenchReport.MedianMs(frame, warmup: 5, runs: 120);
        double bytes = BenchReport.BytesPerCall(frame, warmup: 5, runs: 120);
        report.Figure("zombies-frame-busiest", ms, "ms");
        report.Figure("zombies-alloc-busiest", bytes, "bytes/frame");
        report.Figure("zombies-chasing-measured", chasing, "zombies");
        report.Ratio("zombies-frame-busiest-vs-target-0.5ms", ms / 0.5);
    }

    /// <summary>Loads the yard, wakes it with a tap, lets the zombies close in, shoots two and blows the barrel.</summary>
    static void Busy(Runtime rt, ref ZombieLevelRun? run)
    {
        MechanicHost.Current = new QuietHost();
        SceneManager.LoadScene("Bench");
        for (int i = 0; i < 3; i++) rt.RunFrame(1f / 60f);
        var r = run!;
        var tapper = EngineObject.FindObjectOfType<ZombieTapper>()!;
        tapper.damage = 500f;
        tapper.Tap(new Vector3(20f, 20f, 0f)); // the lawn: the yard wakes
        for (int i = 0; i < 90; i++) rt.RunFrame(1f / 60f);
        var cam = Camera.main!;
        for (int k = 0; k < 2; k++)
        {
            var z = r.zombies[k];
            var head = z.GetComponent<ZombieBoneHits>()!.Centre(CharacterRagdoll.Head);
            tapper.Tap(cam.WorldToScreenPoint(head));
            rt.RunFrame(1f / 60f);
        }
        var barrel = EngineObject.FindObjectOfType<ZombieBarrel>()!;
        barrel.Explode(true);
        for (int i = 0; i < 20; i++) rt.RunFrame(1f / 60f);
        if (tapper.kills < 1) throw new InvalidOperationException("no zombie was shot before the measurement");
    }

    /// <summary>A host that keeps no record of sounds and haptics: the standalone host's lists would grow into the figure.</summary>
    sealed class QuietHost : StandaloneMechanicHost
    {
        public override void PlaySound(int id) { }

        public override void Vibrate(HapticTypes preset) { }

        public override void Vibrate(float intensity, float sharpness) { }
    }
}
