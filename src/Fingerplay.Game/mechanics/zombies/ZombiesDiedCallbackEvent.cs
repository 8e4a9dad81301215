namespace Fingerplay.Game;

/// <summary>
/// A stage event that runs once every listed zombie is dead: each frame it looks at the zombies of the
/// listed spawn points, and when all are dead it runs its event and takes itself off the stage.
/// </summary>
public sealed class ZombiesDiedCallbackEvent : Behaviour
{
    public StaticZombieSetup[] zombies = Array.Empty<StaticZombieSetup>();
    public EventingScript? eventingScript;

    /// <summary>Set once the event ran.</summary>
    [NonSerialized] public bool fired;

    protected override void Update()
    {
        if (fired) return;
        for (int i = 0; i < zombies.Length; i++)
        {
            var s = zombies[i];
            if (s is null || !s) return;
            var c = s.staticZombie.zombieController;
            if (c is null || !c || c._zombieState != ZombieState.Death) return;
        }
        fired = true;
        if (eventingScript is not null && eventingScript) eventingScript.ExecuteEvents();
        gameObject.SetActive(false);
    }
}
