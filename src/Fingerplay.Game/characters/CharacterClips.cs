/*
 * Turns poses into animation clips on demand: a getter that finds its static field null feeds
 * poses to a CharacterClipBuilder and keeps the result for later reads. Most looping motions go
 * through Cycle, which calls a pose function at even phases, while Breathing places its own uneven
 * keys to fit in a blink. Stride, Talking and Breathing hold motion that several clips share, laid
 * over a base pose such as Stand or Seated. Body clips key the whole character; TalkLayer, SadFace
 * and HappyFace are masked to the head or face, so CharacterControllers can play them over a body
 * state.
 */
namespace Fingerplay.Game;

/// <summary>
/// The authored clips every character plays, each built once and shared. Names are the state names
/// of <see cref="CharacterControllers"/>, which is also the slot name an override controller swaps
/// ("Dance" can become <see cref="Dance2"/>). Cycles are keyed from a pose function sampled over one
/// period; one-shot clips from a few key poses.
/// </summary>
public static class CharacterClips
{
    /// <summary>
    /// Cast to int, these index CharacterPose.euler, which the clip builder reads back by the same
    /// bone number. Angles are degrees: on the hanging limbs a negative X swings forward (Seated
    /// lifts the thighs with -88), while on the spine and head a positive X bends forward. The Hips
    /// constant names the bone to rotate; the pose's hips offset, which moves the pelvis from its
    /// rest position, is separate.
    /// </summary>
    const CharacterBone Hips = CharacterBone.Hips, Spine = CharacterBone.Spine, Chest = CharacterBone.Chest, Neck = CharacterBone.Neck, Head = CharacterBone.Head;
    const CharacterBone ArmL = CharacterBone.UpperArmL, ArmR = CharacterBone.UpperArmR, ForearmL = CharacterBone.LowerArmL, ForearmR = CharacterBone.LowerArmR;
    const CharacterBone HandL = CharacterBone.HandL, HandR = CharacterBone.HandR;
    const CharacterBone ThighL = CharacterBone.UpperLegL, ThighR = CharacterBone.UpperLegR, ShinL = CharacterBone.LowerLegL, ShinR = CharacterBone.LowerLegR;
    const CharacterBone FootL = CharacterBone.FootL, FootR = CharacterBone.FootR;

    /// <summary>
    /// Takes whole turns, not radians, so Sin(0.25f) is 1 and Sin(t * 2f) swings twice per loop.
    /// Cycle closes a loop by repeating the phase 0 pose, so a term has to come back to its
    /// starting value at t = 1 or the last step will jump.
    /// </summary>
    static float Sin(float cycles) => MathF.Sin(cycles * MathF.PI * 2f);
    static float Cos(float cycles) => MathF.Cos(cycles * MathF.PI * 2f);

    /// <summary>Standing at ease: arms a little away from the body, a soft smile.</summary>
    public static CharacterPose Stand => new CharacterPose()
        .Both(ArmL, ArmR, 0f, 0f, -7f).Both(ForearmL, ForearmR, -8f).Face(smile: 35f);

    /// <summary>Sitting on a seat about 0.45 high (adult units): thighs level, shins down, hands on the lap.</summary>
    public static CharacterPose Seated => new CharacterPose()
        .Hips(-0.36f).Both(ThighL, ThighR, -88f, 0f, -3f).Both(ShinL, ShinR, 88f)
        .Both(ArmL, ArmR, -22f, 0f, -4f).Both(ForearmL, ForearmR, -38f).With(Spine, -3f).Face(smile: 25f);

    /// <summary>
    /// Each stays null until its property is first read. After that every reader gets the same clip
    /// object, so a change made to it shows on every character that plays it.
    /// </summary>
    static AnimationClip? s_idle, s_walk, s_run, s_sit, s_sitIdle, s_sitTalk, s_sitSad, s_sitSadIdle, s_talk, s_wave, s_happy, s_sad;
    static AnimationClip? s_dance, s_dance2, s_dance3, s_dress, s_attack, s_hit, s_die, s_carry, s_cheer, s_turn, s_upset, s_empty, s_talkLayer, s_sadFace, s_happyFace;

