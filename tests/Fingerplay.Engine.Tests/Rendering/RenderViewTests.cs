/*
 * Builds a small scene, steps one frame and checks the draw lists that a RenderView makes for one
 * camera. Cubes, texts and lights each stand for one case: in view, outside the frustum, on a
 * masked layer, see-through or glowing. Build fills the item lists and separate order lists, which
 * hold indices into them; the test reads items through those indices, as drawing order matters.
 * Clear must then empty the view.
 */
using Fingerplay.Engine;

namespace Fingerplay.Engine.Tests.Rendering;

/// <summary>What a camera would draw, listed without a GPU.</summary>
public class RenderViewTests
{
    static GameObject Cube(string name, Vector3 at, Material? mat)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        go.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Get(PrimitiveType.Cube);
        // Assigned as the shared material, so cubes given the same instance keep it and the test
        // can compare by reference.
        go.AddComponent<MeshRenderer>().sharedMaterial = mat;
        return go;
    }

    [Fact]
    public void A_view_culls_sorts_batches_and_orders_the_see_through_things_far_to_near()
    {
        using var f = new EngineFixture();
        // The camera stays at the origin looking along +z, so an object's z is its depth and a
        // negative z lies behind it.
        var cam = new GameObject("Cam") { tag = "MainCamera" }.AddComponent<Camera>();
        var red = new Material(Color.red, "Red");
        var green = new Material(Color.green, "Green");
        var glowing = new Material(Color.white, "Glow");
        glowing.EnableEmission(new Color(0.5f, 0.2f, 0f));
        var glass = new Material(new Color(0.5f, 0.8f, 1f, 0.4f), "Glass");
        Cube("Red near", new Vector3(-1f, 0f, 5f), red);
        Cube("Glow", new Vector3(0f, 0f, 6f), glowing);
        Cube("Green", new Vector3(1f, 0f, 7f), green);
        Cube("Red far", new Vector3(2f, 0f, 9f), red);
        Cube("Behind", new Vector3(0f, 0f, -5f), red);
        var hidden = Cube("Other layer", new Vector3(0f, 1f, 5f), red);
        hidden.layer = 5;
        // Clears bit 5 and leaves the others set, so layer 5 alone is hidden.
        cam.cullingMask = ~(1 << 5);
        Cube("Glass near", new Vector3(0f, 0f, 4f), glass);
        Cube("Glass far", new Vector3(0f, 0f, 12f), glass);
        var price = new GameObject("Price").AddComponent<TextMesh>();
        price.text = "$5";
        price.transform.position = new Vector3(0f, 0f, 8f);
        var offside = new GameObject("Offside").AddComponent<TextMesh>();
        offside.text = "x2";
        // At depth 8, an x of 40 is about 79 degrees off the viewing axis, well outside the
        // frustum.
        offside.transform.position = new Vector3(40f, 0f, 8f);
        var lamp = new GameObject("Lamp").AddComponent<Light>();
        lamp.type = LightType.Point;
        // Keeps its default type, which the view is expected to take as the sun, while the point
        // light goes to the local lights.
        var sun = new GameObject("Sun").AddComponent<Light>();
        f.Step();

        var view = new RenderView();
        view.Build(f.runtime.GetSystem<RenderWorld>(), cam, f.runtime.GetSystem<UISystem>());

        // Four opaque cubes in view; the one behind, the one on the masked layer and the far text are
        // out, and only the two outside the frustum count as culled.
        Assert.Equal(4, view.opaque.Length);
        Assert.Equal(2, view.culled);
        // Plain colours share batch 0 (their colour goes per instance); the glowing one has its own.
        var names = new List<string>();
        var batches = new List<int>();
        foreach (int i in view.opaqueOrder)
        {
            names.Add(view.opaque[i].material!.name);
            batches.Add(view.opaque[i].batchKey);
        }
        // Red and green share key 0 although their materials differ, and the order must keep those
        // three together ahead of the glowing cube.
        Assert.Equal(0, batches[0]);
        Assert.Equal(0, batches[1]);
        Assert.Equal(0, batches[2]);
        Assert.NotEqual(0, batches[3]);
        Assert.Equal("Glow", names[3]);
        // The tint carries the material's colour per item, which is what lets different plain
        // colours share a batch.
        Assert.Contains(view.opaque.ToArray(), it => it.material == red && it.tint == Color.red);

        // See-through: the far glass, the text, the near glass.
        var kinds = new List<(RenderItemKind, string)>();
        foreach (int i in view.transparentOrder)
        {
            var it = view.transparent[i];
            kinds.Add((it.kind, it.kind == RenderItemKind.Text ? it.text!.text : it.material!.name));
        }
        // Depths 12, 8 and 4: blending needs the farthest drawn first, and texts are sorted in
        // among the meshes.
        Assert.Equal(new[] { (RenderItemKind.Mesh, "Glass"), (RenderItemKind.Text, "$5"), (RenderItemKind.Mesh, "Glass") }, kinds);
        // Both panes are named Glass, so the list above cannot tell them apart; comparing depths
        // proves the far one comes first.
        Assert.True(view.transparent[view.transparentOrder[0]].depth > view.transparent[view.transparentOrder[2]].depth);

        Assert.Same(sun, view.sun);
        Assert.Equal(new[] { lamp }, view.localLights.ToArray());
        Assert.Equal(cam.transform.position, view.cameraPosition);

        view.Clear();
        // Lengths cannot be negative, so a sum of 0 means that all three lists are empty.
        Assert.Equal(0, view.opaque.Length + view.transparent.Length + view.localLights.Length);
        Assert.Null(view.sun);
    }
}
