namespace Fingerplay.Game;

/// <summary>The physics layer of the UFO courses' breakable obstacles, named on first use in each run.</summary>
public static class UFOLayers
{
    public const int BreakableIndex = 8;
    /// <summary>The layer of knocked-out saucers: it meets nothing, so a falling saucer makes no contacts.</summary>
    public const int FallenIndex = 11;
    public const string FallenName = "UFOFallen";

    /// <summary>Names the fallen saucers' layer and keeps it apart from every layer in the current physics world.</summary>
    public static int Fallen()
    {
        if (LayerMask.LayerToName(FallenIndex) != FallenName) LayerMask.SetLayerName(FallenIndex, FallenName);
        for (int l = 0; l < 32; l++) Physics.IgnoreLayerCollision(FallenIndex, l, true);
        return FallenIndex;
    }

    public static int Breakable
    {
        get
        {
            if (LayerMask.LayerToName(BreakableIndex) != UFOCollisionChecker.BreakableTag) LayerMask.SetLayerName(BreakableIndex, UFOCollisionChecker.BreakableTag);
            return BreakableIndex;
        }
    }
}
