/*
 * Checks world-space text and billboards: how a TextMesh is measured and anchored, which changes
 * rebuild its glyphs, when it is listed for rendering and in the state dump, and how a Billboard
 * turns towards a moving camera. Each test creates its own EngineFixture before any object.
 * Layout, version and material are read straight after a property is set, while the dump and the
 * billboards are checked after a step.
 */
using Fingerplay.Engine;

namespace Fingerplay.Engine.Tests.Rendering;
using Math = System.Math;

public class TextMeshTests
{
    /// <summary>
    /// The version test assigns a font size of 64 again as a change that is none, so it depends on
    /// this default.
    /// </summary>
    static TextMesh Make(string text, float size = 0.5f, int fontSize = 64)
    {
        var t = new GameObject("Text").AddComponent<TextMesh>();
        t.text = text;
        t.characterSize = size;
        t.fontSize = fontSize;
        return t;
    }

    /// <summary>
    /// The rect's x and y are its lower-left corner with y pointing up. UpperLeft therefore hangs
    /// the block below the origin, at y = -height, and LowerRight puts it to the left, at x =
    /// -width.
    /// </summary>
    [Theory]
    // anchor, expected rect x and y as fractions of the block's width and height
    [InlineData(TextAnchor.UpperLeft, 0f, -1f)]
    [InlineData(TextAnchor.UpperCenter, -0.5f, -1f)]
    [InlineData(TextAnchor.MiddleCenter, -0.5f, -0.5f)]
    [InlineData(TextAnchor.MiddleRight, -1f, -0.5f)]
    [InlineData(TextAnchor.LowerLeft, 0f, 0f)]
    [InlineData(TextAnchor.LowerRight, -1f, 0f)]
    public void The_block_is_sized_from_the_font_and_placed_on_the_origin_by_its_anchor(TextAnchor anchor, float fx, float fy)
    {
        using var f = new EngineFixture();
        var t = Make("$25\nSALE", size: 0.8f, fontSize: 40);
        t.anchor = anchor;
        // Width: the longer line measured at the font size, scaled to 0.8 units per 40-pixel line.
        float k = 0.8f / 40f;
        // Measured from the font rather than written as a number, so the test does not depend on
        // the glyph widths.
        float w = Math.Max(TextLayout.MeasureWidth("$25", Font.Default, 40), TextLayout.MeasureWidth("SALE", Font.Default, 40)) * k;
        // Height: one line pitch plus a full last line.
        float h = 2f * 0.8f;
        Assert.Equal(w, t.size.x, 4);
        Assert.Equal(h, t.size.y, 4);
        var r = t.localRect;
        Assert.Equal(fx * w, r.x, 4);
        Assert.Equal(fy * h, r.y, 4);

        // The world bounds carry the transform: moved, turned half round and doubled.
        t.transform.position = new Vector3(3f, 1f, 0f);
        t.transform.rotation = Quaternion.Euler(0f, 180f, 0f);
        t.transform.localScale = new Vector3(2f, 2f, 2f);
        var b = t.bounds;
        // A half turn about y keeps the block in its plane, so the scale alone changes the size of
        // the bounds.
        Assert.Equal(2f * w, b.size.x, 3);
        Assert.Equal(2f * h, b.size.y, 3);
        Assert.Equal(3f - 2f * (r.x + w * 0.5f), b.center.x, 3); // mirrored in x by the half turn
        // With UpperLeft, r.y is -1.6 and the centre lies at 1 + 2 * (-1.6 + 0.8) = -0.6. The half
        // turn about y leaves this axis unmirrored.
        Assert.Equal(1f + 2f * (r.y + h * 0.5f), b.center.y, 3);
    }

    [Fact]
    public void Only_real_changes_touch_the_glyph_mesh_and_the_layout_is_kept_between_frames()
    {
        using var f = new EngineFixture();
        var t = Make("x2");
        var layout = t.layout;
        // Kept to compare by reference later: the same object means the layout was not built
        // again.
        var lines = layout.lines[0];
        int v = t.version;
        t.text = "x" + "2"; // an equal string built anew
        t.color = Color.white;
        t.fontSize = 64;
        t.anchor = TextAnchor.MiddleCenter;
        t.characterSize = 2f; // scales the drawn mesh; the glyphs stay as they are
        // The version counts glyph changes, so neither repeated values nor the drawing scale may
        // raise it.
        Assert.Equal(v, t.version);
        Assert.Same(lines, t.layout.lines[0]);

        t.text = "x3";
        Assert.Equal(v + 1, t.version);
        Assert.Equal("x3", t.layout.lines[0].text);
        t.color = Color.red;
        t.outlineWidth = 3f;
        t.fontSize = 96;
        // One for each change since v: the text, the colour, the outline and the font size.
        Assert.Equal(v + 4, t.version);
        // Null is stored as an empty string, which has no size at all, not even the height of one
        // line.
        t.text = null!;
        Assert.Equal("", t.text);
        Assert.Equal(Vector2.zero, t.size);
    }

