namespace Fingerplay.Game;

/// <summary>
/// A mechanic family's entry in the game: registers its level kinds and their builders. Any public or
/// internal class of the game with a parameterless constructor that implements it is found once, at
/// start-up; nothing else needs to name it.
/// </summary>
public interface ILevelFamily
{
    void Register(LevelKinds kinds);
}
