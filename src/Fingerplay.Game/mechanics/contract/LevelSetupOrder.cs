namespace Fingerplay.Game;

/// <summary>
/// The order in which a level start sets up its mechanics. The gaps leave room: a new family picks a
/// value between the ones it must follow and precede and adds it here.
/// </summary>
public static class LevelSetupOrder
{
    public const int SlotBar = 100;
    public const int UnlockManager = 200;
    public const int Spawner = 300;
    public const int HammerLinks = 400;
    public const int DressingSpots = 500;
    public const int WaitingSpots = 600;
    public const int ShopController = 700;
    public const int Customers = 800;
    public const int OfferStand = 900;
    /// <summary>The UFO formation and its convoys: they only keep the host.</summary>
    public const int UFOFormation = 950;

    /// <summary>Level props and anything that only needs the mechanics above to be ready.</summary>
    public const int Props = 1000;
}
