namespace Fingerplay.Game;

/// <summary>
/// Builds the heroine, "VexaPlayer", from the character kit. Child order matters, the story addresses it:
/// <code>
/// VexaPlayer            VexaPlayerController, CharacterRig, BlobShadow, PathFollower (off)
///   [0] Talk Anchor     world canvas over her head: [0] Bubble / Panel / Text (playerTalkText)
///   [1] Effects         the ringing sparkle (phoneCallFx) and the dress-up burst (dressChangedFx), off
///   [2] Body            the outfit holder: Animator, AnimationSoundEvents; spins when she changes
///     [0] Rig           the skeleton
///     [1] pyjama top  [2] the grey dress  [3] the sparkly dress  [4] pyjama bottoms  [5] the bow
///     [6] slippers
/// </code>
/// </summary>
public static class VexaPlayerBuilder
{
    /// <summary>The resource levels with a player make her from.</summary>
    public const string ResourceName = "VexaPlayer";
    public const int OutfitHolderIndex = 2;
    public const int PyjamaTop = 1, SadOutfit = 2, HappyOutfit = 3, PyjamaBottoms = 4, Bow = 5;

    static AnimatorController? s_controller;

    /// <summary>The standard states, with footsteps on the walk for the sound events.</summary>
    public static AnimatorController Controller => s_controller ??= BuildController();

    public static CharacterLook Look() =>
        new("Vexa", CharacterBody.Woman, CharacterPalette.SkinTones[0], CharacterPalette.HairColours[3], HairStyle.Long,
            StoryOutfits.PyjamaTop, StoryOutfits.PyjamaBottoms, StoryOutfits.Slippers);

    public static GameObject Build() => Build(Look());

    public static GameObject Build(CharacterLook look)
    {
        var go = CharacterBuilder.BuildModel(look);
        go.name = ResourceName;
        var rig = go.GetComponent<CharacterRig>()!;
        var oldHolder = rig.outfitHolder!;

        var anchor = TalkBubble(go.transform, out var talkText);
        var effects = new GameObject("Effects");
        effects.transform.SetParent(go.transform, false);
        var ring = ParticlePresets.Create(ParticlePreset.Sparkles, Vector3.zero, effects.transform);
        ring.gameObject.name = "Ringing";
        ring.transform.localPosition = new Vector3(0f, 2.1f, 0f);
        ring.gameObject.SetActive(false);
        var burst = ParticlePresets.Create(ParticlePreset.StarBurst, Vector3.zero, effects.transform);
        burst.gameObject.name = "Dress Burst";
        burst.transform.localPosition = new Vector3(0f, 1.1f, 0f);
        burst.gameObject.SetActive(false);

        var body = new GameObject("Body");
        body.transform.SetParent(go.transform, false);
        rig.Bone(CharacterBone.Hips).parent!.SetParent(body.transform, false);

        // Pieces go under the body in the order the story addresses them; the ones she starts in are worn.
        rig.outfitHolder = body.transform;
        Place(rig, StoryOutfits.PyjamaTop, body.transform);
        Place(rig, StoryOutfits.GloomyDress, body.transform).gameObject.SetActive(false);
        Place(rig, StoryOutfits.SparklyDress, body.transform).gameObject.SetActive(false);
        Place(rig, StoryOutfits.PyjamaBottoms, body.transform);
        Place(rig, StoryOutfits.Bow, body.transform).gameObject.SetActive(false);
        Place(rig, StoryOutfits.Slippers, body.transform);
        EngineObject.DestroyImmediate(oldHolder.gameObject);
        rig.RefreshOutfit();
        anchor.SetSiblingIndex(0);
        effects.transform.SetSiblingIndex(1);
        body.transform.SetSiblingIndex(OutfitHolderIndex);

        var animator = body.AddComponent<Animator>();
        animator.runtimeAnimatorController = Controller;
        body.AddComponent<AnimationSoundEvents>();

        var follower = go.AddComponent<PathFollower>();
        follower.enabled = false;

        var pc = go.AddComponent<VexaPlayerController>();
        pc._ANIMATOR = animator;
        pc.playerTalkText = talkText;
        pc.phoneCallFx = ring.gameObject;
        pc.dressChangedFx = burst.gameObject;
        pc.splineFollower = follower;
        return go;
    }

