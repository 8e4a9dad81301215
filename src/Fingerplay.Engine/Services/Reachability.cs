namespace Fingerplay.Engine;

/// <summary>
/// Internet reachability as the game sees it. The game is offline by design (analytics go to a local
/// log, the store is a sandbox), so it always reports a connection: screens that wait for one never block.
/// </summary>
public static class Reachability
{
    public static NetworkReachability internetReachability => NetworkReachability.ReachableViaLocalAreaNetwork;

    public static bool isReachable => internetReachability != NetworkReachability.NotReachable;
}
