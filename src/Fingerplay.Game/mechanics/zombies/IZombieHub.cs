namespace Fingerplay.Game;

/// <summary>
/// What the level hub keeps for the zombies of a level: the live zombies, the count of those the stage
/// woke, the stage's targets, the shared blood effect and the explosion pool. The level hub is one; a
/// zombie level played on its own keeps them in a <see cref="StandaloneZombieHub"/>.
/// </summary>
public interface IZombieHub
{
    List<ZombieController> _allZombies { get; }
    int activeZombies { get; set; }
    List<GameObject> _stageTargets { get; }
    GameObject? _zombieBloodFX { get; set; }
    GameObject[] _zombieBlowFXs { get; set; }
    int _zombieBlowFxIndex { get; set; }
    /// <summary>The current stage's objects, where effects that must leave with the stage are parented.</summary>
    GameObject? currentStageObjects { get; }
    /// <summary>The level's coins changed.</summary>
    void UpdateCoinCount();
}
