namespace Fingerplay.Game;

/// <summary>Where the shell's preferences store lives for the current run (a file in the data directory by default).</summary>
public sealed class Preferences : EngineSystem
{
    public const string FileName = "preferences.json";

    IPreferences? _store;

    public static IPreferences store
    {
        get
        {
            var p = Runtime.Current.GetSystem<Preferences>();
            return p._store ??= new FilePreferences(Path.Combine(Application.persistentDataPath, FileName));
        }
        set => Runtime.Current.GetSystem<Preferences>()._store = value;
    }
}
