namespace Fingerplay.Game;

/// <summary>Which preferences store the shell uses in this run: the platform's, unless a test or tool sets another.</summary>
public sealed class Preferences : EngineSystem
{
    IPreferences? _store;

    public static IPreferences store
    {
        get
        {
            var p = Runtime.Current.GetSystem<Preferences>();
            return p._store ??= new PlatformPreferences();
        }
        set => Runtime.Current.GetSystem<Preferences>()._store = value;
    }

    /// <summary>A key that is free: <paramref name="key"/> itself, else the first free "key.2", "key.3"...</summary>
    public static string FreeKey(string key)
    {
        var s = store;
        if (!s.HasKey(key)) return key;
        for (int n = 2; ; n++)
        {
            string k = key + "." + n;
            if (!s.HasKey(k)) return k;
        }
    }
}
