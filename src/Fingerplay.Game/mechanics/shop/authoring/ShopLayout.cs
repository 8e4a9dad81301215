namespace Fingerplay.Game;

/// <summary>Where the shop's places stand: the rows of dressing spots, the waiting row, the door, the stand.</summary>
public static class ShopLayout
{
    public const int MaxDressingSpots = 8, MaxWaitingSpots = 6;
    public const float SpotX = 2.3f, RowZ0 = 1.8f, RowStep = 3.0f, WaitingZ = -1.7f;
    public const float Width = 10f, BackZ = 12.6f, FrontZ = -6.2f;

    /// <summary>Where a customer stands at dressing spot <paramref name="id"/>: even ids on the left, odd on the right, pairs in rows.</summary>
    public static Vector3 DressSpot(int id) => new(id % 2 == 0 ? -SpotX : SpotX, 0f, RowZ0 + RowStep * (id / 2));

    static readonly float[] s_waitingX = { -0.75f, 0.75f, -2.25f, 2.25f, -3.75f, 3.75f };

    public static Vector3 WaitingSpot(int id) => new(s_waitingX[id], 0f, WaitingZ);

    public static readonly Vector3 Entrance = new(0f, 0f, -9.5f);
    public static readonly Vector3 Door = new(0f, 0f, FrontZ);
    public static readonly Vector3 OfferStand = new(3.5f, 0f, -4.6f);
}
