/*
 * Checks that a material's cached render state keeps up with its setters, that a renderer's own
 * material is separate from a shared one, and that generated textures hold the expected pixels.
 * The material tests write through the public setters and read renderState back, so a setter that
 * left the cache stale would fail here. The renderer test runs inside an EngineFixture because it
 * creates scene objects; the others work on bare materials and textures.
 */
using Fingerplay.Engine;

namespace Fingerplay.Engine.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void Plain_coloured_materials_batch_together_until_an_effect_is_set()
    {
        var a = new Material(Color.red);
        var b = new Material(Color.blue);
        Assert.True(a.renderState.plain && b.renderState.plain);
        Assert.Equal(Color.red, a.renderState.color);
        // Each change shows in the cached state.
        a.EnableEmission(new Color(0.5f, 0.2f, 0f));
        Assert.False(a.renderState.plain);
        b.SetFloat("_Amp", 0.3f);
        Assert.False(b.renderState.plain);
        Assert.Equal(0.3f, b.renderState.amp);
        var c = new Material(Color.white) { mainTexture = ProceduralTextures.Checker(Color.white, Color.black) };
        Assert.False(c.renderState.plain);
        // Alpha 0.5 in the colour is enough to make the state transparent, and that also rules out
        // the plain batch.
        var d = new Material(new Color(1, 1, 1, 0.5f));
        Assert.True(d.renderState.transparent);
        Assert.False(d.renderState.plain);
        var e = new Material(Color.white);
        e.SetFloat("_CutoffHeight", 1.5f);
        e.SetFloat("_NoiseStrength", 0.25f);
        Assert.True(e.renderState.cutoff);
        Assert.Equal(1.5f, e.renderState.cutoffHeight);
    }

    [Fact]
    public void Main_texture_offset_and_tiling_reach_the_render_state()
    {
        var m = new Material(Color.white);
        m.mainTextureOffset = new Vector2(0f, -0.25f);
        m.mainTextureScale = new Vector2(2f, 3f);
        // The vector packs tiling into x and y and offset into z and w. Changing the offset by
        // property name below must leave the tiling 2, 3 alone.
        Assert.Equal(new Vector4(2f, 3f, 0f, -0.25f), m.renderState.uvTransform);
        m.SetTextureOffset("_MainTex", new Vector2(0.5f, 0f));
        Assert.Equal(new Vector4(2f, 3f, 0.5f, 0f), m.renderState.uvTransform);
    }

    [Fact]
    public void Renderer_material_is_its_own_copy_shared_material_is_shared()
    {
        using var f = new EngineFixture();
        var shared = new Material(Color.green);
        var r1 = Primitives.Create(PrimitiveType.Cube).GetComponent<MeshRenderer>()!;
        var r2 = Primitives.Create(PrimitiveType.Cube).GetComponent<MeshRenderer>()!;
        r1.sharedMaterial = shared;
        r2.sharedMaterial = shared;
        // Reading material gives r1 its own copy, so red lands there, and from then on
        // r1.sharedMaterial returns that copy.
        r1.material.color = Color.red;
        Assert.Equal(Color.green, shared.color);
        Assert.Same(shared, r2.sharedMaterial);
        Assert.Equal(Color.red, r1.sharedMaterial!.color);
        // r2 still holds the shared instance here, so the copy made by the next read starts out
        // blue.
        shared.color = Color.blue;
        Assert.Equal(Color.blue, r2.material.color);
        Assert.NotSame(shared, r2.sharedMaterial); // asking for .material made a copy
    }

    [Fact]
    public void Procedural_textures_have_the_colours_asked_for()
    {
        var s = ProceduralTextures.Stripes(Color.red, Color.blue, count: 2, size: 8);
        Assert.Equal((Color32)Color.red, s.pixels[0]);
        Assert.Equal((Color32)Color.blue, s.pixels[2 * 8]);
        var c = ProceduralTextures.Checker(Color.white, Color.black, cells: 2, size: 4);
        // With 2 cells across 4 pixels, pixel 2 lies in the neighbouring cell. Index 2 * 4 + 2 is
        // column 2, row 2, the diagonal cell, which repeats the first colour.
        Assert.NotEqual(c.pixels[0], c.pixels[2]);
        Assert.Equal(c.pixels[0], c.pixels[2 * 4 + 2]);
        var g = ProceduralTextures.Gradient(Color.black, Color.white, 3);
        Assert.Equal(0, g.pixels[0].r);
        Assert.Equal(255, g.pixels[2 * 4].r);
        var n1 = ProceduralTextures.Noise(Color.black, Color.white, seed: 1);
        var n2 = ProceduralTextures.Noise(Color.black, Color.white, seed: 1);
        var n3 = ProceduralTextures.Noise(Color.black, Color.white, seed: 2);
        Assert.Equal(n1.pixels, n2.pixels);
        Assert.NotEqual(n1.pixels, n3.pixels);
        var spot = ProceduralTextures.SoftSpot(16);
        // Index 8 * 16 + 8 is column 8, row 8, the middle of the 16-pixel spot; pixel 0 is a
        // corner.
        Assert.Equal(255, spot.pixels[8 * 16 + 8].a);
        Assert.Equal(0, spot.pixels[0].a);
    }
}
