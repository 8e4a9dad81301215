namespace Fingerplay.Game;

/// <summary>
/// A head variant of a costume array: shown, it gives the body its skin and hair colour. The hair's
/// shape is the body's own (each customer of the shop is built with one), so a new head costs nothing.
/// </summary>
public sealed class CostumeHead : Behaviour
{
    public CharacterRig? rig;
    public Color skin = Color.white;
    public Color hair = Color.black;

    protected override void OnEnable()
    {
        if (rig is null) return;
        rig.SetColours(skin, hair);
    }
}