    // ---- standing ----

    public static AnimationClip Idle => s_idle ??= Breathing("Idle", Stand, 2.4f);

    /// <summary>
    /// One loop holds two steps, one per leg, so each step lasts 0.45 s.
    /// </summary>
    public static AnimationClip Walk => s_walk ??= new CharacterClipBuilder("Walk").Loop().Cycle(0.9f, 8, t => Stride(t, 26f, 22f, 0.025f, Stand)).Build();

    /// <summary>
    /// The bent forearms and forward spine go in through the base pose, and Stride adds its swing
    /// on top of them. The Steer state and the Locomotion controller play this clip too, so a
    /// change here shows there as well.
    /// </summary>
    public static AnimationClip Run => s_run ??= new CharacterClipBuilder("Run").Loop().Cycle(0.6f, 8, t =>
        Stride(t, 42f, 40f, 0.045f, Stand.Both(ForearmL, ForearmR, -75f).With(Spine, 12f).Face(smile: 45f, open: 25f))).Build();

    /// <summary>
    /// The upper arms stay at the holding angle because armsFixed makes Stride skip their swing;
    /// legs, hips and chest still move.
    /// </summary>
    public static AnimationClip Carry => s_carry ??= new CharacterClipBuilder("Carry").Loop().Cycle(1f, 8, t =>
        Stride(t, 20f, 0f, 0.02f, Stand.Both(ArmL, ArmR, -72f, 0f, 10f).Both(ForearmL, ForearmR, -28f).With(Spine, -4f).Face(smile: 30f), armsFixed: true)).Build();

    public static AnimationClip Talk => s_talk ??= Talking("Talk", Stand, 1.6f, 0f);

    /// <summary>
    /// Terms in t * 2 give two waves per 1.2 s loop. With eight keys they are sampled at 0, 1, 0,
    /// -1, so the forearm reaches its full 28 degrees each way.
    /// </summary>
    public static AnimationClip Waving => s_wave ??= new CharacterClipBuilder("Waving").Loop().Cycle(1.2f, 8, t =>
        Stand.With(ArmR, -12f, 0f, 148f + 4f * Sin(t)).With(ForearmR, 0f, 0f, 28f * Sin(t * 2f)).With(HandR, 0f, 0f, 10f * Sin(t * 2f))
            .With(Head, 0f, 0f, -4f).With(Chest, 0f, 0f, -3f).Face(smile: 85f, open: 25f + 15f * Sin(t * 2f), browRaise: 0.015f)).Build();

    public static AnimationClip Happy => s_happy ??= new CharacterClipBuilder("Happy").Loop().Cycle(0.8f, 8, t =>
    {
        // Half a turn per loop makes a single hop: 0 at both ends and 1 at t = 0.5. The hips go
        // from -0.02 up to 0.07, and the knees are bent 20 degrees on the ground and straight at
        // the top.
        float hop = MathF.Abs(Sin(t * 0.5f));
        return Stand.Hips(0.09f * hop - 0.02f).Both(ThighL, ThighR, -10f * (1f - hop)).Both(ShinL, ShinR, 20f * (1f - hop))
            .Both(ArmL, ArmR, -20f, 0f, -115f - 20f * hop).Both(ForearmL, ForearmR, -25f).With(Head, -8f, 0f, 6f * Sin(t))
            .Face(smile: 100f, open: 35f, browRaise: 0.025f);
    }).Build();

    public static AnimationClip Cheer => s_cheer ??= new CharacterClipBuilder("Cheer").Loop().Cycle(0.7f, 8, t =>
    {
        float hop = MathF.Abs(Sin(t * 0.5f));
        return Stand.Hips(0.12f * hop - 0.03f).Both(ThighL, ThighR, -14f * (1f - hop)).Both(ShinL, ShinR, 26f * (1f - hop))
            .With(ArmL, -10f, 0f, -160f - 12f * hop).With(ArmR, -10f, 0f, 160f + 12f * hop).Both(ForearmL, ForearmR, 0f, 0f, -20f * hop)
            .With(Head, -12f).Face(smile: 100f, open: 70f, browRaise: 0.03f);
    }).Build();

