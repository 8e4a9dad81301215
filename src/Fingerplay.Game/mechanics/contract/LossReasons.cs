namespace Fingerplay.Game;

/// <summary>
/// The captions a lost level shows under its title. A loss that says why reads as fair: the player sees
/// what to do differently instead of a bare "Level Failed".
/// </summary>
public static class LossReasons
{
    /// <summary>The hole-and-slot bar filled with no match left to clear it.</summary>
    public const string OutOfSpace = "Out of space!";
    /// <summary>Every heart fell into the hole.</summary>
    public const string OutOfHearts = "Out of hearts!";
    /// <summary>The bomb was tapped.</summary>
    public const string Bomb = "Boom!";
    /// <summary>Nothing left on the belt can reach the target.</summary>
    public const string OutOfItems = "Out of items!";
    /// <summary>The hammer fell off the course.</summary>
    public const string Fell = "Fell off!";
    /// <summary>The hammer reached the end with nails still standing.</summary>
    public const string Missed = "Missed!";
    /// <summary>The hammer struck something it should have left alone.</summary>
    public const string WrongHit = "Wrong hit!";
    /// <summary>The duel's rival brought the player's health down.</summary>
    public const string KnockedOut = "Knocked out!";
    /// <summary>The balloon burst on a spike.</summary>
    public const string Popped = "Popped!";
    /// <summary>The stacker met a wall with too few tiles to pay it.</summary>
    public const string OutOfTiles = "Out of tiles!";
}
