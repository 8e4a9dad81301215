namespace Fingerplay.Game;

/// <summary>
/// A zombie yard played without the level hub (tests, galleries): its zombie hub is standalone, and
/// the stage's static zombies are placed the way the hub places them when a stage starts.
/// </summary>
public static class StandaloneZombieYard
{
    static readonly List<StaticZombieSetup> s_setups = new();

    /// <summary>Builds a yard into the current scene, places its stage's zombies and runs the level's set-up with <paramref name="host"/>.</summary>
    public static ZombieLevelRun Build(ZombieYard yard, MechanicHost host, StandaloneZombieHub hub)
    {
        ZombieHubSlot.Install(hub, sceneOwned: false);
        LevelView.MainCamera();
        var level = new GameObject("Zombie Level");
        var stage = new GameObject("Stage Objects");
        stage.transform.SetParent(level.transform, false);
        hub.currentStageObjects = stage;
        var run = ZombieLevelBuilder.BuildYard(yard, level.transform, stage.transform);
        Place(stage, hub);
        LevelSetups.Run(level, host);
        return run;
    }

    /// <summary>The stage start's part for zombies: every record under the stage applied, the woken ones counted, every zombie a target.</summary>
    public static void Place(GameObject stage, IZombieHub hub)
    {
        stage.GetComponentsInChildren(true, s_setups);
        hub._allZombies.Clear();
        hub._stageTargets.Clear();
        foreach (var s in s_setups)
        {
            s.staticZombie.position = s.transform;
            if (StaticZombieSetup.Apply(s.staticZombie)) hub.activeZombies++;
            if (s.staticZombie.zombieGO is { } go && go) hub._stageTargets.Add(go);
        }
        s_setups.Clear();
    }
}
