namespace Fingerplay.Game;

/// <summary>Holds the run's zombie hub; each engine runtime has its own, and a level scene's hub leaves with it.</summary>
public sealed class ZombieHubSlot : EngineSystem
{
    IZombieHub _hub = new StandaloneZombieHub();
    bool _sceneOwned;

    public static ZombieHubSlot Get() => Runtime.Current.GetSystem<ZombieHubSlot>();

    /// <summary>The hub of the level being played (a fresh standalone one until a level installs its own).</summary>
    public static IZombieHub Hub => Get()._hub;

    /// <summary>Installs a hub; one that belongs to the level scene is dropped when that scene goes.</summary>
    public static void Install(IZombieHub hub, bool sceneOwned)
    {
        var s = Get();
        s._hub = hub;
        s._sceneOwned = sceneOwned;
    }

    protected override void SceneUnloaded(Scene scene)
    {
        if (!_sceneOwned) return;
        _hub = new StandaloneZombieHub();
        _sceneOwned = false;
    }
}
