namespace Fingerplay.Game;

/// <summary>The decoration sets of a hand character: the hand with its rings and nails, and the looks it can take.</summary>
public sealed class JewelleryHolder : Behaviour
{
    public Hand hand = new();
    public Material[] nailMaterials = Array.Empty<Material>(), morlukMaterials = Array.Empty<Material>(), handMaterials = Array.Empty<Material>(),
        hairMaterials = Array.Empty<Material>(), skinMaterials = Array.Empty<Material>(), dressMaterials = Array.Empty<Material>(),
        eyeMaterials = Array.Empty<Material>(), lipMaterials = Array.Empty<Material>();
    public GameObject[] hairs = Array.Empty<GameObject>(), earRing = Array.Empty<GameObject>();
    public Material[] tattooHandMaterials = Array.Empty<Material>(), tattooArmMaterials = Array.Empty<Material>(), tattooBellyMaterials = Array.Empty<Material>(),
        tattooChestLeftMaterials = Array.Empty<Material>(), tattooChestRightMaterials = Array.Empty<Material>(), tattooLegMaterials = Array.Empty<Material>();
    public Material? tattooPlaceHolderMaterial;
    /// <summary>The bracelet sets of the hand's wrist positions.</summary>
    public BraceletPosition[] braceletPositions = Array.Empty<BraceletPosition>();

    protected override void Start()
    {
        // The first good ring of the first knuckle is the one the hand starts without.
        if (hand.fingers.Length > 0 && hand.fingers[0].bogums.Length > 0 && hand.fingers[0].bogums[0].ringsGood.Length > 0)
            hand.fingers[0].bogums[0].ringsGood[0]?.SetActive(false);
    }
}
