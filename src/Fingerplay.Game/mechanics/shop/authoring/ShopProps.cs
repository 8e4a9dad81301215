namespace Fingerplay.Game;

/// <summary>Small builders for the shop's objects: nodes, coloured primitive parts, world captions and bubbles.</summary>
public static class ShopProps
{
    public static GameObject Node(Transform parent, string name, Vector3 localPosition) => Props.Node(parent, name, localPosition);

    public static GameObject Part(Transform parent, string name, PrimitiveType type, Color color, Vector3 localPosition, Vector3 localScale, Vector3 localEuler = default) =>
        Props.Part(parent, name, PrimitiveMeshes.Get(type), ShopPalette.Shared(color), localPosition, localScale, localEuler);

    /// <summary>A world canvas that sits by <paramref name="on"/> and faces the camera; its children are UI in canvas units.</summary>
    public static RectTransform WorldCanvas(Transform parent, string name, Transform on, Vector3 offset, Vector2 size, float scale = 0.004f)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent, false);
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.followTarget = on;
        canvas.followOffset = offset;
        var rt = (RectTransform)go.transform;
        rt.sizeDelta = size;
        // Canvas units become world units here: at the default scale a canvas 500 wide spans 500 ×
        // 0.004 = 2 units under an unscaled parent.
        rt.localScale = new Vector3(scale, scale, scale);
        return rt;
    }

    /// <summary>A 3D caption: text in the world, facing the camera.</summary>
    public static TextMesh Caption(Transform parent, string name, string text, Vector3 localPosition, float size, Color color)
    {
        var go = Node(parent, name, localPosition);
        var t = go.AddComponent<TextMesh>();
        t.text = text;
        t.fontSize = 64;
        t.characterSize = size;
        t.anchor = TextAnchor.MiddleCenter;
        t.color = color;
        t.outlineWidth = 4f;
        t.outlineColor = new Color(0.2f, 0.12f, 0.3f);
        t.faceCamera = true;
        return t;
    }

    /// <summary>A particle effect child, idle until played.</summary>
    public static GameObject Fx(Transform parent, string name, ParticlePreset preset, Vector3 localPosition, Color? tint = null, float size = 0f)
    {
        var go = Node(parent, name, localPosition);
        var ps = go.AddComponent<ParticleSystem>();
        ParticlePresets.Configure(ps, preset);
        // Set after Configure, so that these values win over the preset's.
        ps.playOnAwake = false;
        ps.stopAction = ParticleSystemStopAction.None;
        if (tint is { } c) ps.startColor = c;
        // A size of 1 gives particles between 0.7 and 1; the default 0 leaves the preset's own
        // size.
        if (size > 0f) ps.startSize = new ParticleRange(size * 0.7f, size);
        return go;
    }
}
