using System.Collections;

namespace Fingerplay.Game;

/// <summary>Shakes its object (the camera's shaker) along three curves over a set time.</summary>
public sealed class CamShake : Behaviour
{
    /// <summary>Offsets over the normalised time 0..1, as key pairs (time, value) interpolated linearly.</summary>
    public Vector2[] camShakeY = { new(0f, 0f), new(0.25f, 1f), new(0.5f, -0.8f), new(0.75f, 0.4f), new(1f, 0f) };
    public Vector2[] camShakeX = { new(0f, 0f), new(0.2f, -0.7f), new(0.45f, 0.9f), new(0.7f, -0.3f), new(1f, 0f) };
    public Vector2[] camShakeZ = { new(0f, 0f), new(0.3f, 0.3f), new(0.6f, -0.3f), new(1f, 0f) };
    public bool randomize = true;
    public float _time;

    public void Shake(float intensity, bool shakeY, float time) => _time = time;

    public void ShakeNew(float intensity, bool shakeY, float time)
    {
        _time = time;
        StopAllCoroutines();
        StartCoroutine(ShakeSequence(intensity, shakeY));
    }

    IEnumerator ShakeSequence(float s, bool shakeY)
    {
        float sx = Random.value < 0.5f ? -1f : 1f, sy = Random.value < 0.5f ? -1f : 1f, sz = Random.value < 0.5f ? -1f : 1f;
        if (shakeY) { sx = 0f; sz = 0f; } else sy = 0f;
        float t = 0f;
        while (t < _time)
        {
            float kx = randomize ? sx : 1f, ky = randomize ? sy : 1f, kz = randomize ? sz : 1f;
            transform.localPosition = new Vector3(Curve(camShakeX, t) * s * kx, Curve(camShakeY, t) * s * ky, Curve(camShakeZ, t) * s * kz);
            t += Time.deltaTime / _time;
            yield return null;
        }
        transform.localPosition = Vector3.zero;
    }

    static float Curve(Vector2[] keys, float t)
    {
        if (keys.Length == 0) return 0f;
        if (t <= keys[0].x) return keys[0].y;
        for (int i = 1; i < keys.Length; i++)
            if (t <= keys[i].x) return Mathf.Lerp(keys[i - 1].y, keys[i].y, (t - keys[i - 1].x) / Mathf.Max(1e-5f, keys[i].x - keys[i - 1].x));
        return keys[^1].y;
    }
}
