namespace Fingerplay.Game;

public readonly partial record struct LevelKind
{
    /// <summary>Hold to let the fan blow a balloon up a shaft, drag to steer it through the gaps in the spikes, up into the clouds.</summary>
    public static readonly LevelKind Balloon = new("Balloon");
}