    public static AnimationClip Sad => s_sad ??= new CharacterClipBuilder("Sad").Loop().Cycle(2.4f, 6, t =>
        Stand.With(Head, 24f + 3f * Sin(t), 0f, 4f).With(Spine, 10f).With(Chest, 4f + 2f * Sin(t)).Both(ArmL, ArmR, -8f, 0f, 3f).Both(ForearmL, ForearmR, -12f)
            .Hips(-0.01f).Face(sad: 100f, browTilt: 16f, browRaise: -0.005f).Eyes(0.75f)).Build();

    /// <summary>
    /// The alternating 0 and 1 keys make two stomps, at 0.45 s and 0.95 s. The clip does not loop;
    /// it ends on Stand so that the controller's exit to Idle starts from a matching pose.
    /// </summary>
    public static AnimationClip Upset => s_upset ??= new CharacterClipBuilder("Upset")
        .Key(0f, Stand)
        .Key(0.2f, Angry(0f))
        .Key(0.45f, Angry(1f))
        .Key(0.7f, Angry(0f))
        .Key(0.95f, Angry(1f))
        .Key(1.4f, Angry(0f))
        .Key(1.7f, Stand).Build();

    /// <summary>
    /// A stomp of 1 lifts the right foot and 0 plants it. The thigh's -30 and the shin's +30
    /// cancel, so the shin stays upright while the knee is raised.
    /// </summary>
    static CharacterPose Angry(float stomp) => Stand.Both(ArmL, ArmR, -38f, 0f, 30f).Both(ForearmL, ForearmR, -105f, 0f, 0f)
        .With(ThighR, -30f * stomp).With(ShinR, 30f * stomp).With(Head, -6f, 0f, 8f).Hips(0.02f * stomp)
        .Face(sad: 70f, open: 20f * stomp, browTilt: -22f, browRaise: -0.012f);

    /// <summary>
    /// The body swings 35 degrees to one side and comes back through 12 to 0, so the character ends
    /// facing the way it began.
    /// </summary>
    public static AnimationClip Turn => s_turn ??= new CharacterClipBuilder("Turn")
        .Key(0f, Stand)
        .Key(0.25f, Stand.With(Hips, 0f, 35f).With(Head, 0f, 25f).Hips(0.04f).Face(smile: 60f, browRaise: 0.02f))
        .Key(0.6f, Stand.With(Hips, 0f, 12f).With(Head, 0f, 10f).Face(smile: 70f))
        .Key(0.8f, Stand).Build();

    /// <summary>
    /// Keyed in quarter turns of the hips, which carry the whole body round. 360 is the same facing
    /// as 0, so the exit to Idle needs no turn back.
    /// </summary>
    public static AnimationClip Dress => s_dress ??= new CharacterClipBuilder("Dress")
        .Key(0f, Twirl(0f))
        .Key(0.25f, Twirl(90f))
        .Key(0.5f, Twirl(180f))
        .Key(0.75f, Twirl(270f))
        .Key(1f, Twirl(360f)).Build();

    static CharacterPose Twirl(float angle) => Stand.With(Hips, 0f, angle).Hips(0.03f * MathF.Sin(angle * Mathf.Deg2Rad * 2f))
        .Both(ArmL, ArmR, -10f, 0f, -80f).Both(ForearmL, ForearmR, 0f, 0f, -15f).With(Head, -8f).Both(ShinL, ShinR, 8f)
        .Face(smile: 100f, open: 30f, browRaise: 0.02f);

    // ---- sitting ----

    public static AnimationClip Sit => s_sit ??= new CharacterClipBuilder("Sit")
        .Key(0f, Stand)
        .Key(0.3f, Seated.Hips(-0.26f, 0.05f).With(Spine, 18f))
        .Key(0.6f, Seated).Build();

