namespace Fingerplay.Engine.Services;

/// <summary>The reachability a runtime reports; a new runtime starts connected.</summary>
public sealed class ReachabilitySystem : EngineSystem
{
    public NetworkReachability state = NetworkReachability.ReachableViaLocalAreaNetwork;
}
