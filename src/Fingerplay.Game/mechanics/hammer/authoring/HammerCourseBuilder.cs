/*
 * Turns a HammerCourse into scene objects. Build makes the level skeleton and calls BuildCourse,
 * which can also run alone under any parent. BuildCourse lays the floor and pieces, sets the
 * hammer on its start plank, wires the spin controller to the hammer's body, and then adds the
 * finish, cameras and nail counter. The hammer must be in place before the cameras, because their
 * target starts from its position.
 */
namespace Fingerplay.Game;

/// <summary>
/// Builds a hammer level object from an authored course: the planks and props, the hammer and its spin
/// controller, the finish line with the strength tester, the course and success cameras.
/// </summary>
public static class HammerCourseBuilder
{
    /// <summary>
    /// Shared by the tester's position, the hammer's clampX and the success camera, so a change
    /// moves all three together.
    /// </summary>
    public const float FinishToTester = 4.5f;

    /// <summary>The pose a hammer comes to rest in on a plank after a right jump: pivot height and z angle.</summary>
    public const float RestHeight = 0.47f, RestAngle = -71.6f;

    /// <summary>The spin's ease: quick off the mark, settling as the hammer comes down, so the arc reads.</summary>
    public static AnimationCurve SpinCurve() => new(new Keyframe(0f, 0f, 0f, 1.9f), new Keyframe(0.6f, 0.86f, 0.75f, 0.75f), new Keyframe(1f, 1f, 0.1f, 0f));

    public static GameObject Build(HammerCourse course, int number)
    {
        var s = LevelSkeleton.Build($"Hammer Level {number}", number % 2);
        BuildCourse(course, s.content!.transform, s.lm);
        TapAndRotateHint.Build(s.content.transform);
        LevelView.Sun(new Vector3(50f, -35f, 0f));
        return s.level;
    }

    /// <summary>Builds the course under <paramref name="parent"/>; the level description gets its cameras when given.</summary>
    public static HammerMovement BuildCourse(HammerCourse course, Transform parent, LevelManagerSimple? lm = null)
    {
        var t = parent;
        var floor = new GameObject("Floor");
        floor.transform.SetParent(t, false);
        // The slab is 1 thick, so its centre lies 0.5 under FloorTop and its upper face is exactly
        // at -3.3.
        floor.transform.localPosition = new Vector3(0f, CourseProps.FloorTop - 0.5f, 0f);
        var fb = floor.AddComponent<BoxCollider>();
        fb.size = new Vector3(200f, 1f, 40f);
        HammerProps.Part(floor.transform, "Grass", PrimitiveType.Cube, HammerPalette.Grass, Vector3.zero, new Vector3(200f, 1f, 40f));

        var props = new GameObject("Course");
        props.transform.SetParent(t, false);
        var pt = props.transform;
        GameObject? lastNail = null;
        foreach (var p in course.pieces)
        {
            // A plank carries its own top height and needs no ground lookup.
            if (p.kind == CoursePieceKind.Plank) { CourseProps.Plank(pt, p.x, p.width, p.top); continue; }
            // GroundAt scans the whole piece list, so a prop may be listed before its plank. Where
            // planks overlap the first listed wins, and over a gap the prop stands at height 0.
            var at = new Vector3(p.x, course.GroundAt(p.x) ?? 0f, 0f);
            var go = p.kind switch
            {
                CoursePieceKind.Nail => CourseProps.Nail(pt, at),
                CoursePieceKind.LooseNail => CourseProps.LooseNail(pt, at),
                CoursePieceKind.EnemyNail => CourseProps.EnemyNail(pt, at),
                CoursePieceKind.Barrel => CourseProps.Barrel(pt, at),
                CoursePieceKind.Bomb => CourseProps.Bomb(pt, at),
                _ => CourseProps.Bicycle(pt, at),
            };
            if (p.kind == CoursePieceKind.Nail) lastNail = go;
        }

        // The start follows the same rule as the props: the top of the plank under startX, or 0 if
        // there is none.
        float startTop = course.GroundAt(course.startX) ?? 0f;
        var hammerGo = HammerModel.Build(course.head, Vector3.zero);
        hammerGo.transform.SetParent(t, false);
        // Resting as it rests after every landing, head up to the right, so the first jump flies like the others.
        hammerGo.transform.localPosition = new Vector3(course.startX, startTop + RestHeight, 0f);
        hammerGo.transform.localRotation = Quaternion.Euler(0f, 0f, RestAngle);
        var hm = hammerGo.GetComponent<HammerMovement>()!;
        hm.xVelo = course.xVelo;
        hm.yVelo = course.yVelo;
        // The nails decide the level: every nail of the course, unless the course names fewer.
        hm.nailNumNeedtoNailed = course.nailNumNeedtoNailed > 0 ? course.nailNumNeedtoNailed : course.NailCount;
        hm.finishAhead = course.finishX is not null;
        hm.rb = hammerGo.GetComponent<Rigidbody>();

        var flip = new GameObject("FlipManager");
        flip.transform.SetParent(t, false);
        var fm = flip.AddComponent<FlipManager>();
        // The same body the hammer holds, so the spin controller and HammerMovement act on one
        // Rigidbody.
        fm.rb = hm.rb;
        fm.curve = SpinCurve();

        // The + binds tighter than ??, so the extra 3 applies only to a course without a finish
        // line.
        float end = course.finishX ?? LastX(course) + 3f;
        // Leaves 3 beyond the tester's spot: a finish at -10.2 gives -10.2 + 4.5 + 3 = -2.7.
        hm.clampX = end + FinishToTester + 3f;
        if (course.finishX is float finishX)
        {
            var finish = new GameObject("Finish") { tag = "Finish" };
            finish.transform.SetParent(t, false);
            finish.transform.localPosition = new Vector3(finishX, 2f, 0f);
            var fbx = finish.AddComponent<BoxCollider>();
            // Centred at height 2 and 8 tall, it covers heights -2 to 6, so a hammer crossing in
            // mid-jump still enters it.
            fbx.size = new Vector3(0.6f, 8f, 2f);
            fbx.isTrigger = true;
            HammerProps.Part(finish.transform, "PostLow", PrimitiveType.Cylinder, HammerPalette.MachineTrim, new Vector3(0f, -1.2f, 0.9f), new Vector3(0.16f, 0.8f, 0.16f));
            HammerProps.Part(finish.transform, "Flag", PrimitiveType.Cube, HammerPalette.Machine, new Vector3(0.35f, -0.6f, 0.9f), new Vector3(0.6f, 0.4f, 0.04f));
            hm.finalObject = finish;

            // Reached only when there is a finish line; a nails-only course gets no tester even
            // though strengthTester is true by default, and its hitPoint is not set here.
            if (course.strengthTester)
            {
                float testerX = finishX + FinishToTester;
                float top = course.GroundAt(testerX) ?? 0f;
                var tester = StrengthTesterModel.Build(t, new Vector3(testerX, top, 0f), out _);
                var hp = new GameObject("HitPoint");
                hp.transform.SetParent(t, false);
                // Tester and hit point share the parent t, so the offset can be added to the local
                // position directly.
                hp.transform.localPosition = tester.transform.localPosition + StrengthTesterModel.HitPointOffset;
                hammerGo.GetComponent<HammerFinalController>()!.hitPoint = hp.transform;
            }
        }
        BuildCameras(t, hammerGo.transform, course, lm);
        // A course that needs no nails shows no counter.
        if (hm.nailNumNeedtoNailed > 0) NailCounter.Build(t, hm);
        return hm;
    }

