namespace Fingerplay.Game;

/// <summary>The zombie levels: the n-th of the kind plays the n-th authored yard; its bot taps like a player.</summary>
sealed class ZombieLevels : ILevelFamily
{
    public void Register(LevelKinds kinds)
    {
        kinds.Register(LevelKind.Zombies, r => ZombieLevelBuilder.Build(ZombieYards.Get(r.placeInKind), r.levelNumber));
        kinds.RegisterBot(LevelKind.Zombies, static () => new ZombieBot());
    }
}
