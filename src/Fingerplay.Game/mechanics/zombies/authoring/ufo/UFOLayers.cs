namespace Fingerplay.Game;

/// <summary>The physics layer of the UFO courses' breakable obstacles, named on first use in each run.</summary>
public static class UFOLayers
{
    public const int BreakableIndex = 8;

    public static int Breakable
    {
        get
        {
            if (LayerMask.LayerToName(BreakableIndex) != UFOCollisionChecker.BreakableTag) LayerMask.SetLayerName(BreakableIndex, UFOCollisionChecker.BreakableTag);
            return BreakableIndex;
        }
    }
}
