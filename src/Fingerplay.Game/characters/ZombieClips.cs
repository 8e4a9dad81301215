/*
 * Builds the zombies' animation clips in code, each on first use, and keeps them in static fields
 * for later readers. One-off moves such as the hit and the death are keyed poses at set times,
 * while idles, walks, runs, crawl and dance sample a pose function over a repeating cycle. Most
 * poses start from the shared Reach stance, so changing it changes nearly all the clips. Sway,
 * Shamble and Lurch are parameterised generators that fill the three variant pools.
 */
namespace Fingerplay.Game;

/// <summary>
/// The zombies' clips: arms stretched forward, head lolling, a shamble, a lurching run, a lunge, a
/// flinch, a fall and a dance. The idle, walk and run slots ("ZombieIdle", "ZombieWalk",
/// "ZombieRun") each come with variants in <see cref="Idles"/>, <see cref="Walks"/> and
/// <see cref="Runs"/>: pools a zombie draws from into its override controller, so a crowd does not
/// move in step.
/// </summary>
public static class ZombieClips
{
    /// <summary>
    /// These alias the CharacterBone values; cast to int, they index a pose's euler array in
    /// Shamble and Lurch.
    /// </summary>
    const CharacterBone Hips = CharacterBone.Hips, Spine = CharacterBone.Spine, Chest = CharacterBone.Chest, Head = CharacterBone.Head;
    const CharacterBone ArmL = CharacterBone.UpperArmL, ArmR = CharacterBone.UpperArmR, ForearmL = CharacterBone.LowerArmL, ForearmR = CharacterBone.LowerArmR;
    const CharacterBone HandL = CharacterBone.HandL, HandR = CharacterBone.HandR;
    const CharacterBone ThighL = CharacterBone.UpperLegL, ThighR = CharacterBone.UpperLegR, ShinL = CharacterBone.LowerLegL, ShinR = CharacterBone.LowerLegR;
    const CharacterBone FootL = CharacterBone.FootL, FootR = CharacterBone.FootR;

    /// <summary>
    /// Each slot name is also the name of the first clip in its pool, so pool order matters: Idle,
    /// Walk and Run take entry 0.
    /// </summary>
    public const string IdleSlot = "ZombieIdle", WalkSlot = "ZombieWalk", RunSlot = "ZombieRun";

    /// <summary>
    /// Takes whole turns, not radians: Sin(0.25) is 1, and Sin(t * 2) makes two waves while t goes
    /// from 0 to 1.
    /// </summary>
    static float Sin(float cycles) => MathF.Sin(cycles * MathF.PI * 2f);
    static float Cos(float cycles) => MathF.Cos(cycles * MathF.PI * 2f);

    /// <summary>The zombie's stance: arms out in front, hands limp, head on one side, mouth agape.</summary>
    public static CharacterPose Reach => new CharacterPose()
        .Both(ArmL, ArmR, -82f, 0f, 4f).Both(ForearmL, ForearmR, -6f).Both(HandL, HandR, 25f)
        .With(Head, 8f, 0f, 14f).With(Spine, 8f).Both(ThighL, ThighR, -4f).Both(ShinL, ShinR, 8f)
        .Face(open: 45f, sad: 40f, browRaise: -0.01f, browTilt: -6f);

    /// <summary>
    /// Filled by the first read of the matching property. Later reads get the same array, so
    /// writing to an element changes it for every reader.
    /// </summary>
    static AnimationClip[]? s_idles, s_walks, s_runs;
    static AnimationClip? s_attack, s_hit, s_die, s_dance, s_down;

    /// <summary>
    /// The two idles differ in period and lean the head to opposite sides (14 and -20 degrees), so
    /// they drift apart even when started together.
    /// </summary>
    public static AnimationClip[] Idles => s_idles ??= new[]
    {
        Sway(IdleSlot, 2.6f, 5f, 14f),
        Sway("ZombieIdle2", 3.2f, 9f, -20f),
    };

    /// <summary>
    /// Only the second walk limps: its right knee bends 10 degrees less than its left.
    /// </summary>
    public static AnimationClip[] Walks => s_walks ??= new[]
    {
        Shamble(WalkSlot, 1.4f, 18f, 0f),
        Shamble("ZombieWalk2", 1.6f, 14f, 10f),
    };

    public static AnimationClip[] Runs => s_runs ??= new[]
    {
        Lurch(RunSlot, 0.7f, 34f, 18f),
        Lurch("ZombieRun2", 0.8f, 30f, 28f),
    };

    /// <summary>
    /// Reading one of these three builds its whole pool if nothing has read the pool yet.
    /// </summary>
    public static AnimationClip Idle => Idles[0];
    public static AnimationClip Walk => Walks[0];
    public static AnimationClip Run => Runs[0];

