namespace Fingerplay.Game;

/// <summary>What a gate is: where items come in, where they leave, or the last gate of a course.</summary>
public enum TriggerType
{
    Input = 0,
    Output = 1,
    Last = 2,
}

public enum BreakableState
{
    Live = 0,
    Dead = 1,
}

/// <summary>How a stacked item is presented; picks the variant <see cref="TypeChanger"/> shows.</summary>
public enum StackingType
{
    IntoBasket = 0,
    AboveWood = 1,
    Barbell = 2,
    ByHanging = 3,
    Random = 4,
}

public enum FruitType
{
    AppleRed = 0,
    AppleGreen = 1,
    Orange = 2,
    Mixed = 3,
}

public enum BarbellType
{
    Blue = 0,
    Green = 1,
    Orange = 2,
    Red = 3,
    Purple = 4,
    Mixed = 5,
}

public enum WeightType
{
    Type1 = 0,
    Type2 = 1,
    Type3 = 2,
    Random = 3,
}

/// <summary>Which of a crane's three lines carries the trolley.</summary>
public enum SliderLMR
{
    Left = 0,
    Middle = 1,
    Right = 2,
}

/// <summary>
/// The tags and layers the runner's track pieces answer to: the player's collectors, the items that pass
/// through gates, and the two physics layers those items lie on (named on first use in each run).
/// </summary>
public static class RunnerTags
{
    public const string Player = "Player", CollectorLeft = "PlayerCollectorColliderLeft", CollectorRight = "PlayerCollectorColliderRight", Rulo = "Rulo";
    public const string Oje = "Oje", Bracelet = "Bracelet", Obstacle = "Obstacle", Suprise = "Suprise", Tattoo = "Tattoo";
    public const string CollectibleLayerName = "Collectible", ObstacleLayerName = "Obstacle";
    public const int CollectibleIndex = 9, ObstacleIndex = 10;

    public static int CollectibleLayer => Named(CollectibleIndex, CollectibleLayerName);
    public static int ObstacleLayer => Named(ObstacleIndex, ObstacleLayerName);

    static int Named(int index, string name)
    {
        if (LayerMask.LayerToName(index) != name) LayerMask.SetLayerName(index, name);
        return index;
    }

    /// <summary>True for a collider of the player's: the body or one of its collectors.</summary>
    public static bool IsPlayerCollector(Collider c) =>
        c.CompareTag(Player) || c.CompareTag(CollectorLeft) || c.CompareTag(CollectorRight) || c.CompareTag(Rulo);
}
