/*
 * Sets up an engine fixture with one scaled canvas for the UI tests. Tests place objects with Rect
 * or Box, step the engine through fx, and read results from ScreenRect or ui. Pointer helpers put
 * events in the input queue, and a later step handles them. Disposing the scene disposes the
 * fixture, so tests hold it in a using declaration.
 */
using Fingerplay.Engine;

namespace Fingerplay.Engine.Tests;

/// <summary>A screen canvas on a fresh engine, with helpers to place rectangles and to tap through real input.</summary>
public sealed class UiScene : IDisposable
{
    public readonly EngineFixture fx;
    public readonly Canvas canvas;
    public readonly RectTransform root;

    public UiScene(int width = 540, int height = 960)
    {
        fx = new EngineFixture();
        fx.runtime.SetScreenSize(width, height);
        var go = new GameObject("Canvas", typeof(RectTransform));
        canvas = go.AddComponent<Canvas>();
        go.AddComponent<CanvasScaler>();
        root = (RectTransform)go.transform;
        // One frame runs here, so the canvas has taken up the view size before a test adds to it.
        fx.Step();
    }

    public UISystem ui => fx.runtime.GetSystem<UISystem>();

    public static RectTransform Rect(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 pos, Vector2 size)
    {
        var go = new GameObject(name, typeof(RectTransform));
        // With false the local values are kept, so the parent's scale does not alter the new
        // object's.
        go.transform.SetParent(parent, false);
        var rt = (RectTransform)go.transform;
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = pivot;
        // Size and position are measured against the anchors and pivot, so those are set first. On
        // stretched anchors a size of zero fills the anchored area.
        rt.sizeDelta = size;
        rt.anchoredPosition = pos;
        return rt;
    }

    /// <summary>A centred rectangle with an image that catches pointer events.</summary>
    public Image Box(Transform parent, string name, Vector2 pos, Vector2 size)
    {
        var rt = Rect(parent, name, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), pos, size);
        return rt.gameObject.AddComponent<Image>();
    }

    public Rect ScreenRect(RectTransform rt) => ui.ScreenRect(rt);

    /// <summary>
    /// Coordinates are view pixels with y up from the bottom. The event waits until the next Step.
    /// </summary>
    public void Down(Vector2 p) => fx.runtime.Input.Enqueue(new InputEvent(InputEventType.PointerDown, p.x, p.y));
    public void Move(Vector2 p) => fx.runtime.Input.Enqueue(new InputEvent(InputEventType.PointerMove, p.x, p.y));
    public void Up(Vector2 p) => fx.runtime.Input.Enqueue(new InputEvent(InputEventType.PointerUp, p.x, p.y));

    /// <summary>Press and release at <paramref name="p"/> in separate frames.</summary>
    public void Tap(Vector2 p)
    {
        // The step in between lets the press be handled before the release arrives.
        Down(p);
        fx.Step();
        Up(p);
        fx.Step();
    }

    public void Dispose() => fx.Dispose();
}
