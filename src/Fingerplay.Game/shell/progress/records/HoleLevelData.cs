namespace Fingerplay.Game;

/// <summary>Saved per-level data of a hole-and-slot level.</summary>
[Serializable]
public sealed class HoleLevelData
{
    public int LeveItemCount;
    public int LevelTargetPoint;
    public bool isInfinite;
    public int falledItemCount;
}
