/*
 * Flips the haptics flag in the game data and redraws the button from it, on a press and whenever
 * the button is shown.
 */
namespace Fingerplay.Game;

/// <summary>The haptics switch button: full opacity and "Haptic On", or faded and "Haptic Off".</summary>
public sealed class HapticBtn : Behaviour
{
    public CanvasGroup? hapticOnOffCanvas;
    public Text? hapticOnOffText;
    public VexaPrefab? _vexaPrefab;
    public MakeNoiseVexa? makeNoise;

    GameDatas Data => (_vexaPrefab ? _vexaPrefab : (_vexaPrefab = FindObjectOfType<VexaPrefab>(includeInactive: true))) is { } r ? r.gameData : GameContent.Get().gameData;

    protected override void OnEnable() => Refresh();

    public void HapticOnOFF()
    {
        Data.haptic = !Data.haptic;
        Refresh();
        if (!makeNoise) makeNoise = FindObjectOfType<MakeNoiseVexa>();
        makeNoise?.PlaySFX(Sfx.SettingsToggle);
        // Has to follow the flip, since the controller reads the game content's haptics flag
        // before playing; the press that switches haptics on can then be felt.
        VibrationController.instance?.Vibrate(HapticTypes.SoftImpact);
    }

    void Refresh()
    {
        bool on = Data.haptic;
        if (hapticOnOffCanvas) hapticOnOffCanvas.alpha = on ? 1f : 0.4f;
        if (hapticOnOffText) hapticOnOffText.text = on ? "Haptic On" : "Haptic Off";
    }
}