    /// <summary>
    /// At phase 0 Breathing adds only a 1.5 degree head tilt to Seated, so this starts almost where
    /// Sit ends and the controller's 0.1 s blend is enough.
    /// </summary>
    public static AnimationClip SitIdle => s_sitIdle ??= Breathing("SitIdle", Seated, 2.4f);

    public static AnimationClip SitTalk => s_sitTalk ??= Talking("SitTalk", Seated, 1.6f, 0f);

    /// <summary>
    /// Twelve keys are needed for the sobs: Sin(t * 3f) is then sampled at 0, 1, 0, -1 and the
    /// mouth opens to 30 three times per loop. Six keys would land on zeros only and keep it shut.
    /// </summary>
    public static AnimationClip SitSad => s_sitSad ??= new CharacterClipBuilder("SitSad").Loop().Cycle(2.4f, 12, t =>
        Seated.With(Head, 26f + 3f * Sin(t), 0f, 5f).With(Spine, 12f).With(Chest, 4f).Both(ArmL, ArmR, -30f, 0f, 4f).Both(ForearmL, ForearmR, -20f)
            .Face(sad: 100f, open: 30f * MathF.Max(0f, Sin(t * 3f)), browTilt: 18f).Eyes(0.8f)).Build();

    public static AnimationClip SitSadIdle => s_sitSadIdle ??= new CharacterClipBuilder("SitSadIdle").Loop().Cycle(2.4f, 6, t =>
        Seated.With(Head, 18f + 2f * Sin(t), 0f, 3f).With(Spine, 8f).With(Chest, 2f * Sin(t))
            .Face(sad: 80f, browTilt: 12f).Eyes(0.85f)).Build();

    // ---- dances ----

    /// <summary>Side steps with a disco point.</summary>
    public static AnimationClip Dance => s_dance ??= new CharacterClipBuilder("Dance").Loop().Cycle(1.2f, 12, t =>
    {
        // s carries the step from side to side, and up keeps just its positive half, so the right
        // arm points (60 to 150 degrees) on one side only. The spine's roll of 6 * s cancels the
        // hips' -6 * s and keeps the shoulders level.
        float s = Sin(t), up = MathF.Max(0f, s);
        return Stand.Hips(-0.03f + 0.03f * MathF.Abs(s), 0f, 0.06f * s).With(Hips, 0f, 12f * s, -6f * s).With(Spine, 0f, -10f * s, 6f * s)
            .With(ArmR, -20f, 0f, 60f + 90f * up).With(ForearmR, 0f, 0f, 20f * up).With(ArmL, -30f, 0f, -30f - 15f * s).With(ForearmL, -60f)
            .Both(ThighL, ThighR, -12f * MathF.Abs(s)).Both(ShinL, ShinR, 20f * MathF.Abs(s)).With(Head, 0f, 0f, 8f * s)
            .Face(smile: 100f, open: 30f, browRaise: 0.02f);
    }).Build();

    /// <summary>A bouncy "raise the roof": both hands push up on the beat.</summary>
    public static AnimationClip Dance2 => s_dance2 ??= new CharacterClipBuilder("Dance2").Loop().Cycle(0.8f, 8, t =>
    {
        // The absolute value gives two beats per loop. At beat 1 the thigh, shin and foot angles
        // sum to -20 + 38 - 18 = 0, which keeps the soles flat in the crouch; change them
        // together.
        float beat = MathF.Abs(Sin(t));
        return Stand.Hips(-0.06f * beat).Both(ThighL, ThighR, -20f * beat).Both(ShinL, ShinR, 38f * beat).Both(FootL, FootR, -18f * beat)
            .Both(ArmL, ArmR, -10f, 0f, -120f - 30f * (1f - beat)).Both(ForearmL, ForearmR, 0f, 0f, -60f * beat)
            .With(Head, -10f + 14f * beat).With(Spine, 6f * beat).Face(smile: 100f, open: 50f * beat);
    }).Build();

