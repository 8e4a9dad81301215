/*
 * Runs three scenes one after another, each in a runtime of its own that is disposed before the
 * next is made. Within a scene the order of measurements matters: the bare objects are timed first
 * where a cost is wanted, then the tweens or animators are added, then later steps disturb that
 * same population and are timed in turn. GameObjects are made without being handed a runtime, so
 * the runtime has to exist before they do. Cursors kept in captured locals carry on from one call
 * to the next, which spreads the kills, starts and triggers over the whole population.
 */
using Fingerplay.Engine;

namespace Fingerplay.Bench;

/// <summary>
/// Headless frame cost of 10,000 running tweens (steady, and with kills by target and by id each
/// frame), of 100 short tweens made every frame, and of 1,000 two-layer animators, each against the same scene without them, and the bytes
/// a frame allocates (the target is 0).
/// </summary>
public sealed class TweensBench : IBenchArea
{
    /// <summary>
    /// A fixed step, not measured time, so a slow machine moves tweens and clips exactly as far per
    /// call as a fast one.
    /// </summary>
    const float Frame = 1f / 60f;
    const int Warmup = 300; // past tiered compilation, so the figures are of optimised code

    public string Name => "tweens";

    public void Run(BenchReport report)
    {
        using (var rt = NewRuntime())
        {
            var objects = MakeObjects(10_000);
            Action frame = () => rt.RunFrame(Frame);
            // Has to be taken before StartTweens: it is the baseline of bare objects that is
            // subtracted below, so the cost figure is a difference of two medians.
            double empty = BenchReport.MedianMs(frame, Warmup);
            StartTweens(objects);
            double ms = BenchReport.MedianMs(frame, Warmup);
            report.Figure("tweens-10k-frame", ms, "ms");
            report.Figure("tweens-10k-cost", ms - empty, "ms");
            report.Figure("tweens-10k-bytes-per-frame", BenchReport.BytesPerCall(frame), "B");

            // Churn: each frame kills 100 tweens and starts 100 new ones from the pool.
            int next = 0;
            // The delegate is built once and passed to both measurements, so its own creation
            // stays out of the bytes counted per call.
            Action churn = () =>
            {
                for (int i = 0; i < 100; i++)
                {
                    var t = objects[next].transform;
                    // Killing before starting holds the count at one tween per object; without it
                    // 100 endless tweens would pile up each frame. At 100 objects a call the
                    // cursor comes round after 100 calls, and from then on the starting mix has
                    // been replaced by DOMoveY tweens.
                    t.DOKill();
                    t.DOMoveY(1f, 0.5f).SetLoops(-1, LoopType.Yoyo);
                    next = (next + 1) % objects.Length;
                }
                rt.RunFrame(Frame);
            };
            report.Figure("tweens-churn-100-per-frame", BenchReport.MedianMs(churn, Warmup), "ms");
            report.Figure("tweens-churn-bytes-per-frame", BenchReport.BytesPerCall(churn), "B");

            // Churn by id: 10,000 tweens in groups of 10 sharing an id; each frame kills 10 groups by id
            // and starts them again.
            Tween.KillAll();
            rt.RunFrame(Frame);
            const int Group = 10;
            // The 1,000 id strings are built ahead, because concatenating them inside the frame
            // would add string garbage to the bytes figure.
            var ids = new string[objects.Length / Group];
            for (int g = 0; g < ids.Length; g++)
            {
                ids[g] = "group" + g;
                StartGroup(objects, g, ids[g], Group);
            }
            int nextGroup = 0;
            Action idChurn = () =>
            {
                for (int i = 0; i < 10; i++)
                {
                    // Ten groups of 10 make 100 tweens a frame, the same number as the churn by
                    // target, so the two timings can be compared. The group restarts under the
                    // same id, ready to be killed again 100 frames later.
                    Tween.Kill(ids[nextGroup]);
                    StartGroup(objects, nextGroup, ids[nextGroup], Group);
                    nextGroup = (nextGroup + 1) % ids.Length;
                }
                rt.RunFrame(Frame);
            };
            report.Figure("tweens-id-churn-100-per-frame", BenchReport.MedianMs(idChurn, Warmup), "ms");
            report.Figure("tweens-id-churn-bytes-per-frame", BenchReport.BytesPerCall(idChurn), "B");
        }

        using (var rt = NewRuntime())
        {
            // Made in play: each frame starts 100 short tweens of the kinds the game makes most
            // (moves, scales, rotations, fades, colours, delayed and generic calls with completion
            // callbacks), so tweens end, go back to the pool and are made again all through the run.
            var objects = MakeObjects(100);
            var materials = new Material[objects.Length];
            for (int i = 0; i < materials.Length; i++) materials[i] = new Material(Color.white);
            float value = 0f;
            int completes = 0;
            // These delegates are created once and reused. Written inline in the loop, the
            // capturing ones would allocate on every call and hide what the tweens themselves
            // allocate.
            Func<float> get = () => value;
            Action<float> set = v => value = v;
            Action done = () => completes++;
            // Captures nothing: the material arrives as the state argument, so one delegate serves
            // all 100 materials.
            Action<object> doneWithState = static s => ((Material)s).SetFloat("_Done", 1f);
            int next = 0;
            Action making = () =>
            {
                for (int i = 0; i < objects.Length; i++)
                {
                    var t = objects[i].transform;
                    var m = materials[i];
                    // Adding the frame counter shifts the kinds along by one object each frame:
                    // object 0 gets case 0, then case 1, and so on. With 100 objects every frame
                    // still makes exactly ten of each kind, so the frames stay comparable.
                    switch ((next + i) % 10)
                    {
                        case 0: t.DOMove(new Vector3(1f, 2f, 3f), 0.2f).OnComplete(done); break;
                        case 1: t.DOLocalMoveY(1f, 0.2f).SetEase(Ease.OutBack).OnComplete(done); break;
                        case 2: t.DOLocalMoveX(1f, 0.15f).SetDelay(0.05f); break;
                        // Two loops of 0.1 s last 0.2 s, or 12 frames, like most of the other
                        // kinds. Nothing is killed here, so tweens from successive frames overlap
                        // on the same object and leave only by finishing.
                        case 3: t.DOScale(1.2f, 0.1f).SetLoops(2, LoopType.Yoyo).OnComplete(doneWithState, m); break;
                        case 4: t.DORotate(new Vector3(0f, 90f, 0f), 0.2f); break;
                        case 5: m.DOFade(0f, 0.2f).OnComplete(done); break;
                        case 6: m.DOColor(Color.red, 0.2f); break;
                        case 7: Tween.DelayedCall(0.1f, done); break;
                        case 8: Tween.DelayedCall(0.1f, doneWithState, m); break;
                        default: Tween.To(get, set, 1f, 0.2f).OnComplete(done); break;
                    }
                }
                next++;
                rt.RunFrame(Frame);
            };
            report.Figure("tweens-made-100-per-frame", BenchReport.MedianMs(making, Warmup), "ms");
            report.Figure("tweens-made-bytes-per-frame", BenchReport.BytesPerCall(making), "B");
            // Guards the meaning of the figures: if nothing ended, the scene would have measured a
            // growing pile of tweens rather than reuse. Only the cases that use done are counted.
            if (completes == 0) throw new InvalidOperationException("no tween made in the run completed");
        }

        using (var rt = NewRuntime())
        {
            var rigs = MakeRigs(1_000);
            Action frame = () => rt.RunFrame(Frame);
            // Taken while the rigs have no Animator, so the cost below leaves out their 4,000
            // objects.
            double empty = BenchReport.MedianMs(frame, Warmup);
            var ctrl = MakeController();
            // One controller is shared by all the rigs, so its clips and states are built once and
            // outside the measurement.
            foreach (var r in rigs) r.AddComponent<Animator>().runtimeAnimatorController = ctrl;
            double ms = BenchReport.MedianMs(frame, Warmup);
            report.Figure("animators-1k-frame", ms, "ms");
            report.Figure("animators-1k-cost", ms - empty, "ms");
            report.Figure("animators-1k-bytes-per-frame", BenchReport.BytesPerCall(frame), "B");

            // Triggers and blends every frame: 50 animators switch state per frame.
            int next = 0;
            Action switching = () =>
            {
                for (int i = 0; i < 50; i++)
                {
                    // The null-forgiving mark relies on the loop above having given every rig an
                    // Animator. At 50 a frame each rig is triggered once in 20 frames, a third of
                    // a second.
                    rigs[next].GetComponent<Animator>()!.SetTrigger("Walk");
                    next = (next + 1) % rigs.Length;
                }
                rt.RunFrame(Frame);
            };
            report.Figure("animators-1k-switching-frame", BenchReport.MedianMs(switching, Warmup), "ms");
            report.Figure("animators-1k-switching-bytes-per-frame", BenchReport.BytesPerCall(switching), "B");
        }
    }

