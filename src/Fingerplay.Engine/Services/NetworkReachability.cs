/*
 * Network states; NotReachable is zero, so an unset value means it.
 */
namespace Fingerplay.Engine;

public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}
