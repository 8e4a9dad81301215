using Fingerplay.Engine;
using Fingerplay.Engine.Tests;

namespace Fingerplay.Engine.Tests.UI;

/// <summary>
/// A tap on a world canvas counts only when the canvas can be seen there: a solid collider or an opaque
/// renderer between the camera and the canvas takes the tap; triggers, see-through renderers, things
/// behind the canvas, things the camera does not draw, the canvas's own collider and an unseen box the
/// canvas stands inside do not.
/// </summary>
public class WorldCanvasWallTests
{
    public enum Blocker { None, SolidWall, WallWithoutCollider, ColliderWithoutRenderer, TriggerWall, SeeThroughWall, WallBehind, CanvasOwnCollider, WallOnHiddenLayer, WallBesideTheTap, InsideAPickBox }

    [Theory]
    [InlineData(Blocker.None, 1)]
    [InlineData(Blocker.SolidWall, 0)]
    [InlineData(Blocker.WallWithoutCollider, 0)]
    [InlineData(Blocker.ColliderWithoutRenderer, 0)]
    [InlineData(Blocker.TriggerWall, 1)]
    [InlineData(Blocker.SeeThroughWall, 1)]
    [InlineData(Blocker.WallBehind, 1)]
    [InlineData(Blocker.CanvasOwnCollider, 1)]
    [InlineData(Blocker.WallOnHiddenLayer, 1)]
    [InlineData(Blocker.WallBesideTheTap, 1)]
    [InlineData(Blocker.InsideAPickBox, 1)] // an unseen solid box around the whole stall the canvas stands in
    public void A_tap_on_a_world_button_behind_a_wall_does_not_press_it(Blocker blocker, int expectedClicks)
    {
        using var fx = new EngineFixture();
        var camGo = new GameObject("Cam") { tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.cullingMask = ~(1 << 9);
        camGo.transform.position = new Vector3(0f, 1f, -10f);

        var go = new GameObject("Bubble", typeof(RectTransform));
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        var rt = (RectTransform)go.transform;
        rt.position = new Vector3(0f, 1f, 0f);
        rt.sizeDelta = new Vector2(200f, 100f);
        rt.localScale = new Vector3(0.01f, 0.01f, 0.01f); // 2 m by 1 m
        go.AddComponent<Image>();
        int clicks = 0;
        go.AddComponent<Button>().onClick.AddListener(() => clicks++);

        // A 6 m by 4 m panel, 20 cm thick, standing across the view at depth z: drawn, solid, or both.
        GameObject Wall(float z, float x = 0f, bool drawn = true, bool solid = true)
        {
            var w = Primitives.Create(PrimitiveType.Cube, "Wall");
            if (!drawn) EngineObject.DestroyImmediate(w.GetComponent<MeshRenderer>()!);
            if (solid) w.AddComponent<BoxCollider>();
            w.transform.position = new Vector3(x, 1f, z);
            w.transform.localScale = new Vector3(6f, 4f, 0.2f);
            return w;
        }
        switch (blocker)
        {
            case Blocker.SolidWall: Wall(-3f); break;
            case Blocker.WallWithoutCollider: Wall(-3f, solid: false); break;
            case Blocker.ColliderWithoutRenderer: Wall(-3f, drawn: false); break;
            case Blocker.TriggerWall: Wall(-3f, drawn: false).GetComponent<BoxCollider>()!.isTrigger = true; break;
            case Blocker.SeeThroughWall: Wall(-3f, solid: false).GetComponent<MeshRenderer>()!.material.color = new Color(0.6f, 0.8f, 1f, 0.4f); break;
            case Blocker.WallBehind: Wall(3f); break;
            case Blocker.CanvasOwnCollider: go.AddComponent<BoxCollider>().size = new Vector3(200f, 100f, 10f); break;
            case Blocker.WallOnHiddenLayer: Wall(-3f, solid: false).layer = 9; break;
            case Blocker.WallBesideTheTap: Wall(-3f, x: 5f); break;
            case Blocker.InsideAPickBox:
                var box = new GameObject("Stall").AddComponent<BoxCollider>();
                box.transform.position = new Vector3(0f, 1f, 0.5f);
                box.size = new Vector3(3f, 3f, 2f);
                break;
        }
        fx.Step(2);

        var p = cam.WorldToScreenPoint(new Vector3(0f, 1f, 0f));
        fx.runtime.Input.Enqueue(new InputEvent(InputEventType.PointerDown, p.x, p.y));
        fx.Step();
        Assert.Equal(expectedClicks == 1, EventSystem.current.IsPointerOverGameObject());
        fx.runtime.Input.Enqueue(new InputEvent(InputEventType.PointerUp, p.x, p.y));
        fx.Step();
        Assert.Equal(expectedClicks, clicks);
    }
}
