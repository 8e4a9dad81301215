namespace Fingerplay.Game;

// The zombies of a level: the hub keeps the live ones, the count its stages woke, the stages' targets
// and the shared effects, and it places each stage's static zombies when the stage starts.
public sealed partial class GameManager : IZombieHub
{
    public List<ZombieController> _allZombies = new();

    List<ZombieController> IZombieHub._allZombies => _allZombies;
    int IZombieHub.activeZombies { get => activeZombies; set => activeZombies = value; }
    List<GameObject> IZombieHub._stageTargets => _stageTargets;
    GameObject? IZombieHub._zombieBloodFX { get => _zombieBloodFX; set => _zombieBloodFX = value; }
    GameObject[] IZombieHub._zombieBlowFXs { get => _zombieBlowFXs; set => _zombieBlowFXs = value; }
    int IZombieHub._zombieBlowFxIndex { get => _zombieBlowFxIndex; set => _zombieBlowFxIndex = value; }

    GameObject? IZombieHub.currentStageObjects
    {
        get
        {
            var lm = _levelManager;
            if (!lm || lm.stageIndex >= lm.stages.Length) return null;
            return lm.stages[lm.stageIndex].stageObjects;
        }
    }

    [NonSerialized] readonly List<StaticZombieSetup> _staticZombieScratch = new();

    /// <summary>The static-zombie records of every set-up under a stage, inactive ones too.</summary>
    void CollectStaticZombies(GameObject stageObject, StageVexa record)
    {
        stageObject.GetComponentsInChildren(true, _staticZombieScratch);
        foreach (var s in _staticZombieScratch)
        {
            s.staticZombie.position = s.transform;
            record.staticZombies.Add(s.staticZombie);
        }
        _staticZombieScratch.Clear();
    }

    /// <summary>The stage's zombies take their records, go to their places and wake; each woken one is counted.</summary>
    void PlaceStaticZombies(StageVexa stage)
    {
        _allZombies.Clear();
        foreach (var record in stage.staticZombies)
        {
            if (StaticZombieSetup.Apply(record)) activeZombies++;
            if (record.zombieGO) _stageTargets.Add(record.zombieGO!);
        }
    }
}
