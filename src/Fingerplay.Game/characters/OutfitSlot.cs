namespace Fingerplay.Game;

/// <summary>
/// Where an outfit piece is worn; one piece per slot at a time. A dress covers the top and the
/// bottom: while one is worn, the top and bottom slots are hidden (and come back when it goes).
/// </summary>
public enum OutfitSlot { Top, Bottom, Dress, Shoes, Hat, Eyewear, Neckwear, Bag }
