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
    public static void NoteFirstInput(GameManager? gm, float magnitude)
    {
        if (magnitude <= UFOFlightRules.FirstInput || gm is null || !gm || gm._playerInput) return;
        gm._playerInput = true;
        var ui = gm._gameUIManager;
        if (!ui) return;
        if (ui!.handPointerMovementDrag && ui.handPointerMovementDrag!.activeSelf) ui.handPointerMovementDrag.SetActive(false);
        if (ui.handPointerMovementswipe && ui.handPointerMovementswipe!.activeSelf) ui.handPointerMovementswipe.SetActive(false);
    }
}
