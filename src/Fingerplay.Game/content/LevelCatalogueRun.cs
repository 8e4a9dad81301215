namespace Fingerplay.Game;

/// <summary>This run's changes to the level order: kinds played in place of the authored ones (<see cref="LevelCatalogue.Substitute"/>).</summary>
public sealed class LevelCatalogueRun : EngineSystem
{
    public readonly Dictionary<int, LevelKind> substitutes = new();

    public static LevelCatalogueRun Get() => Runtime.Current.GetSystem<LevelCatalogueRun>();
}