    /// <summary>The twist: hips swing one way, shoulders the other, knees low.</summary>
    public static AnimationClip Dance3 => s_dance3 ??= new CharacterClipBuilder("Dance3").Loop().Cycle(1f, 8, t =>
    {
        // Hips at 28 * s and spine at -40 * s leave the shoulders at about -12 * s, and the head's
        // 16 * s brings the face back to nearly straight ahead. The legs sum to -28 + 48 - 20 = 0,
        // so the feet stay flat.
        float s = Sin(t);
        return Stand.Hips(-0.1f).With(Hips, 0f, 28f * s).With(Spine, 8f, -40f * s).Both(ThighL, ThighR, -28f).Both(ShinL, ShinR, 48f).Both(FootL, FootR, -20f)
            .Both(ArmL, ArmR, -40f, 0f, -50f).Both(ForearmL, ForearmR, -70f).With(Head, 0f, 16f * s).Face(smile: 90f, open: 20f);
    }).Build();

    // ---- fights ----

    public static AnimationClip Attack => s_attack ??= new CharacterClipBuilder("Attack")
        .Key(0f, Stand)
        .Key(0.25f, Fighter().With(ArmR, 30f, 0f, 20f).With(ForearmR, -100f).With(Spine, 0f, 25f).Hips(-0.04f))
        .Key(0.4f, Fighter().With(ArmR, -88f, 0f, 4f).With(ForearmR, -5f).With(Spine, 8f, -22f).Hips(-0.06f, 0.06f).Face(open: 80f, browTilt: -24f))
        .Key(0.8f, Stand).Build();

    /// <summary>
    /// The guard under both middle keys of Attack: left arm and legs hold still while the right
    /// upper arm goes from 30 (drawn back) to -88 (punched forward) in 0.15 s.
    /// </summary>
    static CharacterPose Fighter() => Stand.With(ArmL, -40f, 0f, -10f).With(ForearmL, -100f).With(ThighL, -20f).With(ShinL, 25f).With(ThighR, 14f)
        .Face(sad: 40f, browTilt: -20f, browRaise: -0.01f);

    /// <summary>
    /// The recoil takes 0.12 s and the recovery 0.38 s, which makes the blow read as sharp.
    /// </summary>
    public static AnimationClip Hit => s_hit ??= new CharacterClipBuilder("Hit")
        .Key(0f, Stand)
        .Key(0.12f, Stand.With(Head, -24f, 0f, 10f).With(Spine, -16f).With(Chest, -8f).Both(ArmL, ArmR, 20f, 0f, -45f).Hips(-0.03f, -0.06f)
            .Face(sad: 50f, open: 90f, browRaise: 0.03f, browTilt: 14f).Eyes(0.4f))
        .Key(0.5f, Stand).Build();

    /// <summary>
    /// Ends lying on the back, hips pitched -88, instead of returning to Stand. The controller
    /// gives Die no exit of its own, so the character stays down until another trigger fires.
    /// </summary>
    public static AnimationClip Die => s_die ??= new CharacterClipBuilder("Die")
        .Key(0f, Stand)
        .Key(0.3f, Stand.Hips(-0.22f, -0.02f).With(Spine, 16f).Both(ThighL, ThighR, -40f).Both(ShinL, ShinR, 70f).Both(ArmL, ArmR, 10f, 0f, -35f)
            .Face(open: 80f, sad: 60f, browTilt: 16f).Eyes(0.5f))
        .Key(0.75f, Stand.Hips(-0.55f, -0.3f).With(Hips, -60f).Both(ThighL, ThighR, -20f, 0f, -8f).Both(ShinL, ShinR, 30f).Both(ArmL, ArmR, -20f, 0f, -70f)
            .Face(open: 40f, sad: 60f).Eyes(0.2f))
        .Key(1.2f, Stand.Hips(-0.66f, -0.45f).With(Hips, -88f).Both(ThighL, ThighR, 0f, 0f, -10f).Both(ShinL, ShinR, 6f).Both(ArmL, ArmR, -10f, 0f, -80f)
            .Both(ForearmL, ForearmR, -20f).With(Head, -6f, 0f, 20f).Face(open: 25f, sad: 40f).Eyes(0.1f)).Build();

