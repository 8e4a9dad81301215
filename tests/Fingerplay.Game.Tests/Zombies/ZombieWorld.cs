using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests.Zombies;

/// <summary>
/// A zombie yard on its own, headless, on the real engine, physics, animator and navigation: the
/// player's character, the zombies placed by their stage records, a standalone host recording what the
/// level reports and a standalone zombie hub, and a finger through the input path.
/// </summary>
public sealed class ZombieWorld : HeadlessWorld
{
    public readonly StandaloneMechanicHost host = new();
    public readonly StandaloneZombieHub hub = new();
    public readonly ZombieLevelRun run;
    public readonly Finger finger = new();

    public ZombieWorld(params ZombieSpot[] zombies) : this(new ZombieYard { name = "Test", zombies = zombies }) { }

    public ZombieWorld(ZombieYard yard) : base("fingerplay-zombie-tests")
    {
        runtime.Input.sources.Add(finger);
        MechanicHost.Current = host;
        ZombieLevelRun? made = null;
        LoadScene("ZombieTest", () => made = StandaloneZombieYard.Build(yard, host, hub));
        run = made!;
    }

    public ZombieController Zombie(int i) => run.zombies[i];
    public VexaPlayerController player => run.player!;

    /// <summary>Taps the screen where a world point shows, through the input path, and lets the tap land.</summary>
    public void TapAt(Vector3 world)
    {
        var p = Camera.main!.WorldToScreenPoint(world);
        finger.Tap(p.x, p.y);
        Step(2);
    }

    public int Sounds(int id)
    {
        int n = 0;
        foreach (var s in host.sounds) if (s == id) n++;
        return n;
    }

    /// <summary>A finger: one tap is a press in one frame and a release in the next.</summary>
    public sealed class Finger : IInputSource
    {
        readonly Queue<InputEvent> _events = new();

        public void Tap(float x, float y)
        {
            _events.Enqueue(new InputEvent(InputEventType.PointerMove, x, y));
            _events.Enqueue(new InputEvent(InputEventType.PointerDown, x, y));
            _release = new InputEvent(InputEventType.PointerUp, x, y);
            _hasRelease = true;
        }

        InputEvent _release;
        bool _hasRelease, _pressedThisFrame;

        public void Poll(InputState state, int frame)
        {
            if (_events.Count > 0)
            {
                while (_events.Count > 0) state.Enqueue(_events.Dequeue());
                _pressedThisFrame = true;
                return;
            }
            if (_hasRelease && _pressedThisFrame)
            {
                state.Enqueue(_release);
                _hasRelease = false;
            }
            _pressedThisFrame = false;
        }
    }
}
