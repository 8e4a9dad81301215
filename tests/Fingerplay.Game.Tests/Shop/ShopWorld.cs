using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests.Shop;

/// <summary>
/// The clothes shop on its own, headless, on the real engine: the authored first-run record and
/// configuration in a standalone host (tuned per test), and a finger that taps through the input path.
/// </summary>
public sealed class ShopWorld : IDisposable
{
    public readonly Runtime runtime;
    public readonly StandaloneMechanicHost host;
    public readonly Finger finger = new();
    public GeneralManager shop = null!;
    public float frameTime = 1f / 60f;

    public ShopWorld(Action<StandaloneMechanicHost>? tune = null, int seed = 0)
    {
        Debug.rethrowExceptions = true;
        Debug.output = null;
        runtime = new Runtime(Path.Combine(Path.GetTempPath(), "fingerplay-shop-tests", Guid.NewGuid().ToString("N")), seed: seed);
        runtime.Input.sources.Add(finger);
        host = ShopScenes.FreshHost();
        tune?.Invoke(host);
        SceneManager.RegisterScene("ShopTest", () => shop = ShopScenes.BuildStandalone(host).shop);
        SceneManager.LoadScene("ShopTest");
        // The scene switch happens at the end of the first frame; the shop's first frame is the second.
        runtime.RunFrame(frameTime);
    }

    public GameDatas data => host.data;
    public GameConfig config => host.configuration;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) runtime.RunFrame(frameTime);
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / frameTime - 1e-4f));

    public void StepUntil(Func<bool> until, float maxSeconds, string what)
    {
        int max = (int)(maxSeconds / frameTime);
        for (int i = 0; i < max; i++)
        {
            if (until()) return;
            Step();
        }
        Assert.Fail($"{what} did not happen within {maxSeconds} s");
    }

    public Camera camera => Camera.main!;

    /// <summary>Taps the screen where a world point shows (down, then up a frame later).</summary>
    public void TapWorld(Vector3 world)
    {
        var sp = camera.WorldToScreenPoint(world);
        finger.Tap(sp.x, sp.y);
        Step(2);
    }

    public void TapCustomer(CustomerInfo c) => TapWorld(c.transform.position + new Vector3(0f, 1f, 0f));

    public void TapSpot(DressAreaInfo a) => TapWorld(a.transform.position + new Vector3(0f, 0.3f, 0.3f));

    public void TapUi(RectTransform rt)
    {
        var r = runtime.GetSystem<UISystem>().ScreenRect(rt);
        finger.Tap(r.center.x, r.center.y);
        Step(2);
    }

    /// <summary>Holds a finger on a spot's press-and-hold pad for <paramref name="seconds"/>, then lifts it.</summary>
    public void Hold(PressAndHoldUI pad, float seconds)
    {
        var r = runtime.GetSystem<UISystem>().ScreenRect((RectTransform)pad.transform);
        finger.Down(r.center.x, r.center.y);
        StepSeconds(seconds);
        finger.Up(r.center.x, r.center.y);
        Step(2);
    }

    /// <summary>Steps until the customer stands at its waiting spot and can be picked.</summary>
    public CustomerInfo WaitingCustomer(int index = 0)
    {
        StepUntil(() => shop.customers.Count > index && shop.customers[index].isClickable, 10f, "a customer waiting");
        return shop.customers[index];
    }

    public void Dispose()
    {
        runtime.Dispose();
        Debug.rethrowExceptions = false;
    }

    /// <summary>A finger on the screen: taps, presses and releases, one event batch a frame.</summary>
    public sealed class Finger : IInputSource
    {
        readonly Queue<InputEvent[]> _frames = new();

        public void Tap(float x, float y)
        {
            _frames.Enqueue(new[] { new InputEvent(InputEventType.PointerMove, x, y), new InputEvent(InputEventType.PointerDown, x, y) });
            _frames.Enqueue(new[] { new InputEvent(InputEventType.PointerUp, x, y) });
        }

        public void Down(float x, float y) => _frames.Enqueue(new[] { new InputEvent(InputEventType.PointerMove, x, y), new InputEvent(InputEventType.PointerDown, x, y) });

        public void Up(float x, float y) => _frames.Enqueue(new[] { new InputEvent(InputEventType.PointerUp, x, y) });

        public void Poll(InputState state, int frame)
        {
            if (_frames.Count == 0) return;
            foreach (var e in _frames.Dequeue()) state.Enqueue(e);
        }
    }
}
