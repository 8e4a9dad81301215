namespace Fingerplay.Engine.Rendering;
using Math = System.Math;

/// <summary>What there is to draw: live cameras, renderers, lights, labels, and the scene-wide settings.</summary>
public sealed class RenderWorld : EngineSystem
{
    public readonly HashSet<Renderer> renderers = new();
    public readonly List<Camera> cameras = new();
    public readonly List<Light> lights = new();
    public readonly List<ScreenLabel> labels = new();
    public readonly List<TextMesh> texts = new();
    public readonly List<Billboard> billboards = new();
    public readonly List<Outline> outlines = new();
    public readonly List<BlobShadow> shadows = new();
    public readonly List<ParticleSystem> particleSystems = new();
    public float shadowGroundHeight;

    public Color ambientSky = new(0.62f, 0.74f, 0.92f);
    public Color ambientEquator = new(0.70f, 0.70f, 0.72f);
    public Color ambientGround = new(0.55f, 0.48f, 0.40f);
    public float ambientIntensity = 1f;
    public bool fog;
    public Color fogColor = new(0.75f, 0.87f, 0.98f);
    public FogMode fogMode = FogMode.Linear;
    public float fogDensity = 0.01f;
    public float fogStart = 20f;
    public float fogEnd = 80f;

    /// <summary>The brightest live directional light, or null.</summary>
    public Light? Sun
    {
        get
        {
            Light? best = null;
            for (int i = 0; i < lights.Count; i++)
            {
                var l = lights[i];
                if (l.type == LightType.Directional && (best is null || l.intensity > best.intensity)) best = l;
            }
            return best;
        }
    }

    /// <summary>How many point and spot lights shade a frame at once.</summary>
    public const int MaxLocalLights = 8;

    /// <summary>
    /// The live point and spot lights that shade the view from <paramref name="eye"/>, most important
    /// first, at most <see cref="MaxLocalLights"/> (and no more than <paramref name="into"/> holds).
    /// Importance is brightness, falling off with the distance from the eye to the light's reach, so a
    /// lamp next to the camera beats a brighter one across the level. Lights that cannot add anything
    /// (no intensity, no range, black) are left out.
    /// </summary>
    public int SelectLocalLights(Vector3 eye, Light[] into)
    {
        int cap = Math.Min(MaxLocalLights, into.Length), n = 0;
        Span<float> scores = stackalloc float[MaxLocalLights];
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (l.type == LightType.Directional || l.intensity <= 0f || l.range <= 0f) continue;
            float bright = l.intensity * MathF.Max(l.color.r, MathF.Max(l.color.g, l.color.b));
            if (bright <= 0f) continue;
            float beyond = MathF.Max(0f, Vector3.Distance(eye, l.transform.position) - l.range) / l.range;
            float score = bright / (1f + beyond * beyond);
            // Insertion into the short sorted list; ties keep the order the lights came live in.
            int at = n;
            while (at > 0 && scores[at - 1] < score) at--;
            if (at >= cap) continue;
            int last = Math.Min(n, cap - 1);
            for (int k = last; k > at; k--) { scores[k] = scores[k - 1]; into[k] = into[k - 1]; }
            scores[at] = score;
            into[at] = l;
            if (n < cap) n++;
        }
        return n;
    }

    /// <summary>Particles move after the behaviours' Update, so effects started this frame show this frame.</summary>
    internal protected override void Update()
    {
        float dt = Time.deltaTime, udt = Time.unscaledDeltaTime;
        for (int i = particleSystems.Count - 1; i >= 0; i--)
        {
            if (i >= particleSystems.Count) continue;
            var ps = particleSystems[i];
            ps.Simulate(ps.useUnscaledTime ? udt : dt);
        }
    }

    bool _textsDumped;

    internal void AddText(TextMesh t)
    {
        texts.Add(t);
        if (_textsDumped) return;
        _textsDumped = true;
        runtime.AddDumpSection("worldTexts", WriteTexts);
    }

    /// <summary>The live 3D texts for the state dump: where each is and what it says.</summary>
    void WriteTexts(System.Text.Json.Utf8JsonWriter w)
    {
        w.WriteStartArray();
        for (int i = 0; i < texts.Count; i++)
        {
            var t = texts[i];
            w.WriteStartObject();
            w.WriteString("name", t.gameObject.name);
            w.WriteString("text", t.text);
            var p = t.transform.position;
            w.WriteStartArray("position");
            w.WriteNumberValue(Math.Round(p.x, 3));
            w.WriteNumberValue(Math.Round(p.y, 3));
            w.WriteNumberValue(Math.Round(p.z, 3));
            w.WriteEndArray();
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }

    /// <summary>Billboards turn once the cameras have moved for the frame.</summary>
    internal protected override void EndOfFrame() => FaceBillboards();

    /// <summary>Turns every billboard to its camera now. The interface calls it before its last layout
    /// of the frame too, so a canvas under a billboard is listed where it has turned to.</summary>
    public void FaceBillboards()
    {
        for (int i = 0; i < billboards.Count; i++) billboards[i].Face();
    }

    public void AddCamera(Camera c)
    {
        if (!cameras.Contains(c)) cameras.Add(c);
        cameras.Sort(static (a, b) => a.depth.CompareTo(b.depth));
    }
}
