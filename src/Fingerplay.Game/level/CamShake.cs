using System.Collections;

namespace Fingerplay.Game;

/// <summary>Shakes its object (the camera's shaker) along three curves over a set time.</summary>
public sealed class CamShake : Behaviour
{
    /// <summary>Offsets over the normalised time 0..1.</summary>
    public AnimationCurve camShakeY = new(new Keyframe(0f, 0f), new Keyframe(0.25f, 1f), new Keyframe(0.5f, -0.8f), new Keyframe(0.75f, 0.4f), new Keyframe(1f, 0f));
    public AnimationCurve camShakeX = new(new Keyframe(0f, 0f), new Keyframe(0.2f, -0.7f), new Keyframe(0.45f, 0.9f), new Keyframe(0.7f, -0.3f), new Keyframe(1f, 0f));
    public AnimationCurve camShakeZ = new(new Keyframe(0f, 0f), new Keyframe(0.3f, 0.3f), new Keyframe(0.6f, -0.3f), new Keyframe(1f, 0f));
    public bool randomize = true;
    public float _time;

    public void Shake(float intensity, bool shakeY, float time) => _time = time;

    public void ShakeNew(float intensity, bool shakeY, float time)
    {
        // Reduced motion: the moment is told by the flash and the sound, the camera stays still.
        if (Motion.reduced) return;
        _time = time;
        StopAllCoroutines();
        StartCoroutine(ShakeSequence(intensity, shakeY));
    }

    IEnumerator ShakeSequence(float s, bool shakeY)
    {
        float sx = Random.value < 0.5f ? -1f : 1f, sy = Random.value < 0.5f ? -1f : 1f, sz = Random.value < 0.5f ? -1f : 1f;
        // Picks the axes: with randomize on, shakeY leaves only the vertical offset, otherwise
        // only x and z move. At t = 0.25 the y curve gives 1, so intensity 0.5 shifts the object
        // by 0.5 up or down.
        if (shakeY) { sx = 0f; sz = 0f; } else sy = 0f;
        float t = 0f;
        while (t < _time)
        {
            float kx = randomize ? sx : 1f, ky = randomize ? sy : 1f, kz = randomize ? sz : 1f;
            transform.localPosition = new Vector3(camShakeX.Evaluate(t) * s * kx, camShakeY.Evaluate(t) * s * ky, camShakeZ.Evaluate(t) * s * kz);
            t += Time.deltaTime / _time;
            yield return null;
        }
        // The last sample rarely falls on a curve's final key, so the rest position is set
        // outright.
        transform.localPosition = Vector3.zero;
    }
}
