namespace Fingerplay.Game;

/// <summary>One skin of a zombie: shown, it paints the character's skin and hair.</summary>
public sealed class ZombieSkin : Behaviour
{
    public CharacterRig? rig;
    public Color skin = CharacterPalette.ZombieSkin, hair = Color.gray;

    protected override void OnEnable()
    {
        if (rig is not null && rig) rig.SetColours(skin, hair);
    }
}
