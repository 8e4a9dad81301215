namespace Fingerplay.Game;

/// <summary>
/// The handle on a built character: its bones (in <see cref="CharacterBone"/> order, for clips and
/// ragdolls), its outfit by slot, its colours and its face. Outfit pieces are objects under the
/// "Outfit" holder (<see cref="CharacterPiece"/>); wearing a piece paints the body regions it covers
/// in its colour and shows its shapes; uncovered regions show skin. Materials are the character's own,
/// so recolouring one character never touches another (clones get their own copies too).
/// </summary>
public sealed class CharacterRig : Component
{
    public CharacterBody body;
    public bool zombie;
    public HairStyle hairStyle;
    public Transform[] bones = Array.Empty<Transform>();
    public Transform? outfitHolder;
    public SkinnedMeshRenderer? mouth;
    public List<CharacterPiece> pieces = new();

    // Region parts by region bit index, and their bones' pairs (both arms, both legs).
    public List<Renderer> regionRenderers = new();
    public List<int> regionOf = new();

    // Parts painted in one of the wearer's own colours.
    public List<Renderer> painted = new();
    public List<PaintRole> paintedRole = new();
    public List<GameObject> hairParts = new();

    public Material skinMaterial = new(Color.white, "Skin");
    public Material hairMaterial = new(Color.white, "Hair");
    public Material darkMaterial = new(CharacterPalette.Eye, "Eyes");
    public Material whiteMaterial = new(Color.white, "Glint");
    public Material blushMaterial = new(CharacterPalette.Blush, "Blush");

    public Color skinColor => skinMaterial.color;
    public Color hairColor => hairMaterial.color;

    public Transform Bone(CharacterBone b) => bones[(int)b];

    /// <summary>The piece worn in a slot (null when the slot is empty).</summary>
    public OutfitPiece? GetOutfit(OutfitSlot slot)
    {
        for (int i = 0; i < pieces.Count; i++)
            if (pieces[i].piece is { } p && p.slot == slot && pieces[i].worn) return p;
        return null;
    }

    /// <summary>Puts a piece on, taking off whatever was worn in its slot. The character keeps the pieces it has worn, so wearing one again costs nothing.</summary>
    public CharacterPiece SetOutfit(OutfitPiece piece)
    {
        var own = AddPiece(piece);
        for (int i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            if (p != own && p.piece is { } op && op.slot == piece.slot && p.worn) p.gameObject.SetActive(false);
        }
        own.gameObject.SetActive(true);
        RefreshOutfit();
        return own;
    }

    /// <summary>Takes off the piece worn in a slot.</summary>
    public void ClearSlot(OutfitSlot slot)
    {
        for (int i = 0; i < pieces.Count; i++)
            if (pieces[i].piece is { } p && p.slot == slot && pieces[i].worn) pieces[i].gameObject.SetActive(false);
        RefreshOutfit();
    }

    /// <summary>
    /// The character's own object for a piece, built the first time (not worn: activate its object or
    /// call <see cref="SetOutfit"/>). Use it to keep costume variants ready and switch them by activation.
    /// </summary>
    public CharacterPiece AddPiece(OutfitPiece piece)
    {
        for (int i = 0; i < pieces.Count; i++)
            if (pieces[i].piece == piece) return pieces[i];
        return CharacterBuilder.BuildPiece(this, piece);
    }

    /// <summary>Sets the skin and hair colours (the zombie keeps its green-grey unless told otherwise).</summary>
    public void SetColours(Color skin, Color hair)
    {
        skinMaterial.color = skin;
        hairMaterial.color = hair;
    }

    /// <summary>Swaps the hair style (the old hair's objects are destroyed).</summary>
    public void SetHair(HairStyle style)
    {
        for (int i = 0; i < hairParts.Count; i++)
            if (hairParts[i]) Destroy(hairParts[i]);
        hairParts.Clear();
        hairStyle = style;
        CharacterBuilder.BuildHair(this, style);
    }

