/*
 * Plays the woman's reactions by pairing an animator trigger with an expression on her face, and
 * resets her look before a level. Setup has to run first, since it finds the animator that the
 * reactions use; without one those calls are skipped and only the face reacts. In the party scene,
 * Scene2Talking calls Setup on start, Happy or Upset on each answer, and EndTrigger when the dance
 * begins.
 */
namespace Fingerplay.Game;

/// <summary>
/// The big woman of the hand levels: her hand is decorated (rings, nails), she reacts happy (17 ways) or
/// upset (2 ways) and shows a lipstick sparkle. Her set-up takes every ring and nail off.
/// </summary>
public sealed class WomanBigController : Behaviour
{
    public SkinnedMeshRenderer? skinnedMeshRenderer, skinnedMeshRendererEyeLip;
    public JewelleryHolder? jewelleryHolder;
    [NonSerialized] public MechanicHost? _gameManager;
    public Animator? _ANIMATOR;
    public GameObject? hairPosition, earRingPosition, dressPosition, lipsPosition, tattooHandPosition, tattooBellyPosition,
        tattooLeftChestPosition, tattooRightChestPosition, tattooLeftArmPosition, tattooRightArmPosition, tattooLeftLegPosition;
    public GameObject[] dressPiriltis = Array.Empty<GameObject>(), hairPiriltis = Array.Empty<GameObject>(), earRingPiriltis = Array.Empty<GameObject>(),
        lipsPiriltis = Array.Empty<GameObject>(), tattooPiriltis = Array.Empty<GameObject>();
    public GameObject? lipsstickAnimation;
    public bool run;
    /// <summary>Her face: the reactions smile or pout on it, and the lipstick paints it.</summary>
    public BigWomanFace? face;
    /// <summary>Seconds a reaction shows on her face.</summary>
    public const float FaceHold = 1.6f;

    /// <summary>
    /// Counts, not highest ids: Random.Range leaves out its upper bound for integers, so 17 happy
    /// variants give ids 0 to 16. Keep them in step with the animator's variants.
    /// </summary>
    public const int HappyVariants = 17, UpsetVariants = 2, IdleVariants = 2;

    public void Setup()
    {
        run = false;
        _gameManager = MechanicHost.Current;
        _ANIMATOR = GetComponent<Animator>() ?? GetComponentInChildren<Animator>();
        SetIdleAnimation();
        if (face is not null && face) face.Rest();
        if (lipsstickAnimation is not null) lipsstickAnimation.SetActive(false);
        var hand = jewelleryHolder?.hand;
        // With no holder or hand the jewellery is skipped, and the rest of the set-up still
        // completes.
        if (hand is not null)
            foreach (var finger in hand.fingers)
            {
                foreach (var knuckle in finger.bogums)
                {
                    foreach (var r in knuckle.ringsBad) r?.SetActive(false);
                    foreach (var r in knuckle.ringsGood) r?.SetActive(false);
                }
                finger.nailPurple?.SetActive(false);
                foreach (var n in finger.nailTypes)
                {
                    n.nailLong?.SetActive(false);
                    n.nailShort?.SetActive(false);
                }
            }
        // False while the set-up works and true only once it has finished.
        run = true;
    }

    public void SetIdleAnimation() => _ANIMATOR?.SetFloat("IdleTypeId", Random.Range(0, IdleVariants));

    public void Upset()
    {
        // The variant is set before the trigger, so that the reaction starts with the id just
        // drawn, here 0 or 1. The idle type is drawn again afterwards.
        _ANIMATOR?.SetFloat("UpsetTypeId", Random.Range(0, UpsetVariants));
        _ANIMATOR?.SetTrigger("Upset");
        SetIdleAnimation();
        if (face is not null && face) face.Express(BigWomanFace.Expression.Pout, FaceHold);
    }

    public void Happy()
    {
        _ANIMATOR?.SetFloat("HappyTypeId", Random.Range(0, HappyVariants));
        _ANIMATOR?.SetTrigger("Happy");
        SetIdleAnimation();
        if (face is not null && face) face.Express(BigWomanFace.Expression.Smile, FaceHold);
    }

    public void EndIdleTrigger() => _ANIMATOR?.SetTrigger("EndIdle");

    public void EndTrigger() => _ANIMATOR?.SetTrigger("End");

    public void StageEndNewAfterTime() { }

    public void PlayLipstickAnimation()
    {
        if (lipsstickAnimation is not null) lipsstickAnimation.SetActive(true);
        // The length check is needed because an empty array has no element to pick, not even at
        // index 0.
        if (lipsPiriltis.Length > 0) lipsPiriltis[Random.Range(0, lipsPiriltis.Length)]?.SetActive(true);
        // A kiss for the mirror.
        if (face is not null && face) face.Express(BigWomanFace.Expression.Pout, 0.5f);
        // The coroutine switches the lipstick object off after one second, while the pout is asked
        // for only 0.5 s.
        StartCoroutine(HideLipstick());
    }

    System.Collections.IEnumerator HideLipstick()
    {
        yield return new WaitForSeconds(1f);
        if (lipsstickAnimation is not null) lipsstickAnimation.SetActive(false);
    }
}
