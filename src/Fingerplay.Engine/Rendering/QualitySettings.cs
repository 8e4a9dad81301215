namespace Fingerplay.Engine.Rendering;
using Math = System.Math;

/// <summary>
/// Quality knobs the splash and the quality manager set. The window backend honours vertical sync and the
/// texture limit (textures are halved per step when uploaded); anti-aliasing is kept as a wish, since the
/// software GL here has no multisampling.
/// </summary>
public static class QualitySettings
{
    sealed class Store : EngineSystem
    {
        public int level = 2;
        public int vSyncCount = 1;
        public int antiAliasing = 2;
        public int textureLimit;
    }

    static Store S => Runtime.Current.GetSystem<Store>();

    public static readonly string[] names = { "Low", "Medium", "High" };

    /// <summary>0 = no vertical sync (the target frame rate rules), 1 = every display refresh.</summary>
    public static int vSyncCount { get => S.vSyncCount; set => S.vSyncCount = Math.Clamp(value, 0, 4); }

    /// <summary>Multisample count wished for: 0, 2, 4 or 8.</summary>
    public static int antiAliasing
    {
        get => S.antiAliasing;
        set => S.antiAliasing = value >= 8 ? 8 : value >= 4 ? 4 : value >= 2 ? 2 : 0;
    }

    /// <summary>Texture resolution drop: 0 full, 1 half, 2 quarter, 3 eighth.</summary>
    public static int globalTextureMipmapLimit { get => S.textureLimit; set => S.textureLimit = Math.Clamp(value, 0, 3); }

    public static int masterTextureLimit { get => globalTextureMipmapLimit; set => globalTextureMipmapLimit = value; }

    public static int GetQualityLevel() => S.level;

    public static void SetQualityLevel(int index, bool applyExpensiveChanges = true)
    {
        var s = S;
        s.level = Math.Clamp(index, 0, names.Length - 1);
        switch (s.level)
        {
            case 0: s.vSyncCount = 0; s.antiAliasing = 0; s.textureLimit = 1; break;
            case 1: s.vSyncCount = 1; s.antiAliasing = 0; s.textureLimit = 0; break;
            default: s.vSyncCount = 1; s.antiAliasing = 2; s.textureLimit = 0; break;
        }
    }

    public static void IncreaseLevel(bool applyExpensiveChanges = false) => SetQualityLevel(S.level + 1, applyExpensiveChanges);

    public static void DecreaseLevel(bool applyExpensiveChanges = false) => SetQualityLevel(S.level - 1, applyExpensiveChanges);
}