    static CharacterPiece Place(CharacterRig rig, OutfitPiece piece, Transform holder)
    {
        var p = rig.AddPiece(piece);
        p.transform.SetParent(holder, false);
        p.transform.SetAsLastSibling();
        return p;
    }

    /// <summary>
    /// A speech bubble: anchor (a world canvas that faces the camera) / bubble (half size; the answers
    /// shrink it a little more) / panel (pops in each time it shows) / text. Hidden until someone speaks.
    /// </summary>
    public static Transform TalkBubble(Transform owner, out Text text, string name = "Talk Anchor", float width = 620f)
    {
        var anchorGo = new GameObject(name, typeof(RectTransform));
        anchorGo.transform.SetParent(owner, false);
        var canvas = anchorGo.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        var rt = (RectTransform)anchorGo.transform;
        rt.sizeDelta = new Vector2(width, 240f);
        rt.localScale = Vector3.one * 0.0042f;
        rt.localPosition = new Vector3(0f, 2.25f, 0f);
        var bubble = UiKit.Node(rt, "Bubble", UiKit.Center(0f, 0f), new Vector2(width, 240f));
        bubble.localScale = Vector3.one * 0.5f;
        var panel = UiKit.Panel(bubble, "Panel", UiKit.Center(0f, 0f), new Vector2(width, 200f), Color.white, -1f, 12f);
        panel.edgeColor = new Color(0.78f, 0.72f, 0.92f);
        panel.raycastTarget = false;
        var tail = UiKit.Panel(panel.transform, "Tail", UiKit.Center(0f, -100f), new Vector2(44f, 44f), Color.white, 8f);
        tail.rectTransform.localRotation = Quaternion.Euler(0f, 0f, 45f);
        tail.raycastTarget = false;
        text = UiKit.Label(panel.transform, "Text", "", 54, UiKit.Center(0f, 4f), new Vector2(width - 50f, 190f), UiKit.Ink, 0f);
        UiAnimations.Attach(panel.gameObject, StoryAnimations.PopIn);
        bubble.gameObject.SetActive(false);
        return rt;
    }

    static AnimatorController BuildController()
    {
        var c = CharacterControllers.BuildStandard();
        // The swipe steering of her walk writes these.
        c.AddParameter("X", AnimatorControllerParameterType.Float);
        c.AddParameter("Y", AnimatorControllerParameterType.Float);
        var walk = c.layers[0].stateMachine.FindState("Walk")!;
        var src = walk.motion!;
        var clip = new AnimationClip("PlayerWalk") { loop = src.loop, wrapMode = src.wrapMode, frameRate = src.frameRate };
        foreach (var t in src.tracks) clip.SetCurve(t.path, t.type, t.propertyName, t.curve);
        clip.length = src.length;
        // A step at each footfall of the cycle.
        clip.AddEvent(new AnimationEvent { time = 0f, functionName = nameof(AnimationSoundEvents.FootStep) });
        clip.AddEvent(new AnimationEvent { time = src.length * 0.5f, functionName = nameof(AnimationSoundEvents.FootStep) });
        walk.motion = clip;
        // She drops into the chair at the desk with a little "oof" (the voice line of a drop).
        var sit = c.layers[0].stateMachine.FindState("Sit");
        if (sit?.motion is { } sitSrc)
        {
            var sitClip = new AnimationClip("PlayerSit") { loop = sitSrc.loop, wrapMode = sitSrc.wrapMode, frameRate = sitSrc.frameRate };
            foreach (var t in sitSrc.tracks) sitClip.SetCurve(t.path, t.type, t.propertyName, t.curve);
            sitClip.length = sitSrc.length;
            sitClip.AddEvent(new AnimationEvent { time = sitSrc.length * 0.8f, functionName = nameof(AnimationSoundEvents.Drop) });
            sit.motion = sitClip;
        }
        return c;
    }
}
