/*
 * Checks that InternetCheck.IsOnline follows the engine's reachability state, and that the
 * no-connection panel closes itself within a few frames once a connection is there.
 */
using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests;

public class InternetCheckTests
{
    [Theory]
    [InlineData(NetworkReachability.NotReachable, false)]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, true)]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, true)]
    public void The_no_connection_panel_asks_the_engines_reachability_and_closes_once_online(NetworkReachability state, bool online)
    {
        using var f = new GameFixture();
        Reachability.internetReachability = state;
        Assert.Equal(online, InternetCheck.IsOnline());
        var panel = f.ui.internetConnectionPopup!;
        panel.SetActive(true);
        f.Step(3);
        // When online, the panel opened by hand has already closed here. When offline it must stay
        // open until the state changes below.
        Assert.Equal(!online, panel.activeSelf);
        Reachability.internetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        f.Step(2);
        Assert.False(panel.activeSelf);
    }
}
