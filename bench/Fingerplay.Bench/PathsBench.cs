using Fingerplay.Engine;

namespace Fingerplay.Bench;

/// <summary>
/// Headless frame cost of the path and navigation pieces: 50 agents wandering a 40 x 40 m walled
/// floor (each picks a new destination when it arrives, so routes are calculated during the run),
/// one route calculated across that floor, and 100 path followers on one closed track; each against
/// the same scene without them, with the bytes a frame allocates (the target is 0).
/// </summary>
public sealed class PathsBench : IBenchArea
{
    const float Frame = 1f / 60f;
    const int Warmup = 300; // past tiered compilation, so the figures are of optimised code

    public string Name => "paths";

    /// <summary>Sends its agent to a random point of the floor whenever it has arrived.</summary>
    sealed class Wander : Behaviour
    {
        public NavigationAgent? agent;
        public int destinationsSet;

        protected override void Update()
        {
            var a = agent!;
            if (a.hasPath && !a.hasArrived) return;
            a.SetDestination(new Vector3(Engine.Math.Random.Range(-19f, 19f), 0f, Engine.Math.Random.Range(-19f, 19f)));
            destinationsSet++;
        }
    }

    public void Run(BenchReport report)
    {
        using (var rt = NewRuntime())
        {
            Floor();
            Action frame = () => rt.RunFrame(Frame);
            double empty = BenchReport.MedianMs(frame, Warmup);
            var surface = Surface();
            var wanderers = Agents(50);
            double ms = BenchReport.MedianMs(frame, Warmup, runs: 600);
            report.Figure("paths-agents-50-frame", ms, "ms");
            report.Figure("paths-agents-50-cost", ms - empty, "ms");
            int before = 0;
            foreach (var w in wanderers) before += w.destinationsSet;
            report.Figure("paths-agents-50-bytes-per-frame", BenchReport.BytesPerCall(frame, warmup: 60, runs: 600), "B");
            int after = 0;
            foreach (var w in wanderers) after += w.destinationsSet;
            // Routes calculated while the bytes were counted: the figure covers them.
            report.Figure("paths-agents-50-routes-in-bytes-run", after - before, "");

            // One route corner to corner across the walls, through the surface's query.
            var path = new NavigationPath();
            var from = new Vector3(-19f, 0f, -19f);
            var to = new Vector3(19f, 0f, 19f);
            Action route = () => surface.CalculatePath(from, to, path);
            report.Figure("paths-route-40m-ms", BenchReport.MedianMs(route, 20, 200), "ms");
            report.Figure("paths-route-40m-bytes", BenchReport.BytesPerCall(route, 20, 200), "B");
            report.Figure("paths-route-40m-corners", path.cornerCount, "");
            var sw = System.Diagnostics.Stopwatch.StartNew();
            surface.Build();
            report.Figure("paths-surface-40m-build-ms", sw.Elapsed.TotalMilliseconds, "ms");
        }

        using (var rt = NewRuntime())
        {
            Action frame = () => rt.RunFrame(Frame);
            double empty = BenchReport.MedianMs(frame, Warmup);
            Followers(100);
            double ms = BenchReport.MedianMs(frame, Warmup, runs: 600);
            report.Figure("paths-followers-100-frame", ms, "ms");
            report.Figure("paths-followers-100-cost", ms - empty, "ms");
            report.Figure("paths-followers-100-bytes-per-frame", BenchReport.BytesPerCall(frame, warmup: 60, runs: 600), "B");
        }
    }

    static Runtime NewRuntime()
    {
        Debug.output = null;
        var rt = new Runtime(Path.Combine(Path.GetTempPath(), "fingerplay-bench"), seed: 7);
        SceneManager.RegisterScene("Bench", static () => { });
        rt.Scenes.Activate("Bench");
        return rt;
    }

    static void Floor()
    {
        var floor = new GameObject("Floor");
        floor.transform.position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().size = new Vector3(40f, 1f, 40f);
        // Rows of walls with gaps, so routes bend.
        for (int row = 0; row < 4; row++)
        {
            float z = -14f + row * 9f;
            for (int k = 0; k < 3; k++)
            {
                var wall = new GameObject("Wall");
                float x = -13f + k * 13f + (row % 2 == 0 ? 0f : 4f);
                wall.transform.position = new Vector3(x, 1f, z);
                wall.AddComponent<BoxCollider>().size = new Vector3(9f, 2f, 0.4f);
            }
        }
    }

    static NavigationSurface Surface()
    {
        var s = new GameObject("Surface").AddComponent<NavigationSurface>();
        s.size = new Vector2(40f, 40f);
        s.cellSize = 0.25f;
        s.agentRadius = 0.4f;
        return s;
    }

    static List<Wander> Agents(int n)
    {
        var list = new List<Wander>();
        for (int i = 0; i < n; i++)
        {
            var go = new GameObject("Agent " + i);
            go.transform.position = new Vector3(-18f + (i % 10) * 4f, 0f, -18.5f + (i / 10) * 9f);
            var a = go.AddComponent<NavigationAgent>();
            var w = go.AddComponent<Wander>();
            w.agent = a;
            list.Add(w);
        }
        return list;
    }

    static void Followers(int n)
    {
        var track = new GameObject("Track").AddComponent<SplinePath>();
        var pts = new Vector3[24];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = i * MathF.PI * 2f / pts.Length;
            float r = 12f + 3f * MathF.Sin(3f * a);
            pts[i] = new Vector3(r * MathF.Cos(a), 0.5f * MathF.Sin(5f * a), r * MathF.Sin(a));
        }
        track.SetPoints(pts, closed: true);
        for (int i = 0; i < n; i++)
        {
            var f = new GameObject("Follower " + i).AddComponent<PathFollower>();
            f.wrapMode = PathEndMode.Loop;
            f.followSpeed = 2f + (i % 7) * 0.5f;
            f.startPosition = i / (float)n;
            f.path = track;
            f.offset = new Vector3(0.3f, 0f, 0f);
        }
    }
}
