/*
 * Finishes initialising once, at an explicit call or the first EndOfFrame.
 */
namespace Fingerplay.Engine.Services;

/// <summary>State of <see cref="PublisherService"/> for one engine run.</summary>
public sealed class PublisherSystem : EngineSystem
{
    internal bool done;
    internal event Action? initialized;

    internal void Finish()
    {
        if (done) return;
        // Set before raising the event, so a handler calling Initialize returns at once.
        done = true;
        Analytics.LogEvent("publisher_initialized");
        initialized?.Invoke();
    }

    internal protected override void EndOfFrame() => Finish();
}
