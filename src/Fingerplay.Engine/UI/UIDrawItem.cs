namespace Fingerplay.Engine.UI;

/// <summary>
/// One graphic as the window should draw it this frame: the mapping from its local units to game-view
/// pixels (y up) as an origin and two axes, the alpha of its canvas groups, and its clip rectangle.
/// </summary>
public struct UIDrawItem
{
    public Graphic graphic;
    public Vector2 origin;
    public Vector2 axisX;
    public Vector2 axisY;
    public float alpha;
    /// <summary>Scale factor of the screen canvas the graphic is on; 0 on a world canvas.</summary>
    public float canvasScale;
    public bool blocksRaycasts;
    public bool clipped;
    /// <summary>Clip rectangle in game-view pixels, y up (when <see cref="clipped"/>).</summary>
    public Rect clip;
    /// <summary>On a world canvas: the graphic stands in the scene, and this maps its local units into the world.</summary>
    public bool world;
    public Matrix4x4 worldMatrix;

    /// <summary>Local units to game-view pixels.</summary>
    public readonly Vector2 ToScreen(Vector2 local) => origin + axisX * local.x + axisY * local.y;

    /// <summary>Game-view pixels back to local units (the mapping is affine).</summary>
    public readonly bool TryToLocal(Vector2 screen, out Vector2 local)
    {
        float det = axisX.x * axisY.y - axisX.y * axisY.x;
        if (MathF.Abs(det) < 1e-9f) { local = default; return false; }
        var d = screen - origin;
        local = new Vector2((d.x * axisY.y - d.y * axisY.x) / det, (axisX.x * d.y - axisX.y * d.x) / det);
        return true;
    }

    /// <summary>Game-view pixels per local unit along x (rotation ignored).</summary>
    public readonly float unitScale => axisX.magnitude;

    /// <summary>Whether the mapping has no rotation or mirror, so rectangles stay rectangles on screen.</summary>
    public readonly bool axisAligned => MathF.Abs(axisX.y) < 1e-4f && MathF.Abs(axisY.x) < 1e-4f && axisX.x > 0f && axisY.y > 0f;

    /// <summary>Axis-aligned screen bounds of a local rectangle.</summary>
    public readonly Rect ScreenBounds(Rect local)
    {
        var a = ToScreen(new Vector2(local.xMin, local.yMin));
        var b = ToScreen(new Vector2(local.xMax, local.yMin));
        var c = ToScreen(new Vector2(local.xMax, local.yMax));
        var d = ToScreen(new Vector2(local.xMin, local.yMax));
        float x0 = MathF.Min(MathF.Min(a.x, b.x), MathF.Min(c.x, d.x)), x1 = MathF.Max(MathF.Max(a.x, b.x), MathF.Max(c.x, d.x));
        float y0 = MathF.Min(MathF.Min(a.y, b.y), MathF.Min(c.y, d.y)), y1 = MathF.Max(MathF.Max(a.y, b.y), MathF.Max(c.y, d.y));
        return Rect.MinMaxRect(x0, y0, x1, y1);
    }
}