    /// <summary>Repaints the body regions and shows the shapes of the worn pieces; called whenever a piece goes on or off.</summary>
    public void RefreshOutfit()
    {
        bool dress = false;
        for (int i = 0; i < pieces.Count; i++)
            if (pieces[i].piece is { slot: OutfitSlot.Dress } && pieces[i].worn) dress = true;
        for (int r = 0; r < regionRenderers.Count; r++)
        {
            var rr = regionRenderers[r];
            if (!rr) continue;
            rr.sharedMaterial = RegionMaterial(1 << regionOf[r], dress);
        }
        // Under a hat, the hair that stands above the crown (fringes, spikes, buns, curls) is tucked away.
        bool hat = GetOutfit(OutfitSlot.Hat) is not null;
        for (int i = 0; i < hairParts.Count; i++)
        {
            var h = hairParts[i];
            if (!h) continue;
            bool show = !hat || i == 0 || h.transform.localPosition.y < HatLine;
            if (h.activeSelf != show) h.SetActive(show);
        }
        for (int i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            if (!p || p.piece is null) continue;
            bool show = p.worn && !(dress && p.piece.slot is OutfitSlot.Top or OutfitSlot.Bottom);
            for (int k = 0; k < p.parts.Count; k++)
                if (p.parts[k] && p.parts[k].activeSelf != show) p.parts[k].SetActive(show);
        }
    }

    /// <summary>Hair parts above this height in the head's space hide under a hat.</summary>
    public const float HatLine = 0.44f;

    // Later slots paint over earlier ones: a long top over the trousers' waist, a dress over both.
    static readonly OutfitSlot[] s_paintOrder = { OutfitSlot.Bottom, OutfitSlot.Top, OutfitSlot.Dress, OutfitSlot.Shoes };

    Material RegionMaterial(int region, bool dress)
    {
        Material m = skinMaterial;
        for (int s = 0; s < s_paintOrder.Length; s++)
        {
            var slot = s_paintOrder[s];
            if (dress && slot is OutfitSlot.Top or OutfitSlot.Bottom) continue;
            for (int i = 0; i < pieces.Count; i++)
            {
                var p = pieces[i];
                if (p.piece is { } op && op.slot == slot && p.worn && ((int)op.covers & region) != 0 && p.mainMaterial is not null)
                    m = p.mainMaterial;
            }
        }
        return m;
    }

    internal Material Paint(PaintRole role, CharacterPiece? piece) => role switch
    {
        PaintRole.Skin => skinMaterial,
        PaintRole.Hair => hairMaterial,
        PaintRole.Dark => darkMaterial,
        PaintRole.White => whiteMaterial,
        PaintRole.Blush => blushMaterial,
        PaintRole.Trim => piece?.trimMaterial ?? skinMaterial,
        _ => piece?.mainMaterial ?? skinMaterial,
    };

    protected override void OnCloned()
    {
        // The copy shares the original's materials until here: give it its own, so recolouring one
        // customer does not recolour the template it was made from.
        skinMaterial = new Material(skinMaterial);
        hairMaterial = new Material(hairMaterial);
        darkMaterial = new Material(darkMaterial);
        whiteMaterial = new Material(whiteMaterial);
        blushMaterial = new Material(blushMaterial);
        for (int i = 0; i < painted.Count; i++)
            if (painted[i]) painted[i].sharedMaterial = Paint(paintedRole[i], null);
        for (int i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            if (!p) continue;
            var oldMain = p.mainMaterial;
            var oldTrim = p.trimMaterial;
            p.mainMaterial = oldMain is null ? null : new Material(oldMain);
            p.trimMaterial = oldTrim is null ? null : new Material(oldTrim);
            for (int k = 0; k < p.parts.Count; k++)
            {
                if (!p.parts[k] || p.parts[k].GetComponent<Renderer>() is not { } r) continue;
                if (r.sharedMaterial == oldMain) r.sharedMaterial = p.mainMaterial;
                else if (r.sharedMaterial == oldTrim) r.sharedMaterial = p.trimMaterial;
            }
        }
        RefreshOutfit();
    }
}
