namespace Fingerplay.Game;

/// <summary>Shows exactly one variant of a stacked item: the fruit, the gold bar, the barbell or the hanging weight its stack calls for.</summary>
public sealed class TypeChanger : Behaviour
{
    public GameObject? gold, appleRed, appleGreen, orange, barbellBlue, barbellGreen, barbellOrange, barbellPurple, barbellRed;
    /// <summary>The three hanging weights.</summary>
    public GameObject[] weightTypes = new GameObject[3];

    /// <summary>The variant shown by the last set-up, or null.</summary>
    public GameObject? shown;

    IEnumerable<GameObject?> Variants()
    {
        yield return gold; yield return appleRed; yield return appleGreen; yield return orange;
        yield return barbellBlue; yield return barbellGreen; yield return barbellOrange; yield return barbellPurple; yield return barbellRed;
        foreach (var w in weightTypes) yield return w;
    }

    public void Setup(StackingType stackingType, FruitType fruitType, WeightType weightType, BarbellType barbellType)
    {
        foreach (var v in Variants()) if (v is not null && v) v.SetActive(false);
        shown = stackingType switch
        {
            StackingType.IntoBasket => fruitType switch
            {
                FruitType.AppleRed => appleRed,
                FruitType.AppleGreen => appleGreen,
                FruitType.Orange => orange,
                FruitType.Mixed => Random.Range(0, 3) switch { 0 => appleRed, 1 => appleGreen, _ => orange },
                _ => null,
            },
            StackingType.AboveWood => gold,
            StackingType.Barbell => barbellType switch
            {
                BarbellType.Blue => barbellBlue,
                BarbellType.Green => barbellGreen,
                BarbellType.Orange => barbellOrange,
                BarbellType.Red => barbellRed,
                BarbellType.Purple => barbellPurple,
                BarbellType.Mixed => Random.Range(0, 5) switch { 0 => barbellBlue, 1 => barbellGreen, 2 => barbellOrange, 3 => barbellRed, _ => barbellPurple },
                _ => null,
            },
            StackingType.ByHanging => weightType switch
            {
                WeightType.Type1 => Weight(0),
                WeightType.Type2 => Weight(1),
                WeightType.Type3 => Weight(2),
                WeightType.Random => Weight(Random.Range(0, 3)),
                _ => null,
            },
            _ => null,
        };
        if (shown is not null && shown) shown.SetActive(true);
    }

    GameObject? Weight(int i) => i < weightTypes.Length ? weightTypes[i] : null;
}
