/*
 * Switches a stacked item between its ready-made variant objects, so one item can serve different
 * kinds of stack. Setup hides the variants, lets the stacking type decide which of the other three
 * arguments counts, and switches the chosen one on. The choice stays in shown, which is null when
 * no case matches or the chosen slot is empty.
 */
namespace Fingerplay.Game;

/// <summary>Shows exactly one variant of a stacked item: the fruit, the gold bar, the barbell or the hanging weight its stack calls for.</summary>
public sealed class TypeChanger : Behaviour
{
    public GameObject? gold, appleRed, appleGreen, orange, barbellBlue, barbellGreen, barbellOrange, barbellPurple, barbellRed;
    /// <summary>The three hanging weights.</summary>
    public GameObject[] weightTypes = new GameObject[3];

    /// <summary>The variant shown by the last set-up, or null.</summary>
    public GameObject? shown;

    static void Hide(GameObject? v)
    {
        // The second test is the engine object's own truth value, which is false once the object
        // has been destroyed.
        if (v is not null && v) v.SetActive(false);
    }

    public void Setup(StackingType stackingType, FruitType fruitType, WeightType weightType, BarbellType barbellType)
    {
        // Hiding comes first so that a repeated set-up, where a mixed type may draw differently,
        // leaves no earlier variant visible.
        Hide(gold); Hide(appleRed); Hide(appleGreen); Hide(orange);
        Hide(barbellBlue); Hide(barbellGreen); Hide(barbellOrange); Hide(barbellPurple); Hide(barbellRed);
        for (int i = 0; i < weightTypes.Length; i++) Hide(weightTypes[i]);
        // The upper bound of an integer Random.Range is exclusive: Range(0, 3) gives 0, 1 or 2, so
        // the discard arm stands for the last variant.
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

    /// <summary>
    /// An array shorter than three yields null for the absent weight instead of throwing.
    /// </summary>
    GameObject? Weight(int i) => i < weightTypes.Length ? weightTypes[i] : null;
}
