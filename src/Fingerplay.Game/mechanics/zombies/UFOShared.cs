namespace Fingerplay.Game;

/// <summary>What the formation controllers of the UFO levels share: the unused particle and the first-input report.</summary>
internal static class UFOShared
{
    /// <summary>An inactive instance of the blood particle when the game provides one; the flight never shows it.</summary>
    public static GameObject? InactiveBloodParticle()
    {
        var prefab = Resources.Load<Prefab>(X1X2GameController.BloodParticleResource);
        if (prefab is null) return null;
        var go = EngineObject.Instantiate(prefab);
        go.SetActive(false);
        return go;
    }

    /// <summary>The first real deflection of the stick counts as the player's first input and takes the hand hints down.</summary>
    public static void NoteFirstInput(MechanicHost? host, float magnitude)
    {
        if (magnitude <= UFOFlightRules.FirstInput || host is null || host.playerInput) return;
        host.playerInput = true;
        host.ShowHint(MechanicHint.Drag, false);
        host.ShowHint(MechanicHint.Swipe, false);
    }
}