    static Runtime NewRuntime()
    {
        Debug.output = null;
        var rt = new Runtime(Path.Combine(Path.GetTempPath(), "fingerplay-bench"));
        // Registered before Activate, which finds the scene by this name. The scene builds
        // nothing, so what runs in it is what the caller adds.
        SceneManager.RegisterScene("Bench", static () => { });
        rt.Scenes.Activate("Bench");
        return rt;
    }

    static GameObject[] MakeObjects(int n)
    {
        var list = new GameObject[n];
        for (int i = 0; i < n; i++) list[i] = new GameObject("t" + i);
        return list;
    }

    static void StartTweens(GameObject[] objects)
    {
        // A mix of the tweens the game uses, all endless so the count stays 10,000.
        for (int i = 0; i < objects.Length; i++)
        {
            var t = objects[i].transform;
            // Each kind gets a fifth of the objects, 2,000 of the 10,000. The jumps in the default
            // case run in the fixed update, so both update paths carry load.
            switch (i % 5)
            {
                case 0: t.DOMove(new Vector3(i % 7, 1f, 2f), 0.7f).SetLoops(-1, LoopType.Yoyo); break;
                case 1: t.DOLocalMoveY(2f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart); break;
                case 2: t.DOScale(1.3f, 0.4f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo); break;
                case 3: t.DORotate(new Vector3(0f, 360f, 0f), 1f, RotateMode.FastBeyond360).SetLoops(-1, LoopType.Incremental); break;
                default: t.DOJump(new Vector3(1f, 0f, 1f), 1f, 2, 0.8f).SetLoops(-1, LoopType.Yoyo).SetUpdate(UpdateType.Fixed); break;
            }
        }
    }

