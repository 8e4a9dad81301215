namespace Fingerplay.Game;

/// <summary>
/// A mechanic family's entry in the game: registers its level kinds and their builders. Any public or
/// internal class of the game with a parameterless constructor that implements it is found once, at
/// start-up; nothing else needs to name it.
/// </summary>
public interface ILevelFamily
{
    /// <summary>Registers the family's level kinds and their builders; called once per process.</summary>
    void Register(LevelKinds kinds);

    /// <summary>
    /// Registers the family's own scenes (a level played on its own, a gallery, a bot demo) and
    /// state-dump sections with a fresh runtime; called at every game set-up. Nothing by default.
    /// </summary>
    void RegisterScenes() { }
}
