/*
 * Passes a haptic preset to the vibration controller, either the caller's or the one set on this
 * component.
 */
namespace Fingerplay.Game;

/// <summary>Vibrates with its own preset on its object's events.</summary>
public sealed class Vibrate : Behaviour
{
    public HapticTypes myHapticType = HapticTypes.LightImpact;
    public VibrationController? vibrationController;

    public void SetupV(VibrationController controller) => vibrationController = controller;

    public void VibrateMe(HapticTypes type)
    {
        // Searches only while no controller is set, so one given through SetupV is kept.
        if (!vibrationController) vibrationController = FindObjectOfType<VibrationController>();
        vibrationController?.Vibrate(type);
    }

    public void VibrateMyHapticType() => VibrateMe(myHapticType);
}
