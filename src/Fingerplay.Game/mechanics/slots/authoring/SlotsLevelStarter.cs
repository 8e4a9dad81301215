namespace Fingerplay.Game;

/// <summary>
/// Sets a level up in the level start's order when no level lifecycle does it, e.g. when a level runs
/// on its own in tests and the model gallery: the same set-up behaviours, the run's current host.
/// </summary>
public sealed class SlotsLevelStarter : Behaviour
{
    protected override void Start() => LevelSetups.Run(gameObject, MechanicHost.Current);
}
