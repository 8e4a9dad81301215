namespace Fingerplay.Game;

/// <summary>
/// An inert tap listener: while enabled it hears the gesture source's multi-tap, looks up what lies under
/// the tap (an interface element, then an object of the level) and discards what it finds. No effect on play.
/// </summary>
public sealed class ObjectDetector : Behaviour
{
    [NonSerialized] Action<Vector2, int>? _onMultiTap;

    /// <summary>Multi-taps heard while enabled, and whether the last one found something (for tests and tools).</summary>
    [NonSerialized] public int tapsHeard;
    [NonSerialized] public bool lastFoundSomething;

    protected override void OnEnable()
    {
        _onMultiTap ??= OnMultiTap;
        Gestures.MultiTap += _onMultiTap;
    }

    protected override void OnDisable()
    {
        if (_onMultiTap is not null) Gestures.MultiTap -= _onMultiTap;
    }

    void OnMultiTap(Vector2 screen, int taps)
    {
        tapsHeard++;
        if (EventSystem.current is { } es && es.IsPointerOverGameObject())
        {
            lastFoundSomething = true;
            return;
        }
        var cam = Camera.main;
        lastFoundSomething = cam is not null && SlotsWorld.Get().Pick(cam.ScreenPointToRay(new Vector3(screen.x, screen.y, 0f)), 100f) is not null;
    }
}
