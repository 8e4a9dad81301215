/*
 * Covers small level components that share no state, each in a scene of its own built by
 * `PropWorld`. A test usually assigns the component's fields inside the build callback, steps a
 * known time and compares transforms or material properties with values worked out by hand. Two
 * pieces are also checked without a scene: the dissolve's height formula and the writing of shader
 * constants. Starting values are read after construction, since two frames have already run by
 * then.
 */
using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests.Props;

public class SmallPropsTests
{
    [Fact]
    public void Followers_track_their_objects_each_in_their_own_way()
    {
        using var w = new PropWorld(() =>
        {
            var target = new GameObject("Target");
            target.transform.position = new Vector3(3f, 40f, 7f);
            target.transform.rotation = Quaternion.Euler(0f, 70f, 0f);
            var ft = new GameObject("FT");
            // Pitch and roll differ from the target's zeros, so the checks below can tell copying
            // the yaw alone (70) from copying the whole rotation.
            ft.transform.rotation = Quaternion.Euler(10f, 0f, 20f);
            var a = ft.AddComponent<FollowTransform>();
            a.positionObj = target.transform;
            a.rotationObj = target.transform;
            new GameObject("FAO").AddComponent<FollowAnObject>().followObject = target.transform;
            var fo = new GameObject("FO").AddComponent<FollowObject>();
            fo.following = target.transform;
            fo.interested = 1f;
        });
        // Read after the build frames, in which the follower has already begun to move, so the
        // distance below is that of exactly one frame.
        var fo0 = PropWorld.Named("FO").transform.position;
        w.Step();
        var ft = PropWorld.Named("FT").transform;
        Assert.Equal(new Vector3(3f, 40f, 7f), ft.position);
        Assert.Equal(70f, ft.eulerAngles.y, 2);
        Assert.Equal(10f, ft.eulerAngles.x, 2);
        Assert.Equal(20f, ft.eulerAngles.z, 2);
        // Height and depth are taken from the target while x keeps the follower's own 0.
        Assert.Equal(new Vector3(0f, 40f, 7f), PropWorld.Named("FAO").transform.position);
        // At most a unit a frame towards 32 below the target.
        var fo = PropWorld.Named("FO").transform.position;
        Assert.Equal(1f, (fo - fo0).magnitude, 3);
        // The goal (3, 8, 7) lies about 11 units from the origin, so 60 frames at up to a unit
        // each are plenty to arrive and stay.
        w.StepSeconds(1f);
        Assert.Equal(new Vector3(3f, 8f, 7f), PropWorld.Named("FO").transform.position);
    }

    [Fact]
    public void Looking_at_an_object_turns_towards_it_eased_and_a_liner_drifts_left()
    {
        using var w = new PropWorld(() =>
        {
            var target = new GameObject("Target");
            target.transform.position = new Vector3(10f, 0f, 0f);
            var look = new GameObject("Look").AddComponent<LookAtObject>();
            look.lookAtObj = target.transform;
            look.damp = 4f;
            new GameObject("Liner").AddComponent<Liner>();
        });
        var look = PropWorld.Named("Look").transform;
        float x0 = PropWorld.Named("Liner").transform.position.x;
        w.Step();
        // The object starts out facing +z with its target along +x, 90 degrees away. Less than
        // 89.9 left means it has begun to turn; more than 60 means it did not snap round.
        float first = Quaternion.Angle(look.rotation, Quaternion.LookRotation(Vector3.right));
        Assert.InRange(first, 60f, 89.9f);
        w.StepSeconds(3f);
        Assert.True(Quaternion.Angle(look.rotation, Quaternion.LookRotation(Vector3.right)) < 1f);
        // 0.7 a second to its left, for the 3 s and a frame that passed.
        Assert.Equal(x0 - 0.7f * (3f + 1f / 60f), PropWorld.Named("Liner").transform.position.x, 2);
    }

    [Fact]
    public void A_rotator_turns_a_full_circle_every_five_seconds_and_a_scale_loop_breathes_to_1_2()
    {
        using var w = new PropWorld(() =>
        {
            new GameObject("Spin").AddComponent<RotateAround>();
            new GameObject("Breathe").AddComponent<ScaleLoop>().speed = 0.5f;
        });
        // A circle in 5 s is 72 degrees a second: 1.25 s gives 90, and 2.5 s more gives 270. Both
        // checks stay below 360, where the Euler angle would wrap and break the comparison with
        // `y0`.
        float y0 = PropWorld.Named("Spin").transform.eulerAngles.y;
        w.StepSeconds(1.25f);
        Assert.Equal(y0 + 90f, PropWorld.Named("Spin").transform.eulerAngles.y, 0);
        w.StepSeconds(2.5f);
        Assert.Equal(y0 + 270f, PropWorld.Named("Spin").transform.eulerAngles.y, 0);
        // Both start outside the possible scales, so the first sample replaces them. A second of
        // frames has to contain both ends of the breath, 1 and 1.2.
        float peak = 0f, low = 9f;
        for (int i = 0; i < 60; i++)
        {
            w.Step();
            float s = PropWorld.Named("Breathe").transform.localScale.x;
            peak = MathF.Max(peak, s);
            low = MathF.Min(low, s);
        }
        Assert.InRange(peak, 1.19f, 1.2001f);
        Assert.InRange(low, 0.99f, 1.01f);
    }