    /// <summary>
    /// The rightmost edge of the pieces, never less than startX, which is also the answer for an
    /// empty course. Pieces without a width count by their x alone.
    /// </summary>
    static float LastX(HammerCourse c)
    {
        float x = c.startX;
        foreach (var p in c.pieces) x = MathF.Max(x, p.x + p.width * 0.5f);
        return x;
    }

    static void BuildCameras(Transform t, Transform hammer, HammerCourse course, LevelManagerSimple? lm)
    {
        var target = new GameObject("CameraTarget");
        target.transform.SetParent(t, false);
        // Set in world space, 1.2 ahead of the hammer.
        target.transform.position = new Vector3(hammer.position.x + 1.2f, 0f, 0f);
        target.AddComponent<HammerCameraTarget>().hammer = hammer;

        var game = new GameObject("GameCam");
        game.transform.SetParent(t, false);
        game.transform.rotation = Quaternion.Euler(38f, 0f, 0f);
        var gv = game.AddComponent<VirtualCamera>();
        gv.Follow = target.transform;
        gv.followOffset = new Vector3(0f, 8.6f, -11f);
        gv.damping = 0.25f;
        gv.priority = 10;
        gv.lens.fieldOfView = 52f;

        var success = new GameObject("SuccessCam");
        success.transform.SetParent(t, false);
        // The brackets add the tester distance with or without a finish line. The 0.4 is taken off
        // again for the camera, so it stands level with the tester in x.
        float tx = (course.finishX ?? LastX(course)) + FinishToTester + 0.4f;
        // The whole machine below the counters at the top of the screen.
        success.transform.position = new Vector3(tx - 0.4f, 6.0f, -14f);
        success.transform.rotation = Quaternion.Euler(5f, 0f, 0f);
        var sv = success.AddComponent<VirtualCamera>();
        sv.priority = 20;
        sv.lens.fieldOfView = 50f;
        // Success (20) and fail (15) outrank the game camera (10), so both start inactive and
        // leave the view to it until one is switched on.
        success.SetActive(false);

        var fail = new GameObject("FailCam");
        fail.transform.SetParent(t, false);
        fail.transform.rotation = Quaternion.Euler(35f, 0f, 0f);
        var fv = fail.AddComponent<VirtualCamera>();
        // Follows the same target as the game camera, but with heavier damping.
        fv.Follow = target.transform;
        fv.followOffset = new Vector3(0f, 8f, -11f);
        fv.damping = 0.6f;
        fv.priority = 15;
        fail.SetActive(false);

        // Without a level description the cameras are still built, only not registered anywhere.
        if (lm is not null)
        {
            lm.gameCam = game;
            lm.onSuccessCam = success;
            lm.onFailCam = fail;
        }
        LevelView.Brain();
    }
}
