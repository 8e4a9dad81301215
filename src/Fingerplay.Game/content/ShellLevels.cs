namespace Fingerplay.Game;

/// <summary>The hub's own level kinds: the quiz and the choice-and-hit duel.</summary>
sealed class ShellLevels : ILevelFamily
{
    public void Register(LevelKinds kinds)
    {
        kinds.Register(LevelKind.Quiz, r => LevelBuilders.Quiz(r.levelNumber));
        kinds.Register(LevelKind.Duel, r => LevelBuilders.Duel(r.levelNumber, r.placeInKind));
        kinds.RegisterBot(LevelKind.Quiz, static () => new QuizBot());
        kinds.RegisterBot(LevelKind.Duel, static () => new DuelBot());
    }
}
