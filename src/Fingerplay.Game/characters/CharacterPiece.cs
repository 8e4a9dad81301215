namespace Fingerplay.Game;

/// <summary>
/// One outfit piece a character owns, on its own object under the character's "Outfit" holder. The
/// piece's shapes hang on the bones, so they move with the body; this object stands for the piece:
/// activating or deactivating it puts the piece on or takes it off, the way a costume array of scene
/// objects is shown and hidden.
/// </summary>
public sealed class CharacterPiece : Behaviour
{
    public CharacterRig? rig;
    public OutfitPiece? piece;
    public List<GameObject> parts = new();
    public Material? mainMaterial;
    public Material? trimMaterial;

    /// <summary>True while the piece is put on (its object is active), whether or not a dress hides it.</summary>
    public bool worn => gameObject.activeSelf;

    protected override void OnEnable() => Changed();

    protected override void OnDisable() => Changed();

    void Changed()
    {
        if (rig is not null && rig) rig.RefreshOutfit();
    }
}
