namespace Fingerplay.Game;

public readonly partial record struct LevelKind
{
    /// <summary>Steer a formation of saucers through a sky course; every smash costs one, the jackpot board takes the rest.</summary>
    public static readonly LevelKind UFO = new("UFO");
}
