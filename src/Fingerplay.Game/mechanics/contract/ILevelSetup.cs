namespace Fingerplay.Game;

/// <summary>
/// A behaviour a level sets up when it starts. The level start collects every one under the level
/// object and calls them by <see cref="SetupOrder"/> (lowest first; equal orders in scene order), after
/// the stages are built and before the first stage is activated. See <see cref="LevelSetupOrder"/>.
/// </summary>
public interface ILevelSetup
{
    /// <summary>The place in the level start, one of <see cref="LevelSetupOrder"/>'s values.</summary>
    int SetupOrder { get; }

    /// <summary>Set up for this level; <paramref name="host"/> is the mechanic's way to the game.</summary>
    void Setup(MechanicHost host);
}
