namespace Fingerplay.Game;

/// <summary>Small geometry helpers.</summary>
public static class Utilitiess
{
    /// <summary>Distance on the ground plane, ignoring height.</summary>
    public static float Distance(Vector3 a, Vector3 b)
    {
        float dx = a.x - b.x, dz = a.z - b.z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
