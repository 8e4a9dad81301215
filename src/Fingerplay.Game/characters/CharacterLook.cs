namespace Fingerplay.Game;

/// <summary>What a character looks like: build, colours, hair and the outfit pieces it starts in.</summary>
public sealed class CharacterLook
{
    public string name;
    public CharacterBody body;
    public Color skin;
    public Color hair;
    public HairStyle hairStyle;
    /// <summary>Green-grey skin, staring eyes and the zombie's animations.</summary>
    public bool zombie;
    public readonly List<OutfitPiece> outfit = new();

    public CharacterLook(string name, CharacterBody body, Color skin, Color hair, HairStyle hairStyle, params OutfitPiece[] outfit)
    {
        this.name = name;
        this.body = body;
        this.skin = skin;
        this.hair = hair;
        this.hairStyle = hairStyle;
        this.outfit.AddRange(outfit);
    }

    public bool isChild => body is CharacterBody.Boy or CharacterBody.Girl;

    public bool isFemale => body is CharacterBody.Woman or CharacterBody.Girl;

    public CharacterLook Zombie()
    {
        zombie = true;
        return this;
    }
}
