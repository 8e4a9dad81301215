namespace Fingerplay.Game;

/// <summary>
/// The characters' animator controllers. <see cref="Standard"/> answers every trigger the families
/// fire at people; each trigger blends (0.2 s) into the state of the same name from any state:
/// "Idle", "Walk", "Run", "Sit" (then "SitIdle" by itself), "SitIdle", "SitTalk", "SitSad",
/// "SitSadIdle", "Talk", "Waving", "Happy", "Sad", "Cheer", "Carry", "Dance", "Dance2", "Dance3",
/// "Dress" (a twirl, then "Idle"), "Turn", "Upset" and "Angry", "Attack" and "Hit" (then "Idle"),
/// "Die". A trigger fired during a blend turns at once from the pose on screen. The floats "X" and "Y" steer a run: "Y" above 0.5 runs from idle, below it stops.
/// Layer 1 "Talk" (weight 0 until set) nods and chatters while the body talks; layer 2 "Face" (weight
/// 0 until set) holds a happy or sad face over any body state. Shared assets: build your own copy
/// with <see cref="BuildStandard"/> to add states.
/// </summary>
public static class CharacterControllers
{
    public const string TalkingParameter = "Talking", MoodParameter = "Mood";
    public const float Blend = 0.2f;

    /// <summary>Every trigger <see cref="Standard"/> answers.</summary>
    public static readonly string[] StandardTriggers =
    {
        "Idle", "Walk", "Run", "Sit", "SitIdle", "SitTalk", "SitSad", "SitSadIdle", "Talk", "Waving", "Happy", "Sad",
        "Cheer", "Carry", "Dance", "Dance2", "Dance3", "Dress", "Turn", "Upset", "Angry", "Attack", "Hit", "Die",
    };

    /// <summary>Every trigger <see cref="Zombie"/> answers.</summary>
    public static readonly string[] ZombieTriggers = { "Idle", "Walk", "Run", "Attack", "Hit", "Die", "Dance", "ToDown" };

    static AnimatorController? s_standard, s_zombie, s_locomotion;

    public static AnimatorController Standard => s_standard ??= BuildStandard();

    public static AnimatorController Zombie => s_zombie ??= BuildZombie();

    /// <summary>Idle and run on the bool "Run" (the stacker's runner holds it while the finger is down).</summary>
    public static AnimatorController Locomotion => s_locomotion ??= BuildLocomotion();

    public static AnimatorController BuildStandard()
    {
        var c = new AnimatorController("Character");
        foreach (var t in StandardTriggers) c.AddParameter(t, AnimatorControllerParameterType.Trigger);
        c.AddParameter("X", AnimatorControllerParameterType.Float);
        c.AddParameter("Y", AnimatorControllerParameterType.Float);
        c.AddParameter(TalkingParameter, AnimatorControllerParameterType.Bool);
        c.AddParameter(MoodParameter, AnimatorControllerParameterType.Int);

        var sm = c.layers[0].stateMachine;
        var idle = State(sm, "Idle", CharacterClips.Idle, false, 0);
        State(sm, "Walk", CharacterClips.Walk, false, 0);
        State(sm, "Run", CharacterClips.Run, false, 1);
        var sit = State(sm, "Sit", CharacterClips.Sit, false, 0);
        var sitIdle = State(sm, "SitIdle", CharacterClips.SitIdle, false, 0);
        State(sm, "SitTalk", CharacterClips.SitTalk, true, 0);
        State(sm, "SitSad", CharacterClips.SitSad, true, 2);
        State(sm, "SitSadIdle", CharacterClips.SitSadIdle, false, 2);
        State(sm, "Talk", CharacterClips.Talk, true, 0);
        State(sm, "Waving", CharacterClips.Waving, false, 1);
        State(sm, "Happy", CharacterClips.Happy, false, 1);
        State(sm, "Sad", CharacterClips.Sad, false, 2);
        State(sm, "Cheer", CharacterClips.Cheer, false, 1);
        State(sm, "Carry", CharacterClips.Carry, false, 0);
        State(sm, "Dance", CharacterClips.Dance, false, 1);
        State(sm, "Dance2", CharacterClips.Dance2, false, 1);
        State(sm, "Dance3", CharacterClips.Dance3, false, 1);
        var dress = State(sm, "Dress", CharacterClips.Dress, false, 1);
        var turn = State(sm, "Turn", CharacterClips.Turn, false, 0);
        var upset = State(sm, "Upset", CharacterClips.Upset, false, 2);
        var attack = State(sm, "Attack", CharacterClips.Attack, false, 0);
        var hit = State(sm, "Hit", CharacterClips.Hit, false, 2);
        State(sm, "Die", CharacterClips.Die, false, 2);
        sm.defaultState = idle;
        foreach (var t in StandardTriggers)
        {
            var dest = t == "Angry" ? upset : sm.FindState(t)!;
            if (t != "Angry") ((CharacterStateFlags)dest.behaviours[0]).ownTrigger = Animator.StringToHash(t);
            // Interruptible: a new trigger mid-blend turns at once from the pose on screen.
            sm.AddAnyStateTransition(dest).When(t).Duration(Blend).Interruptible();
        }
        sit.AddTransition(sitIdle).ExitTime(1f).Duration(0.1f);
        foreach (var once in new[] { dress, turn, upset, attack, hit }) once.AddTransition(idle).ExitTime(1f).Duration(Blend);
        // Steering: the swipe controls write "Y" every frame while the player runs.
        var steer = State(sm, "Steer", CharacterClips.Run, false, 1);
        idle.AddTransition(steer).AddCondition(AnimatorConditionMode.Greater, 0.5f, "Y").Duration(Blend);
        steer.AddTransition(idle).AddCondition(AnimatorConditionMode.Less, 0.5f, "Y").Duration(Blend);

        var talk = c.AddLayer("Talk");
        talk.defaultWeight = 0f;
        var quiet = talk.AddState("Quiet", CharacterClips.Empty);
        var chatter = talk.AddState("Talking", CharacterClips.TalkLayer);
        talk.stateMachine.defaultState = quiet;
        quiet.AddTransition(chatter).AddCondition(AnimatorConditionMode.If, 0f, TalkingParameter).Duration(Blend);
        chatter.AddTransition(quiet).AddCondition(AnimatorConditionMode.IfNot, 0f, TalkingParameter).Duration(Blend);

        var face = c.AddLayer("Face");
        face.defaultWeight = 0f;
        var neutral = face.AddState("Neutral", CharacterClips.Empty);
        var happyFace = face.AddState("HappyFace", CharacterClips.HappyFace);
        var sadFace = face.AddState("SadFace", CharacterClips.SadFace);
        face.stateMachine.defaultState = neutral;
        var faces = new[] { neutral, happyFace, sadFace };
        for (int mood = 0; mood < faces.Length; mood++)
            face.stateMachine.AddAnyStateTransition(faces[mood]).AddCondition(AnimatorConditionMode.Equals, mood, MoodParameter).Duration(0.3f).Interruptible();
        return c;
    }

