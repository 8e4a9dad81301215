namespace Fingerplay.Engine.Services;

/// <summary>
/// The publisher's service, offline. It finishes initialising at the end of the frame in which it is
/// first touched, then raises <see cref="initialized"/> once, as the real service does some time after start.
/// </summary>
public static class PublisherService
{
    static PublisherSystem S => Runtime.Current.GetSystem<PublisherSystem>();

    public static bool isInitialized => S.done;

    public static event Action? initialized { add => S.initialized += value; remove => S.initialized -= value; }

    /// <summary>Finishes initialising now (raises <see cref="initialized"/> if it has not been raised).</summary>
    public static void Initialize() => S.Finish();
}
