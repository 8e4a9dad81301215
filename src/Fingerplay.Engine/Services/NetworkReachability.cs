/*
 * Lists three network states, numbered from 0 in declaration order.
 */
namespace Fingerplay.Engine.Services;

public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}
