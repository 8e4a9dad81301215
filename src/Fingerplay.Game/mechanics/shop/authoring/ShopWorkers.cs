/*
 * Builds the three staff characters and the animator controller they share. Build places the
 * cashier itself and leaves each assistant to Walker, which lays a straight path, puts a follower
 * on it and hands follower and animator to WorkerSplineController. All three get their controller
 * from Controller, which extends the standard one on first use and then returns the kept instance.
 */
namespace Fingerplay.Game;

/// <summary>
/// The shop's staff: two assistants who walk the side lanes with a pause and an idle pose at each end,
/// and a cashier who idles at the offer stand. Their controller adds the pose parameter "Blend" and
/// the triggers "Blend1" and "BlendOn" to the character kit's standard one.
/// </summary>
public static class ShopWorkers
{
    static AnimatorController? s_controller;

    public static AnimatorController Controller()
    {
        if (s_controller is not null) return s_controller;
        var c = CharacterControllers.BuildStandard();
        c.AddParameter("Blend", AnimatorControllerParameterType.Float);
        c.AddParameter("Blend1", AnimatorControllerParameterType.Trigger);
        c.AddParameter("BlendOn", AnimatorControllerParameterType.Trigger);
        var sm = c.layers[0].stateMachine;
        string[] poses = { "Idle", "Waving", "Talk" };
        // Either trigger can lead from any state to one of the poses, picked by the window Blend
        // lies in: 1 falls between 0.5 and 1.5, so it gives "Waving". Whole numbers 0 to 2 match
        // one pose each; a value on a border, such as 0.5, matches none because both tests are
        // strict. Reordering the array changes what each Blend value means.
        foreach (var trigger in new[] { "Blend1", "BlendOn" })
            for (int i = 0; i < poses.Length; i++)
                sm.AddAnyStateTransition(sm.FindState(poses[i])!).When(trigger)
                    .AddCondition(AnimatorConditionMode.Greater, i - 0.5f, "Blend").AddCondition(AnimatorConditionMode.Less, i + 0.5f, "Blend")
                    .Duration(CharacterControllers.Blend).Interruptible();
        return s_controller = c;
    }

    public static void Build(Transform t)
    {
        var staff = ShopProps.Node(t, "Workers", Vector3.zero);
        Walker(staff.transform, "Assistant Left", CharacterLooks.Office(), -4.3f, 0.2f);
        Walker(staff.transform, "Assistant Right", CharacterLooks.Party(), 4.3f, 0.6f);
        var cashier = CharacterBuilder.Build(CharacterLooks.Summer());
        cashier.name = "Cashier";
        cashier.transform.SetParent(staff.transform, false);
        cashier.transform.localPosition = ShopLayout.OfferStand + new Vector3(0f, 0f, 0.9f);
        cashier.transform.localEulerAngles = new Vector3(0f, 180f, 0f);
        cashier.GetComponent<Animator>()!.runtimeAnimatorController = Controller();
        var idle = cashier.AddComponent<WorkerIdleSetBlend>();
        // 2 is the index of "Talk" in the controller's pose list.
        idle.blendValue = 2f;
        idle.animator = cashier.GetComponent<Animator>();
    }

    static void Walker(Transform parent, string name, CharacterLook look, float x, float start)
    {
        var pathGo = ShopProps.Node(parent, name + " Path", Vector3.zero);
        var path = pathGo.AddComponent<SplinePath>();
        path.SetPoints(new[] { new Vector3(x, 0f, 0.2f), new Vector3(x, 0f, 5f), new Vector3(x, 0f, 10.8f) }, false);
        var w = CharacterBuilder.Build(look);
        w.name = name;
        w.transform.SetParent(parent, false);
        var anim = w.GetComponent<Animator>()!;
        anim.runtimeAnimatorController = Controller();
        var f = w.AddComponent<PathFollower>();
        f.path = path;
        f.followSpeed = 1.2f;
        f.startPosition = start;
        f.wrapMode = PathEndMode.Stop;
        var c = w.AddComponent<WorkerSplineController>();
        c.splineFollower = f;
        c.animator = anim;
        // Needs the controller assigned above, since the trigger belongs to it; Controller doesn't
        // add "Walk", so the standard controller has to have it.
        anim.SetTrigger("Walk");
        w.AddComponent<WorkerDoorTrigger>();
    }
}
