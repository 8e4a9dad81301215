/*
 * Stores a set of layers as bits of an int, where bit n stands for layer n, and converts to and
 * from int implicitly. Names are not part of the mask: they live in the current runtime's
 * LayerNames, which NameToLayer searches and GetMask uses to turn names into bits.
 */
namespace Fingerplay.Engine.Core;

/// <summary>A set of the 32 layers. Layers 0, 1, 2, 4 and 5 have their usual built-in names.</summary>
public struct LayerMask : IEquatable<LayerMask>
{
    public int value;

    public LayerMask(int value) => this.value = value;

    public static implicit operator int(LayerMask m) => m.value;
    public static implicit operator LayerMask(int v) => new(v);

    public static string[] DefaultNames() => new[]
    {
        "Default", "TransparentFX", "Ignore Raycast", "", "Water", "UI", "", "",
        "", "", "", "", "", "", "", "", "", "", "", "", "", "", "", "", "", "", "", "", "", "", "", "",
    };

    public static string LayerToName(int layer) =>
        layer is >= 0 and < 32 ? Runtime.Current.LayerNames[layer] : "";

    /// <summary>The layer's index, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name)
    {
        // Unnamed layers hold an empty string, so without this check an empty name would match the
        // first of them.
        if (string.IsNullOrEmpty(name)) return -1;
        var names = Runtime.Current.LayerNames;
        // If two layers share a name, the lower index wins.
        for (int i = 0; i < 32; i++) if (names[i] == name) return i;
        return -1;
    }

    /// <summary>Names a layer (the game does this once at start-up for its own layers).</summary>
    public static void SetLayerName(int layer, string name)
    {
        if (layer is < 0 or >= 32) throw new ArgumentOutOfRangeException(nameof(layer));
        Runtime.Current.LayerNames[layer] = name ?? "";
    }

    /// <summary>
    /// Names that no layer has are skipped without an error. With the default names, "Default" and
    /// "UI" give 1 | 32 = 33.
    /// </summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    /// <summary>
    /// In two's complement, -1 has all 32 bits set.
    /// </summary>
    public static LayerMask Everything => new(-1);

    /// <summary>
    /// Expects 0 to 31: C# uses only the low five bits of the shift count, so 32 would test layer
    /// 0.
    /// </summary>
    public bool Contains(int layer) => (value & (1 << layer)) != 0;

    public bool Equals(LayerMask other) => value == other.value;
    public override bool Equals(object? obj) => obj is LayerMask m && m.value == value;
    public override int GetHashCode() => value;
    public static bool operator ==(LayerMask a, LayerMask b) => a.value == b.value;
    public static bool operator !=(LayerMask a, LayerMask b) => a.value != b.value;
}