    static void StartGroup(GameObject[] objects, int group, string id, int size)
    {
        for (int k = 0; k < size; k++)
            objects[group * size + k].transform.DOLocalMoveX(1f, 0.6f).SetLoops(-1, LoopType.Yoyo).SetId(id);
    }

    /// <summary>
    /// The child names and nesting must match the paths in MakeController's clips, such as
    /// "Body/Arm"; a renamed child would leave its curves without a target.
    /// </summary>
    static GameObject[] MakeRigs(int n)
    {
        var rigs = new GameObject[n];
        for (int i = 0; i < n; i++)
        {
            var root = new GameObject("rig" + i);
            var body = new GameObject("Body");
            body.transform.SetParent(root.transform, false);
            var arm = new GameObject("Arm");
            arm.transform.SetParent(body.transform, false);
            var head = new GameObject("Head");
            head.transform.SetParent(body.transform, false);
            rigs[i] = root;
        }
        return rigs;
    }

    /// <summary>
    /// Idle and Walk share the base layer, while Wave plays on a second one. Walk and Wave both
    /// turn Body/Arm, so the layers have a bone to blend between them.
    /// </summary>
    static AnimatorController MakeController()
    {
        var idle = new ClipBuilder("Idle").Loop()
            .LocalPosition("Body", 0f, new Vector3(0f, 1f, 0f)).LocalPosition("Body", 0.5f, new Vector3(0f, 1.05f, 0f)).LocalPosition("Body", 1f, new Vector3(0f, 1f, 0f))
            .LocalEuler("Body/Head", 0f, Vector3.zero).LocalEuler("Body/Head", 1f, new Vector3(0f, 20f, 0f))
            .Build();
        var walk = new ClipBuilder("Walk").Loop()
            .LocalPosition("Body", 0f, new Vector3(0f, 1f, 0f)).LocalPosition("Body", 0.25f, new Vector3(0f, 1.1f, 0f)).LocalPosition("Body", 0.5f, new Vector3(0f, 1f, 0f))
            .LocalEuler("Body/Arm", 0f, new Vector3(-30f, 0f, 0f)).LocalEuler("Body/Arm", 0.25f, new Vector3(30f, 0f, 0f)).LocalEuler("Body/Arm", 0.5f, new Vector3(-30f, 0f, 0f))
                        .Build();
        var wave = new ClipBuilder("Wave").Loop()
            .LocalEuler("Body/Arm", 0f, new Vector3(0f, 0f, 90f)).LocalEuler("Body/Arm", 0.5f, new Vector3(0f, 0f, 150f)).LocalEuler("Body/Arm", 1f, new Vector3(0f, 0f, 90f))
            .Build();
        var ctrl = new AnimatorController("Bench");
        ctrl.AddParameter("Walk", AnimatorControllerParameterType.Trigger);
        var sIdle = ctrl.layers[0].AddState("Idle", idle);
        var sWalk = ctrl.layers[0].AddState("Walk", walk);
        // The same trigger guards both directions, so a single SetTrigger("Walk") sends an idle
        // rig walking and a walking rig back to idle, and the switching test never has to know the
        // state.
        sIdle.AddTransition(sWalk).When("Walk").Duration(0.2f);
        sWalk.AddTransition(sIdle).When("Walk").Duration(0.2f);
        var upper = ctrl.AddLayer("Upper");
        // A weight between 0 and 1 keeps both layers contributing to the arm.
        upper.defaultWeight = 0.5f;
        upper.AddState("Wave", wave);
        return ctrl;
    }
}