    /// <summary>Lunge and claw, again and again while the state lasts.</summary>
    public static AnimationClip Attack => s_attack ??= new CharacterClipBuilder("ZombieAttack").Loop()
        .Key(0f, Reach)
        .Key(0.3f, Reach.Both(ArmL, ArmR, -130f, 0f, 12f).Both(ForearmL, ForearmR, -30f).With(Spine, -8f).Hips(0f, -0.05f).Face(open: 100f, browTilt: -20f))
        .Key(0.5f, Reach.Both(ArmL, ArmR, -45f, 0f, -6f).Both(ForearmL, ForearmR, -10f).With(Spine, 28f).With(Head, 20f).Hips(-0.05f, 0.1f).Face(open: 100f, browTilt: -22f))
        .Key(1f, Reach).Build();

    /// <summary>
    /// Starts and ends on Reach, so it joins the stance-based clips without a jump. The recoil
    /// peaks at 0.12 and takes until 0.6 to settle, and Loop is left out because it is a single
    /// reaction.
    /// </summary>
    public static AnimationClip Hit => s_hit ??= new CharacterClipBuilder("ZombieHit")
        .Key(0f, Reach)
        .Key(0.12f, Reach.With(Head, -30f, 0f, 24f).With(Spine, -18f).Both(ArmL, ArmR, -30f, 0f, -40f).Hips(-0.02f, -0.08f).Face(open: 100f))
        .Key(0.6f, Reach).Build();

    /// <summary>Falls face down.</summary>
    public static AnimationClip Die => s_die ??= new CharacterClipBuilder("ZombieDie")
        .Key(0f, Reach)
        .Key(0.35f, Reach.Hips(-0.2f, 0.05f).With(Spine, 30f).Both(ThighL, ThighR, -50f).Both(ShinL, ShinR, 80f).Face(open: 100f))
        .Key(1.1f, new CharacterPose().Hips(-0.66f, 0.45f).With(Hips, 88f).Both(ArmL, ArmR, -150f, 0f, -20f).With(Head, -20f, 0f, 20f)
            .Both(ThighL, ThighR, 0f, 0f, -6f).Face(open: 30f).Eyes(0.1f)).Build();

    /// <summary>Down on the ground, clawing forward (the "Down" state).</summary>
    public static AnimationClip Down => s_down ??= new CharacterClipBuilder("ZombieDown").Loop().Cycle(1.6f, 8, t =>
        new CharacterPose().Hips(-0.62f, 0.4f).With(Hips, 84f).With(Head, -40f, 0f, 10f * Sin(t))
            .With(ArmL, -150f + 25f * Sin(t), 0f, -15f).With(ArmR, -150f - 25f * Sin(t), 0f, 15f)
            .Both(ForearmL, ForearmR, -20f).With(ThighL, 8f * Sin(t)).With(ThighR, -8f * Sin(t)).Face(open: 60f)).Build();

    /// <summary>The undead shuffle: claws out to the side, shoulders rolling, a stomp on every beat.</summary>
    public static AnimationClip Dance => s_dance ??= new CharacterClipBuilder("ZombieDance").Loop().Cycle(1.2f, 12, t =>
    {
        // The absolute value peaks twice per cycle, at t = 0.25 and t = 0.75, so the body dips and
        // the knees bend on both the left and the right swing.
        float s = Sin(t), beat = MathF.Abs(s);
        // Both arms subtract 20 * s, so they swing the same way rather than mirroring: at s = 1
        // their roll is -60 and 20, at s = -1 it is -20 and 60.
        return Reach.Hips(-0.06f * beat, 0f, 0.07f * s).With(Hips, 0f, 14f * s).With(Spine, 10f, -12f * s, 8f * s)
            .With(ArmL, -60f, 0f, -40f - 20f * s).With(ArmR, -60f, 0f, 40f - 20f * s).Both(ForearmL, ForearmR, -50f).Both(HandL, HandR, 40f)
            .Both(ThighL, ThighR, -16f * beat).Both(ShinL, ShinR, 30f * beat).With(Head, 14f, 0f, 20f * s).Face(open: 70f);
    }).Build();

    /// <summary>
    /// Every term uses a whole number of waves per cycle, so the poses at t = 0 and t = 1 match and
    /// the loop has no seam. The hips take 0.4 of the spine's sway, and the cosine puts the head's
    /// tilt a quarter cycle off the body; a tilt of 14 moves between 8 and 20.
    /// </summary>
    static AnimationClip Sway(string name, float period, float sway, float tilt) =>
        new CharacterClipBuilder(name).Loop().Cycle(period, 8, t =>
            Reach.With(Hips, 0f, 4f * Sin(t), sway * 0.4f * Sin(t)).With(Spine, 8f, 0f, sway * Sin(t)).With(Head, 10f + 5f * Sin(t * 2f), 6f * Sin(t), tilt + 6f * Cos(t))
                .With(ArmL, -78f + 6f * Sin(t), 0f, 4f).With(ArmR, -84f - 6f * Sin(t), 0f, -4f).Hips(0.01f * Sin(t * 2f))).Build();