    // ---- layers ----

    /// <summary>A clip that keys nothing: the quiet state of an upper layer, which leaves the base layer's pose alone.</summary>
    public static AnimationClip Empty => s_empty ??= new AnimationClip("Empty") { loop = true, length = 1f };

    /// <summary>Talk layer: the mouth chatters and the head nods over whatever the body does.</summary>
    public static AnimationClip TalkLayer => s_talkLayer ??= new CharacterClipBuilder("TalkLayer", CharacterClipBuilder.Mask.Head | CharacterClipBuilder.Mask.Face)
        .Loop().Cycle(1.6f, 16, t => new CharacterPose().With(Head, 4f * Sin(t * 2f), 6f * Sin(t), 3f * Sin(t * 3f))
            .Face(smile: 40f, open: MathF.Abs(Sin(t * 4f)) * 75f, browRaise: 0.012f * MathF.Abs(Sin(t * 2f)))).Build();

    /// <summary>
    /// The pose ignores t, so all keys are equal and the face simply holds. The Face mask writes no
    /// bone rotations, leaving the head to the layers below.
    /// </summary>
    public static AnimationClip SadFace => s_sadFace ??= new CharacterClipBuilder("SadFace", CharacterClipBuilder.Mask.Face)
        .Loop().Cycle(2f, 4, t => new CharacterPose().Face(sad: 100f, browTilt: 18f).Eyes(0.8f)).Build();

    public static AnimationClip HappyFace => s_happyFace ??= new CharacterClipBuilder("HappyFace", CharacterClipBuilder.Mask.Face)
        .Loop().Cycle(2f, 4, t => new CharacterPose().Face(smile: 100f, open: 25f, browRaise: 0.02f)).Build();

    // ---- shared motions ----

    /// <summary>Breathing, a slow sway and a blink near the end of the loop.</summary>
    static AnimationClip Breathing(string name, CharacterPose basePose, float period)
    {
        var b = new CharacterClipBuilder(name).Loop();
        // Phases from 0 to 1, crowded around 0.6 to 0.72 because even steps would be too coarse
        // for a blink. The first and last give the same pose, which closes the loop.
        float[] times = { 0f, 0.2f, 0.4f, 0.6f, 0.64f, 0.67f, 0.72f, 0.85f, 1f };
        for (int i = 0; i < times.Length; i++)
        {
            float t = times[i];
            // Only the keys at 0.64 and 0.67 fall in this range. With a 2.4 s period the eyes
            // close in about 0.1 s, stay shut for 0.07 s and open in 0.12 s. Moving those times
            // out of the range loses the blink.
            float blink = t is > 0.62f and < 0.7f ? 0.1f : 1f;
            // basePose is one object used for all the keys, so the += offsets below go on a clone;
            // otherwise they would pile up from key to key.
            var p = basePose.Clone();
            p.euler[(int)Chest] += new Vector3(-1.8f * Sin(t), 0f, 0f);
            p.euler[(int)Head] += new Vector3(1.5f * Sin(t), 0f, 2.5f * Cos(t) - 1f);
            p.euler[(int)ArmL] += new Vector3(0f, 0f, -2f * Sin(t));
            p.euler[(int)ArmR] += new Vector3(0f, 0f, 2f * Sin(t));
            p.hips += new Vector3(0f, 0.006f * Sin(t), 0f);
            p.eyes = blink;
            b.Key(t * period, p);
        }
        return b.Build();
    }

