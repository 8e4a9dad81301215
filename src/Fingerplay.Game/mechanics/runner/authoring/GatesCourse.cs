namespace Fingerplay.Game;

/// <summary>A gate that turns every carried crate into one kind of load, with the coins a crate of it pays.</summary>
public readonly record struct LoadKind(string label, StackingType stacking, FruitType fruit = FruitType.AppleRed, BarbellType barbell = BarbellType.Mixed, WeightType weight = WeightType.Random, int worth = 1)
{
    public static readonly LoadKind Apples = new("APPLES", StackingType.IntoBasket, FruitType.Mixed, worth: 1);
    public static readonly LoadKind Oranges = new("ORANGES", StackingType.IntoBasket, FruitType.Orange, worth: 1);
    public static readonly LoadKind Barbells = new("BARBELLS", StackingType.Barbell, barbell: BarbellType.Mixed, worth: 2);
    public static readonly LoadKind Weights = new("WEIGHTS", StackingType.ByHanging, weight: WeightType.Random, worth: 2);
    public static readonly LoadKind Gold = new("GOLD", StackingType.AboveWood, worth: 3);
}

/// <summary>
/// An authored gates-and-blocks course, laid out along +z on three lanes: the crates and gems to pick up,
/// the load gates, the numbered blocks, the rolling logs between a warning gate and a checkpoint gate, a
/// field of dropping tiles, the zipline across the bay and the delivery at the finish.
/// </summary>
public sealed class GatesCourse
{
    public string name = "";
    public float speed = 8f;
    public int startCrates = 3;
    public LoadKind startLoad = LoadKind.Apples;
    public readonly List<(float x, float z)> crates = new();
    public readonly List<(float x, float z)> gems = new();
    public readonly List<(float x, float z)> keys = new();
    public readonly List<(float x, float z, LoadKind load)> loadGates = new();
    public readonly List<(float x, float z, int health, bool coin, bool gem)> blocks = new();
    /// <summary>Logs that roll towards the runner once she is near, at their speed.</summary>
    public readonly List<(float x, float z, float speed)> logs = new();
    public float warningGateZ, checkpointGateZ;
    /// <summary>The first row of dropping tiles, and how many rows.</summary>
    public float tilesZ;
    public int tileRows;
    /// <summary>Where the crane's upper platform stands, how far the cable runs and how far down it goes.</summary>
    public float zipZ, zipLength = 30f, zipDrop = 4f;
    public float finishZ;
    /// <summary>Gems (or keys) that start moving as she comes near: dir 0 drifts towards her, -1 and 1 cross the track to the left or the right.</summary>
    public readonly List<(float x, float z, float dir, float speed, bool key)> movers = new();
    /// <summary>A finish crane from the finish line down to the quay where the truck waits, instead of a truck on the track.</summary>
    public bool finishCrane;
    public float quayDrop = 3f, quayGap = 16f;

    /// <summary>Where she stands to deliver: at the finish line, or on the quay at the foot of the finish crane.</summary>
    public float DeliveryZ => finishCrane ? finishZ + quayGap + 3f : finishZ;
    public float DeliveryY => finishCrane ? -zipDrop - quayDrop : -zipDrop;
}
