/*
 * Checks the model gallery's layout in screen pixels by turning names and models into rectangles
 * and testing them for overlap. The test loads the gallery scene, takes a box round each label's
 * text and a box round the projected bounds of the renderer on the same object, then compares
 * them. Both boxes share one coordinate space in which y grows upwards, so "under" means a smaller
 * y.
 */
using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests.Galleries;

/// <summary>The model gallery: every name stands under its own model, clear of the neighbours.</summary>
public class SlotsGalleryTests
{
    static Rect LabelBox(ScreenLabel l)
    {
        // The text's width in the game's font, as the window draws it, with a few pixels of margin.
        int px = Math.Max(1, (int)MathF.Round(l.fontSize));
        float w = l.text.Sum(ch => Font.Default.metrics.Advance(ch, px)) + 6f, h = l.fontSize * 1.2f;
        return new Rect(l.position.x - w * 0.5f, l.position.y - h * 0.5f, w, h);
    }

    static Rect ScreenBox(Camera cam, Bounds b)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        // The three bits of i pick min or max on x, y and z, so 0 to 7 visits each corner once; i
        // = 5 takes max x, min y, max z. Projecting only min and max would not give the outline
        // under perspective or a turned camera.
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? b.min.x : b.max.x, (i & 2) == 0 ? b.min.y : b.max.y, (i & 4) == 0 ? b.min.z : b.max.z);
            var p = cam.WorldToScreenPoint(corner);
            x0 = MathF.Min(x0, p.x); x1 = MathF.Max(x1, p.x); y0 = MathF.Min(y0, p.y); y1 = MathF.Max(y1, p.y);
        }
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    [Fact]
    public void No_name_runs_into_another_name_or_into_a_model()
    {
        using var f = new GameFixture(startScene: SlotsScenes.Gallery);
        var cam = Camera.main!;
        var labels = EngineObject.FindObjectsOfType<ScreenLabel>();
        Assert.Equal(ObjectModels.Kinds.Length, labels.Length);
        var boxes = labels.Select(LabelBox).ToArray();
        // Starting j at i + 1 tests a pair once and never a label against itself.
        for (int i = 0; i < boxes.Length; i++)
            for (int j = i + 1; j < boxes.Length; j++)
                Assert.False(boxes[i].Overlaps(boxes[j]), $"the names {labels[i].text} and {labels[j].text} overlap");
        foreach (var l in labels)
        {
            var model = ScreenBox(cam, l.GetComponent<Renderer>()!.bounds);
            Assert.True(model.width > 30f, $"{l.text} is too small to see ({model.width:0} px)");
            // The inner loop includes l itself, so a name must also clear its own model.
            foreach (var other in labels)
                Assert.False(LabelBox(other).Overlaps(model), $"the name {other.text} at {LabelBox(other)} lies on the model {l.text} at {model}");
            Assert.True(l.position.y < model.yMin + 4f, $"the name {l.text} is not under its model");
        }
    }
}
