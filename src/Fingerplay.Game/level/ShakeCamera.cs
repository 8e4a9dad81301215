namespace Fingerplay.Game;

/// <summary>Placed in stages: asks the camera shake for a shake of its own length.</summary>
public sealed class ShakeCamera : Behaviour
{
    public float myValue = 0.3f;
    public CamShake? _camShake;

    public void SetupSC() => _camShake = FindObjectOfType<CamShake>();

    public void ShakeCam(float value) => _camShake?.Shake(value, false, value);

    public void ShakeCamMyValue() => ShakeCam(myValue);
}