    /// <summary>A dragging walk: one leg stiff (<paramref name="limp"/> degrees less knee), the body lurching over it.</summary>
    static AnimationClip Shamble(string name, float period, float legSwing, float limp) =>
        new CharacterClipBuilder(name).Loop().Cycle(period, 8, t =>
        {
            // The sine swings the thighs and the cosine times the knees: while c is positive the
            // left thigh is moving forward, which is when that knee must bend to lift the foot.
            float s = Sin(t), c = Cos(t);
            var p = Reach.With(Spine, 10f, 0f, 7f * s).With(Head, 12f, 0f, 14f - 10f * s)
                .With(ArmL, -80f + 10f * s, 0f, 4f).With(ArmR, -84f - 10f * s, 0f, -4f);
            // These direct writes replace the stance's own leg angles. Reach makes a new pose on
            // each read, so they do not reach other clips.
            p.euler[(int)ThighL] = new Vector3(-legSwing * s, 0f, 0f);
            p.euler[(int)ThighR] = new Vector3(legSwing * s, 0f, 0f);
            p.euler[(int)ShinL] = new Vector3(10f + 22f * MathF.Max(0f, c), 0f, 0f);
            // The limp is subtracted after the bend, with a floor of 4 degrees. With a limp of 10
            // the right knee goes from 4 (10 - 10, raised to the floor) to 22, against 10 to 32 on
            // the left.
            p.euler[(int)ShinR] = new Vector3(MathF.Max(4f, 10f + 22f * MathF.Max(0f, -c) - limp), 0f, 0f);
            // The foot turns back by half the thigh's angle, which keeps the sole flatter: a thigh
            // at -18 gives a foot at 9.
            p.euler[(int)FootL] = new Vector3(legSwing * s * 0.5f, 0f, 0f);
            p.euler[(int)FootR] = new Vector3(-legSwing * s * 0.5f, 0f, 0f);
            p.euler[(int)Hips] = new Vector3(0f, 8f * s, 5f * s);
            // The body is highest (0.005) as the legs pass each other and lowest (-0.035) when
            // they are furthest apart, twice per cycle.
            return p.Hips(0.02f * Cos(t * 2f) - 0.015f);
        }).Build();

    static AnimationClip Lurch(string name, float period, float legSwing, float lean) =>
        new CharacterClipBuilder(name).Loop().Cycle(period, 8, t =>
        {
            float s = Sin(t), c = Cos(t);
            var p = Reach.With(Spine, lean, 0f, 6f * s).With(Chest, 6f).With(Head, -6f, 0f, 12f * s)
                .With(ArmL, -70f + 22f * s, 0f, 8f).With(ArmR, -70f - 22f * s, 0f, -8f).Both(ForearmL, ForearmR, -20f).Face(open: 90f, browTilt: -14f);
            // The knee bend grows with the stride: a swing of 34 bends each knee from 12 up to
            // 56.2 degrees, each in its own half of the cycle.
            float kneeL = 12f + legSwing * 1.3f * MathF.Max(0f, c), kneeR = 12f + legSwing * 1.3f * MathF.Max(0f, -c);
            // The constant -8 shifts both thighs forward under the leaning body, so a swing of 34
            // runs from -42 to 26.
            p.euler[(int)ThighL] = new Vector3(-legSwing * s - 8f, 0f, 0f);
            p.euler[(int)ThighR] = new Vector3(legSwing * s - 8f, 0f, 0f);
            p.euler[(int)ShinL] = new Vector3(kneeL, 0f, 0f);
            p.euler[(int)ShinR] = new Vector3(kneeR, 0f, 0f);
            // Reads the thigh angle back, so it must follow the thigh writes. The foot cancels
            // half of thigh plus knee: at t = 0.25 with a swing of 34, thigh -42 and knee 12 give
            // a foot of 15.
            p.euler[(int)FootL] = new Vector3(-(p.euler[(int)ThighL].x + kneeL) * 0.5f, 0f, 0f);
            p.euler[(int)FootR] = new Vector3(-(p.euler[(int)ThighR].x + kneeR) * 0.5f, 0f, 0f);
            p.euler[(int)Hips] = new Vector3(0f, 10f * s, 0f);
            return p.Hips(0.04f * Cos(t * 2f) - 0.04f);
        }).Build();
}
