namespace Fingerplay.Engine.Services;

/// <summary>
/// Internet reachability as the game sees it, per runtime. The desktop game needs no connection (analytics
/// go to a local log, the store is a sandbox), so it reports one unless told otherwise: a test, or a tool
/// that plays the game as if offline, sets <see cref="internetReachability"/>.
/// </summary>
public static class Reachability
{
    static ReachabilitySystem S => Runtime.Current.GetSystem<ReachabilitySystem>();

    public static NetworkReachability internetReachability
    {
        get => Runtime.HasCurrent ? S.state : NetworkReachability.ReachableViaLocalAreaNetwork;
        set => S.state = value;
    }

    public static bool isReachable => internetReachability != NetworkReachability.NotReachable;
}
