namespace Fingerplay.Game;

/// <summary>
/// The shop family: every level of the kind opens the same shop, which keeps its state in the saved
/// progress, so each visit goes on where the last one stopped.
/// </summary>
sealed class ShopLevels : ILevelFamily
{
    public void Register(LevelKinds kinds)
    {
        kinds.Register(LevelKind.Shop, static r => ShopLevelBuilder.Build(r.levelNumber));
        kinds.RegisterBot(LevelKind.Shop, static () => new ShopBot());
        kinds.RegisterCheck(LevelKind.Shop, static c => ShopContent.Check(c.content.gameConfig, c.content.gameData, c.configFile, c.datasFile));
    }

    public void RegisterScenes() => ShopScenes.Register();
}
