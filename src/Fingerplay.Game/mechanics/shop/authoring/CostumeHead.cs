namespace Fingerplay.Game;

/// <summary>A head variant of a costume array: shown, it gives the body its skin, hair colour and hair style.</summary>
public sealed class CostumeHead : Behaviour
{
    public CharacterRig? rig;
    public Color skin = Color.white;
    public Color hair = Color.black;
    public HairStyle style;

    protected override void OnEnable()
    {
        if (rig is null) return;
        rig.SetColours(skin, hair);
        if (rig.hairStyle != style) rig.SetHair(style);
    }
}
