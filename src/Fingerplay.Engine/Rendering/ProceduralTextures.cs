namespace Fingerplay.Engine.Rendering;

/// <summary>
/// Textures made in code: the game ships no image files. Noise is hashed from its seed, not drawn from
/// the game's random numbers, so making a texture never changes a level's random sequence.
/// </summary>
public static class ProceduralTextures
{
    /// <summary>Stripes of two colours; <paramref name="count"/> stripe pairs across the texture.</summary>
    public static Texture2D Stripes(Color a, Color b, int count = 4, bool vertical = false, int size = 64)
    {
        var t = new Texture2D(size, size) { name = "Stripes" };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                int c = vertical ? x : y;
                t.pixels[y * size + x] = (c * count * 2 / size) % 2 == 0 ? a : b;
            }
        t.Apply();
        return t;
    }

    public static Texture2D Checker(Color a, Color b, int cells = 8, int size = 64)
    {
        var t = new Texture2D(size, size) { name = "Checker", filterMode = FilterMode.Point };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                t.pixels[y * size + x] = ((x * cells / size) + (y * cells / size)) % 2 == 0 ? a : b;
        t.Apply();
        return t;
    }

    /// <summary>A vertical gradient: <paramref name="bottom"/> at row 0, <paramref name="top"/> at the last row.</summary>
    public static Texture2D Gradient(Color bottom, Color top, int height = 64)
    {
        var t = new Texture2D(4, height) { name = "Gradient", wrapMode = TextureWrapMode.Clamp };
        for (int y = 0; y < height; y++)
        {
            Color32 c = Color.Lerp(bottom, top, height == 1 ? 0f : (float)y / (height - 1));
            for (int x = 0; x < 4; x++) t.pixels[y * 4 + x] = c;
        }
        t.Apply();
        return t;
    }

    /// <summary>Smooth value noise between two colours, tiling over the texture.</summary>
    public static Texture2D Noise(Color a, Color b, int cells = 8, int seed = 1, int size = 64)
    {
        var t = new Texture2D(size, size) { name = "Noise" };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float fx = (float)x * cells / size, fy = (float)y * cells / size;
                float n = ValueNoise(fx, fy, cells, seed) * 0.65f + ValueNoise(fx * 2f, fy * 2f, cells * 2, seed + 7) * 0.35f;
                t.pixels[y * size + x] = Color.Lerp(a, b, n);
            }
        t.Apply();
        return t;
    }

    /// <summary>Soft white round spot with alpha falling off to the edge (blob shadows, puffs).</summary>
    public static Texture2D SoftSpot(int size = 64, float hardness = 0.35f)
    {
        var t = new Texture2D(size, size) { name = "SoftSpot", wrapMode = TextureWrapMode.Clamp };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float a = d >= 1f ? 0f : d <= hardness ? 1f : 1f - Mathf.SmoothStep(0f, 1f, (d - hardness) / (1f - hardness));
                t.pixels[y * size + x] = new Color32(255, 255, 255, (byte)(a * 255f));
            }
        t.Apply();
        return t;
    }

    /// <summary>A white shape with anti-aliased edges for particles.</summary>
    public static Texture2D Sprite(ParticleSprite shape, int size = 32)
    {
        if (shape == ParticleSprite.Soft) return SoftSpot(size);
        var t = new Texture2D(size, size) { name = shape.ToString(), wrapMode = TextureWrapMode.Clamp };
        float aa = 2f / size;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float px = (x + 0.5f) / size * 2f - 1f, py = (y + 0.5f) / size * 2f - 1f;
                float dist = shape switch
                {
                    // Signed distance: negative inside.
                    ParticleSprite.Circle => MathF.Sqrt(px * px + py * py) - 0.9f,
                    ParticleSprite.Square => MathF.Max(MathF.Abs(px), MathF.Abs(py)) - 0.85f,
                    ParticleSprite.Ring => MathF.Abs(MathF.Sqrt(px * px + py * py) - 0.7f) - 0.18f,
                    _ => StarDistance(px, py),
                };
                float a = Mathf.Clamp01(0.5f - dist / aa);
                t.pixels[y * size + x] = new Color32(255, 255, 255, (byte)(a * 255f));
            }
        t.Apply();
        return t;
    }

    // Five-pointed star: radius swings between inner and outer with the angle.
    static float StarDistance(float x, float y)
    {
        float r = MathF.Sqrt(x * x + y * y);
        float a = MathF.Atan2(x, y);
        float sector = MathF.PI * 2f / 5f;
        float f = MathF.Abs(((a % sector) + sector) % sector / sector - 0.5f) * 2f; // 1 at a point, 0 between
        float edge = 0.42f + 0.53f * f * f;
        return (r - edge) * 0.8f;
    }

    static float ValueNoise(float x, float y, int period, int seed)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float tx = x - x0, ty = y - y0;
        tx = tx * tx * (3f - 2f * tx);
        ty = ty * ty * (3f - 2f * ty);
        float a = Hash(x0, y0, period, seed), b = Hash(x0 + 1, y0, period, seed);
        float c = Hash(x0, y0 + 1, period, seed), d = Hash(x0 + 1, y0 + 1, period, seed);
        return Mathf.LerpUnclamped(Mathf.LerpUnclamped(a, b, tx), Mathf.LerpUnclamped(c, d, tx), ty);
    }

    static float Hash(int x, int y, int period, int seed)
    {
        x = ((x % period) + period) % period;
        y = ((y % period) + period) % period;
        uint h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / 16777215f;
    }
}
