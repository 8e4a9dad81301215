namespace Fingerplay.Engine.Core;

/// <summary>
/// Finds shipped files under assets/: next to the executable when the build copied them, otherwise by
/// walking up from the base directory (tests and runs from the source tree).
/// </summary>
public static class AssetPaths
{
    static string? s_root;

    public static string Root => s_root ??= Locate();

    public static string Find(string relative)
    {
        var p = Path.Combine(Root, relative);
        if (!File.Exists(p)) throw new FileNotFoundException($"asset '{relative}' is missing under {Root}", p);
        return p;
    }

    static string Locate()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (File.Exists(Path.Combine(candidate, Font.DefaultFile))) return candidate;
        }
        throw new DirectoryNotFoundException($"no assets/ folder with {Font.DefaultFile} next to or above {AppContext.BaseDirectory}");
    }
}
