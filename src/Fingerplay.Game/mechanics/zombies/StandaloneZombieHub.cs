namespace Fingerplay.Game;

/// <summary>The zombies' hub state for a run without the level hub (a gallery, a test scene).</summary>
public sealed class StandaloneZombieHub : IZombieHub
{
    public List<ZombieController> _allZombies { get; } = new();
    public int activeZombies { get; set; }
    public List<GameObject> _stageTargets { get; } = new();
    public GameObject? _zombieBloodFX { get; set; }
    public GameObject[] _zombieBlowFXs { get; set; } = Array.Empty<GameObject>();
    public int _zombieBlowFxIndex { get; set; }
    public GameObject? currentStageObjects { get; set; }
    public int coinUpdates;
    public void UpdateCoinCount() => coinUpdates++;
}
