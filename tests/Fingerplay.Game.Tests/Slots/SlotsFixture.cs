using System.Globalization;
using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests.Slots;

/// <summary>
/// A fresh engine with one hole-and-slot level of the catalogue built as a real scene, a standalone
/// host, and taps fed through the input-script path at objects' screen positions. Regular spawning is
/// held off unless a test asks for it, so a test places exactly the objects it needs.
/// </summary>
public sealed class SlotsFixture : IDisposable
{
    public readonly Runtime runtime;
    public readonly StandaloneSlotsHost host;
    public SlotsLevelBuilder.Built level = null!;
    public const float FrameTime = 1f / 60f;

    public SlotsFixture(int levelInd = 2, bool spawning = false, Action<StandaloneSlotsHost>? configure = null, int seed = 1)
    {
        Debug.rethrowExceptions = true;
        Debug.output = null;
        runtime = new Runtime(Path.Combine(Path.GetTempPath(), "fingerplay-tests", Guid.NewGuid().ToString("N")), seed: seed);
        host = SlotsCatalogue.FreshHost(levelInd);
        if (!spawning) host.interval = 1e6f;
        configure?.Invoke(host);
        SceneManager.RegisterScene("SlotsTest", () =>
        {
            SlotsWorld.Get().host = host;
            level = SlotsLevelBuilder.Build(levelInd);
        });
        SceneManager.LoadScene("SlotsTest");
        Step(2);
    }

    public SpawnController spawner => level.spawner;
    public SlotController bar => level.bar;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) runtime.RunFrame(FrameTime);
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    public float time => Time.time;

    /// <summary>A live object of <paramref name="kind"/> standing still on the belt at (x, z).</summary>
    public ObjectController Place(ObjectType kind, float x, float z, float speed = 0f, bool seed = false)
    {
        var prefab = SlotsTemplates.ObjectPrefab(kind, seed);
        var go = EngineObject.Instantiate(prefab, new Vector3(x, SlotsTemplates.BeltHeight, z), Quaternion.identity);
        spawner.instantiateObjects.Add(go);
        var oc = go.GetComponent<ObjectController>()!;
        oc.speed = speed;
        return oc;
    }

    /// <summary>Presses and releases at a world point's screen position, through an input script.</summary>
    public void Tap(Vector3 world)
    {
        var p = Camera.main!.WorldToScreenPoint(world);
        TapScreen(p.x, p.y);
    }

    public void Tap(ObjectController o) => Tap(o.transform.position);

    /// <summary>Queues a press in the next frame and a release in the one after; steps one frame.</summary>
    public void TapScreen(float x, float y)
    {
        int f = runtime.FrameCount + 1;
        string X = x.ToString(CultureInfo.InvariantCulture), Y = y.ToString(CultureInfo.InvariantCulture);
        var script = InputScript.Parse(
            $"{{\"frame\": {f}, \"type\": \"down\", \"x\": {X}, \"y\": {Y}}}\n" +
            $"{{\"frame\": {f + 1}, \"type\": \"up\", \"x\": {X}, \"y\": {Y}}}\n");
        runtime.Input.sources.Add(script);
        Step(1);
    }

    public List<ObjectType> BarKinds()
    {
        var list = new List<ObjectType>();
        foreach (var t in bar.selectedObjects) list.Add(KindOfSeated(t));
        return list;
    }

    /// <summary>A seated object's kind reads Temp, so the kind is told by its model.</summary>
    public static ObjectType KindOfSeated(Transform t) => Enum.Parse<ObjectType>(t.gameObject.name);

    public void Dispose()
    {
        runtime.Dispose();
        Debug.rethrowExceptions = false;
    }
}
