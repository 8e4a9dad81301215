namespace Fingerplay.Game;

/// <summary>
/// Haptic feedback by preset, on the root. The settings' haptics switch silences every request: the
/// platform's haptics follow the saved switch before each one.
/// </summary>
public sealed class VibrationController : Behaviour
{
    /// <summary>The first controller made in this run (kept per engine run, so tests never see another run's).</summary>
    public static VibrationController? instance
    {
        get => Runtime.Current.GetSystem<SingletonCache>().instances.TryGetValue(typeof(VibrationController), out var b) && b ? (VibrationController)b : null;
        private set
        {
            var map = Runtime.Current.GetSystem<SingletonCache>().instances;
            if (value is null) map.Remove(typeof(VibrationController));
            else map[typeof(VibrationController)] = value;
        }
    }

    [NonSerialized] public bool _continuousActive;
    [NonSerialized] public float _amplitudeLastFrame = -1f;
    [NonSerialized] public float _frequencyLastFrame = -1f;

    protected override void Awake()
    {
        if (!instance) instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    static void FollowSwitch()
    {
        var content = Runtime.Current.FindSystem<GameContent>();
        Haptics.enabled = content is null || content.gameData.haptic;
    }

    public void Vibrate(HapticTypes type)
    {
        FollowSwitch();
        Haptics.Play(type);
    }

    /// <summary>Seconds of the short buzz a free-form tap plays: about a medium impact's length.</summary>
    public const float TapSeconds = 0.08f;

    /// <summary>A short transient of the given intensity and sharpness (0..1), the mechanics' tap feedback.</summary>
    public void Vibrate(float intensity, float sharpness)
    {
        FollowSwitch();
        Haptics.fallbackPreset = HapticTypes.LightImpact;
        Haptics.PlayConstant(intensity, sharpness, TapSeconds);
    }

    public void Vibrate(float intensity, float sharpness, float duration) { }

    public void ContinuousHaptics(float amplitude, float frequency, float duration)
    {
        if (_continuousActive)
        {
            StopContinuousHaptic();
            return;
        }
        FollowSwitch();
        Haptics.fallbackPreset = HapticTypes.LightImpact;
        Haptics.PlayConstant(amplitude, frequency, duration);
    }

    public void StopContinuousHaptic()
    {
        _continuousActive = false;
        Haptics.Stop();
    }
}