    [Fact]
    public void Texts_are_in_the_render_world_while_live_and_their_material_is_their_own_once_asked_for()
    {
        using var f = new EngineFixture();
        var world = f.runtime.GetSystem<RenderWorld>();
        var warning = new Material(Color.red, "Warning");
        var a = Make("A");
        var b = Make("B");
        a.sharedMaterial = warning;
        b.sharedMaterial = warning;
        // The list keeps the order in which the texts were added.
        Assert.Equal(new[] { a, b }, world.texts);
        a.enabled = false;
        Assert.Equal(new[] { b }, world.texts);
        a.enabled = true;
        // Deactivating the object takes its text off the list just as disabling the component did.
        b.gameObject.SetActive(false);
        Assert.Equal(new[] { a }, world.texts);

        // Reading material, not assigning it, makes the copy, so the green lands on a's own
        // material and b still shares the red one.
        a.material.color = Color.green; // copies the shared material first
        Assert.Equal(Color.red, warning.color);
        Assert.Same(warning, b.sharedMaterial);
        // Without any material the text's own one is flat (unlit).
        Assert.Equal("Unlit", Make("C").material.shader);
        EngineObject.Destroy(a.gameObject);
        f.Step();
        Assert.DoesNotContain(a, world.texts);
    }
}

public class TextMeshDumpTests
{
    [Fact]
    public void The_state_dump_lists_the_live_3D_texts()
    {
        using var f = new EngineFixture();
        var gate = new GameObject("Gate label").AddComponent<TextMesh>();
        gate.text = "x3";
        gate.transform.position = new Vector3(1f, 2f, 3f);
        var off = new GameObject("Hidden").AddComponent<TextMesh>();
        off.text = "gone";
        // A disabled text must stay out of the dump, which is what the length of 1 below proves.
        off.enabled = false;
        f.Step();
        // The elements read below belong to this document, so it has to stay open until the last
        // assert.
        using var doc = System.Text.Json.JsonDocument.Parse(StateDump.Write());
        var texts = doc.RootElement.GetProperty("worldTexts");
        Assert.Equal(1, texts.GetArrayLength());
        Assert.Equal("Gate label", texts[0].GetProperty("name").GetString());
        Assert.Equal("x3", texts[0].GetProperty("text").GetString());
        // Positions are written as arrays in x, y, z order, so index 1 is the y of 2.
        Assert.Equal(2.0, texts[0].GetProperty("position")[1].GetDouble());
    }
}

public class BillboardTests
{
    [Theory]
    [InlineData(BillboardMode.FaceCamera)]
    [InlineData(BillboardMode.Upright)]
    [InlineData(BillboardMode.LookAtCamera)]
    public void Billboards_turn_their_front_to_the_camera_after_it_moved(BillboardMode mode)
    {
        using var f = new EngineFixture();
        var camGo = new GameObject("Cam") { tag = "MainCamera" };
        camGo.AddComponent<Camera>();
        // The camera moves in LateUpdate, so a billboard that turned earlier in the frame would
        // aim at the old pose and fail the angle checks.
        var mover = camGo.AddComponent<MoveInLateUpdate>();
        var go = new GameObject("Sign");
        go.transform.position = new Vector3(4f, 1f, 6f);
        var bb = go.AddComponent<Billboard>();
        bb.mode = mode;
        var child = new GameObject("Child");
        child.transform.SetParent(go.transform, false);
        child.transform.localPosition = new Vector3(0f, 0f, -1f); // one unit in front of the sign's face
        mover.to = new Vector3(-3f, 6f, -5f);
        f.Step();

        var cam = camGo.transform;
        Assert.Equal(mover.to, cam.position); // moved this frame, in LateUpdate
        var t = go.transform;
        switch (mode)
        {
            case BillboardMode.FaceCamera:
                // This mode takes over the camera's own orientation, forward and up, so the sign
                // lies parallel to the view plane.
                Assert.True(Vector3.Angle(t.forward, cam.forward) < 0.01f);
                Assert.True(Vector3.Angle(t.up, cam.up) < 0.01f);
                break;
            case BillboardMode.Upright:
                Assert.True(Vector3.Angle(t.up, Vector3.up) < 0.01f);
                // Upright drops the vertical part of the camera's forward: along (7, -5, 11) it
                // becomes (7, 0, 11). Angle ignores length, so there is no need to normalize.
                var flat = new Vector3(cam.forward.x, 0f, cam.forward.z);
                Assert.True(Vector3.Angle(t.forward, flat) < 0.01f);
                break;
            default:
                // Forward points away from the camera, because the front of a sign is its -Z side.
                Assert.True(Vector3.Angle(t.forward, t.position - cam.position) < 0.01f);
                break;
        }
        // The child in front of the face is nearer the camera than the sign: the front faces it.
        Assert.True((child.transform.position - cam.position).magnitude < (t.position - cam.position).magnitude);

        bb.enabled = false;
        // The camera goes to the sign's right, where a working billboard would have to turn to
        // (-4, 0, 0). An unchanged rotation thus proves that disabling stops it.
        mover.to = new Vector3(8f, 1f, 6f);
        var before = t.rotation;
        f.Step();
        Assert.Equal(before, t.rotation);
    }

    sealed class MoveInLateUpdate : Behaviour
    {
        public Vector3 to;

        protected override void LateUpdate()
        {
            transform.position = to;
            // (4, 1, 6) is the position the test gives the sign, so the camera looks straight at
            // it. Change both together.
            transform.rotation = Quaternion.LookRotation(new Vector3(4f, 1f, 6f) - to);
        }
    }
}
