namespace Fingerplay.Game;

/// <summary>
/// Haptic feedback by preset, on the root. Requests are dropped while the player has haptics switched off
/// in the settings: the switch is there to silence them.
/// </summary>
public sealed class VibrationController : Behaviour
{
    public static VibrationController? instance;

    [NonSerialized] public bool _continuousActive;
    [NonSerialized] public float _amplitudeLastFrame = -1f;
    [NonSerialized] public float _frequencyLastFrame = -1f;

    /// <summary>Presets played so far in this run, newest last (tests and the state dump read it).</summary>
    [NonSerialized] public readonly List<HapticTypes> played = new();

    protected override void Awake()
    {
        if (!instance) instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    static bool Allowed()
    {
        var content = Runtime.Current.FindSystem<GameContent>();
        return content is null || content.gameData.haptic;
    }

    public void Vibrate(HapticTypes type)
    {
        if (!Allowed()) return;
        played.Add(type);
        HapticsOut.Play(type);
    }

    public void Vibrate(float intensity, float sharpness) { }

    public void Vibrate(float intensity, float sharpness, float duration) { }

    public void ContinuousHaptics(float amplitude, float frequency, float duration)
    {
        if (_continuousActive)
        {
            StopContinuousHaptic();
            return;
        }
        if (!Allowed()) return;
        _continuousActive = true;
        HapticsOut.Constant(amplitude, frequency, duration);
    }

    public void StopContinuousHaptic()
    {
        _continuousActive = false;
        HapticsOut.Stop();
    }
}
