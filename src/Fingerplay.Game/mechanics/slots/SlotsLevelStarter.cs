namespace Fingerplay.Game;

/// <summary>
/// Sets a level up in the lifecycle's order (slot bar, unlock progress, spawner) when no level
/// lifecycle does it, e.g. when a level runs on its own in tests and the model gallery.
/// </summary>
public sealed class SlotsLevelStarter : Behaviour
{
    public SlotController? slotController;
    public HoleMatchGenarelManager? unlockManager;
    public SpawnController? spawnController;

    protected override void Start()
    {
        slotController?.Setup();
        unlockManager?.Setup();
        spawnController?.Setup();
    }
}