    /// <summary>Talking with the hands: the right hand turns over as it explains, the head nods, the mouth flaps.</summary>
    static AnimationClip Talking(string name, CharacterPose basePose, float period, float lean) =>
        new CharacterClipBuilder(name).Loop().Cycle(period, 16, t =>
        {
            var p = basePose.Clone();
            // The right arm, hand and head are assigned, not added to, so the gesture is the same
            // whether the base pose stands or sits. The left arm and chest keep the base angles
            // and get offsets.
            p.euler[(int)ArmR] = new Vector3(-38f - 14f * Sin(t), 0f, 14f + 6f * Sin(t * 2f));
            p.euler[(int)ForearmR] = new Vector3(-62f + 12f * Sin(t * 2f), 0f, 0f);
            p.euler[(int)HandR] = new Vector3(0f, 30f * Sin(t), 0f);
            p.euler[(int)ArmL] += new Vector3(-8f * MathF.Max(0f, Sin(t + 0.5f)), 0f, 0f);
            // The half-speed roll tips the head to one side and back, 0 to 3 to 0, so it still
            // closes the loop.
            p.euler[(int)Head] = new Vector3(4f * Sin(t * 2f) + lean, 8f * Sin(t), 3f * Sin(t * 0.5f));
            p.euler[(int)Chest] += new Vector3(0f, -4f * Sin(t), 0f);
            p.smile = 45f;
            // Eight openings per loop. At 16 keys the samples alternate exactly between 0 and 70;
            // with 8 keys every sample would be 0 and the mouth would not move.
            p.open = MathF.Abs(Sin(t * 4f)) * 70f;
            p.browRaise = 0.012f * MathF.Abs(Sin(t * 2f));
            return p;
        }).Build();

    /// <summary>
    /// One walking or running stride at phase t: legs swing opposite, the knee bends through the
    /// forward swing, the arms counter-swing, the hips bob twice per stride and twist a little.
    /// </summary>
    static CharacterPose Stride(float t, float legSwing, float armSwing, float bob, CharacterPose upper, bool armsFixed = false)
    {
        var p = upper.Clone();
        float s = Sin(t), c = Cos(t);
        // The left thigh moves forward while c is positive, so that is when its knee bends, to
        // clear the ground; the right leg is half a cycle later. For Walk the knee goes from 8 to
        // 8 + 26 * 1.2 = 39.2 degrees.
        float kneeL = 8f + legSwing * 1.2f * MathF.Max(0f, c);
        float kneeR = 8f + legSwing * 1.2f * MathF.Max(0f, -c);
        float thighL = -legSwing * s, thighR = legSwing * s;
        p.euler[(int)ThighL] = new Vector3(thighL, 0f, 0f);
        p.euler[(int)ThighR] = new Vector3(thighR, 0f, 0f);
        p.euler[(int)ShinL] = new Vector3(kneeL, 0f, 0f);
        p.euler[(int)ShinR] = new Vector3(kneeR, 0f, 0f);
        // Undoes half of the leg's combined pitch, so the foot follows the shin only partly.
        p.euler[(int)FootL] = new Vector3(-(thighL + kneeL) * 0.5f, 0f, 0f);
        p.euler[(int)FootR] = new Vector3(-(thighR + kneeR) * 0.5f, 0f, 0f);
        if (!armsFixed)
        {
            p.euler[(int)ArmL] += new Vector3(armSwing * s, 0f, 0f);
            p.euler[(int)ArmR] += new Vector3(-armSwing * s, 0f, 0f);
        }
        // The yaws of 6, -8 and 2 times s sum to zero, so the shoulders counter the hips while the
        // face keeps looking ahead.
        p.euler[(int)Hips] += new Vector3(0f, 6f * s, 0f);
        p.euler[(int)Chest] += new Vector3(0f, -8f * s, 0f);
        p.euler[(int)Head] += new Vector3(0f, 2f * s, 0f);
        // Highest, at +0.5 * bob, when the legs pass each other (t = 0 and 0.5), and lowest, at
        // -1.5 * bob, when they are spread widest.
        p.hips += new Vector3(0f, bob * Cos(t * 2f) - bob * 0.5f, 0f);
        return p;
    }
}