    static AnimatorState State(AnimatorStateMachine sm, string name, AnimationClip clip, bool talking, int mood)
    {
        var s = sm.AddState(name, clip);
        var f = s.AddStateMachineBehaviour<CharacterStateFlags>();
        f.talking = talking;
        f.mood = mood;
        return s;
    }

    public static AnimatorController BuildZombie()
    {
        var c = new AnimatorController("Zombie");
        foreach (var t in ZombieTriggers) c.AddParameter(t, AnimatorControllerParameterType.Trigger);
        c.AddParameter("Down", AnimatorControllerParameterType.Bool);
        c.AddParameter("Speed", AnimatorControllerParameterType.Float).defaultFloat = 1f;
        var sm = c.layers[0].stateMachine;
        var idle = sm.AddState("Idle", ZombieClips.Idle);
        var walk = sm.AddState("WalkA", ZombieClips.Walk);
        var run = sm.AddState("Run", ZombieClips.Run);
        var attack = sm.AddState("Attack", ZombieClips.Attack);
        var hit = sm.AddState("Hit", ZombieClips.Hit);
        var die = sm.AddState("Die", ZombieClips.Die);
        var dance = sm.AddState("Dance", ZombieClips.Dance);
        var down = sm.AddState("Down", ZombieClips.Down);
        // "Speed" paces the moving states (a hit zombie comes back faster).
        foreach (var s in new[] { idle, walk, run, attack }) s.speedParameter = "Speed";
        sm.defaultState = idle;
        (string trigger, AnimatorState to)[] map =
        {
            ("Idle", idle), ("Walk", walk), ("Run", run), ("Attack", attack), ("Hit", hit), ("Die", die), ("Dance", dance), ("ToDown", down),
        };
        foreach (var (trigger, to) in map) sm.AddAnyStateTransition(to).When(trigger).Duration(Blend).Interruptible();
        sm.AddAnyStateTransition(down).AddCondition(AnimatorConditionMode.If, 0f, "Down").Duration(0.3f);
        down.AddTransition(idle).AddCondition(AnimatorConditionMode.IfNot, 0f, "Down").ExitTime(1f).Duration(0.4f);
        hit.AddTransition(walk).ExitTime(1f).Duration(Blend);
        return c;
    }

    static AnimatorController BuildLocomotion()
    {
        var c = new AnimatorController("Locomotion");
        c.AddParameter("Run", AnimatorControllerParameterType.Bool);
        var sm = c.layers[0].stateMachine;
        var idle = sm.AddState("Idle", CharacterClips.Idle);
        var run = sm.AddState("Run", CharacterClips.Run);
        sm.defaultState = idle;
        idle.AddTransition(run).AddCondition(AnimatorConditionMode.If, 0f, "Run").Duration(Blend);
        run.AddTransition(idle).AddCondition(AnimatorConditionMode.IfNot, 0f, "Run").Duration(Blend);
        return c;
    }
}
