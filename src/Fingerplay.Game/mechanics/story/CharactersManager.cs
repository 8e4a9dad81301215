namespace Fingerplay.Game;

/// <summary>The face-filter characters of a level.</summary>
public sealed class CharactersManager : Behaviour
{
    public List<CharacterFilterItems> characterList = new();
}
