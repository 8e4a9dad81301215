namespace Fingerplay.Game;

/// <summary>
/// A character seen through the phone camera with face filters: items on the face, face blend shapes,
/// crying and heart effects, and emoji that take turns above the head. Its capsule widens with its
/// distance from the player, so a far character is as easy to tap as a near one.
/// </summary>
public sealed class CharacterFilterItems : Behaviour
{
    public const string EmojiLoopId = "EmojiLoop";

    /// <summary>The face shapes a reset clears, in this order.</summary>
    public static readonly int[] ResetShapes = { 1, 4, 38, 37, 2, 18, 53, 27, 26, 33, 39, 34, 60, 62, 63, 64, 65, 66, 42, 43, 44, 46, 45, 55, 69, 64, 70, 59 };

    public VexaPlayerController? vexaPlayerController;
    public List<FilterItemList> filterItemParent = new();
    public SkinnedMeshRenderer? headSkinned;
    public List<GameObject> cryParticle = new();
    public GameObject? heartParticle;
    public List<Renderer> eyesSkinned = new();
    public Camera? phoneCamera;
    public Texture2D? monsterTexture;
    public Texture2D? headDefaulthTexture;
    public List<GameObject> emojiList = new();
    public GameObject? currentEmoji;
    public int emojiInx;
    public CapsuleCollider? capsuleCollider;
    public Vector3 screenPos;

    Action? _loop;
    // Each loop's id is its own object: a stop cancels this character's loop and no other's.
    readonly object _loopId = new();

    protected override void Start()
    {
        if (headSkinned is not null) headDefaulthTexture = headSkinned.sharedMaterial?.mainTexture;
        vexaPlayerController = FindObjectOfType<VexaPlayerController>();
        var tagged = GameObject.FindWithTag("PhoneCamera");
        phoneCamera = tagged is null ? null : tagged.GetComponent<Camera>();
        capsuleCollider = GetComponent<CapsuleCollider>();
        UpdateCharacterCollider();
    }

    public void UpdateCharacterCollider()
    {
        if (capsuleCollider is null || vexaPlayerController is null) return;
        capsuleCollider.radius = 0.125f * Vector3.Distance(transform.position, vexaPlayerController.transform.position);
    }

    public void ResetItems()
    {
        foreach (var group in filterItemParent)
            foreach (var item in group.itemList)
            {
                if (item is null) continue;
                item.gameObject.SetActive(false);
                item.localScale = Vector3.one;
            }
        StopEmojiHeadLoop();
        if (headSkinned?.sharedMaterial is { } m) m.mainTexture = headDefaulthTexture;
        foreach (var c in cryParticle) c?.SetActive(false);
        foreach (var e in eyesSkinned) if (e?.sharedMaterial is { } em) em.color = Color.white;
    }

    public void ResetBlends()
    {
        if (headSkinned is null) return;
        foreach (int i in ResetShapes) headSkinned.SetBlendShapeWeight(i, 0f);
    }

    public void EmojiHeadLoop()
    {
        if (emojiList.Count == 0) return;
        currentEmoji?.SetActive(false);
        if (emojiInx >= emojiList.Count) emojiInx = 0;
        currentEmoji = emojiList[emojiInx];
        currentEmoji?.SetActive(true);
        emojiInx = (emojiInx + 1) % emojiList.Count;
        _loop ??= EmojiHeadLoop;
        Tween.DelayedCall(1.5f, _loop).SetId(_loopId).SetLink(gameObject);
    }

    public void StopEmojiHeadLoop()
    {
        Tween.Kill(_loopId);
        currentEmoji?.SetActive(false);
    }
}