    [Fact]
    public void Objects_to_activate_stay_hidden_from_the_start_until_asked_for()
    {
        using var w = new PropWorld(() =>
        {
            var trophy = new GameObject("Trophy");
            var holder = new GameObject("Holder");
            // Switched off while the component is added, so that it wakes only at the later
            // `SetActive(true)`, when `objects` is already filled.
            holder.SetActive(false);
            var a = holder.AddComponent<ActivateObject>();
            a.objects = new[] { trophy };
            holder.SetActive(true);
        });
        // `Find` passes over inactive objects, so null here means the trophy is hidden; afterwards
        // it is reached through the component's own array instead.
        var trophy = GameObject.Find("Trophy");
        Assert.Null(trophy);
        PropWorld.Find<ActivateObject>().ActivateObjects();
        Assert.True(PropWorld.Find<ActivateObject>().objects[0].activeSelf);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    [InlineData(true, 7)]   // no such material: left as it was
    public void The_material_changer_dresses_its_own_renderer_or_its_second_childs(bool ownRenderer, int id)
    {
        var mats = new[] { new Material(Color.red), new Material(Color.green), new Material(Color.blue) };
        using var w = new PropWorld(() =>
        {
            var go = ownRenderer ? Primitives.Create(PrimitiveType.Cube, "Box") : new GameObject("Box");
            if (!ownRenderer)
            {
                // Has no renderer and takes child index 0, which puts "Second" at index 1, where
                // the changer looks when its own object has nothing to dress.
                new GameObject("First").transform.SetParent(go.transform, false);
                Primitives.Create(PrimitiveType.Cube, "Second", null, go.transform);
            }
            var mc = go.AddComponent<MaterialChanger>();
            mc.materials = mats;
            mc.materialId = id;
        });
        var box = PropWorld.Named("Box");
        var r = ownRenderer ? box.GetComponent<Renderer>()! : box.transform.GetChild(1).GetComponent<Renderer>()!;
        // With three materials, id 7 is out of range: it must neither throw nor put on any of
        // them.
        if (id < mats.Length) Assert.Same(mats[id], r.sharedMaterial);
        else Assert.DoesNotContain(r.sharedMaterial, mats);
    }

    [Fact]
    public void A_dissolve_rides_its_cut_off_height_round_the_objects_own_height_on_an_eight_second_cycle()
    {
        // Arguments are the object's own height, the time and `objectHeight`. The swing is half of
        // `objectHeight`, so the values match 3 + 1 × sin(2πt / 8): 3 at the start, 4 at 2 s, 2 at
        // 6 s and 3 again at 8 s.
        Assert.Equal(3f, DissolveObject.CutoffAt(3f, 0f, 2f), 4);
        Assert.Equal(4f, DissolveObject.CutoffAt(3f, 2f, 2f), 4);
        Assert.Equal(2f, DissolveObject.CutoffAt(3f, 6f, 2f), 4);
        Assert.Equal(3f, DissolveObject.CutoffAt(3f, 8f, 2f), 3);
        using var w = new PropWorld(() =>
        {
            var go = Primitives.Create(PrimitiveType.Cube, "Ghost");
            go.transform.position = new Vector3(0f, 5f, 0f);
            go.AddComponent<DissolveObject>().objectHeight = 2f;
        });
        w.StepSeconds(2f);
        var m = PropWorld.Named("Ghost").GetComponent<Renderer>()!.material;
        // Two seconds is a quarter cycle, the crest: 5 + 2 / 2 = 6. The two build frames shift the
        // time slightly, but the curve is nearly flat there, so one decimal still holds.
        Assert.Equal(6f, m.GetFloat(DissolveObject.CutoffHeight), 1);
        Assert.Equal(0.25f, m.GetFloat(DissolveObject.NoiseStrength));
    }

    [Fact]
    public void A_thorn_turns_its_spikes_glow_blue_over_a_second()
    {
        using var w = new PropWorld(() =>
        {
            var ball = Primitives.Create(PrimitiveType.Sphere, "Thorn");
            Primitives.Create(PrimitiveType.Cone, "Spikes", null, ball.transform);
            ball.AddComponent<BThornDoColor>();
        });
        var thorn = PropWorld.Find<BThornDoColor>();
        var spikes = PropWorld.Named("Thorn").transform.GetChild(0).GetComponent<Renderer>()!.material;
        // The ball has a renderer too, so this pins down that the component took its first child's
        // material, and the very instance read here.
        Assert.Same(spikes, thorn.material);
        thorn.ChangeColor();
        w.StepSeconds(0.5f);
        var half = spikes.GetColor(BThornDoColor.EmissionColor);
        Assert.True(half.b > 0.3f && half.b < 0.8f, $"half way: {half}");
        // Brings the total to 1.05 s, just past the one-second tween, so the colour can be
        // compared exactly and not within a range.
        w.StepSeconds(0.55f);
        Assert.Equal(Color.blue, spikes.GetColor(BThornDoColor.EmissionColor));
    }

    /// <summary>
    /// Stands in for a shader and records each write as "buffer.name=value", in call order.
    /// </summary>
    sealed class Constants : IComputeShaderTarget
    {
        public readonly List<string> set = new();
        public void SetInt(string buffer, string name, int value) => set.Add($"{buffer}.{name}={value}");
        public void SetVector(string buffer, string name, Vector2 value) => set.Add($"{buffer}.{name}={value.x},{value.y}");
        public void SetFloat(string buffer, string name, float value) => set.Add($"{buffer}.{name}={value}");
    }

    [Fact]
    public void Frame_constants_are_written_under_their_own_names()
    {
        var c = new Constants();
        new ConstantBufferVariable { FrameIndex = 3, FrameOffset = new Vector2(0.5f, 0.25f), GrainStrange = 0.2f, VignetteStrange = 0.7f }.Apply(c, "Grain");
        // Compares sequences, so the order of the four writes is fixed along with their names and
        // values.
        Assert.Equal(new[] { "Grain.FrameIndex=3", "Grain.FrameOffset=0.5,0.25", "Grain.GrainStrange=0.2", "Grain.VignetteStrange=0.7" }, c.set);
    }
}
