namespace Fingerplay.Game;

/// <summary>Praise words and the anonymous user id.</summary>
public static class VexaGamesUtility
{
    public const string UserIdKey = "VEXA_USER_ID";

    public static readonly List<string> userPerfectionTextsHulk = new() { "Smash!", "Nice!", "Oh my God!", "Perfect!", "Bang!" };
    public static readonly List<string> userPerfectionTextsSpiderMan = new() { "Super Hero!", "Awesome!", "Oh my God!" };
    public static readonly List<string> userPerfectionTextsIronMan = new() { "Nice Shot!", "Crazy!", "Oh my God!" };
    public static readonly List<string> userPerfectionTextsBoxing = new() { "Bam!", "Pow!", "Great!" };
    public static readonly List<string> userPerfectionTextsVolverine = new() { "Perfect!", "Crazy!", "Great!" };

    /// <summary>The stored anonymous id, or a new random one (32 lowercase hex digits), stored and flushed at once.</summary>
    public static string GetUserId()
    {
        var prefs = Preferences.store;
        if (prefs.HasKey(UserIdKey)) return prefs.GetString(UserIdKey);
        // A fresh random id per install. Not from the game's seeded generator: every install with the
        // same seed would share one "anonymous" id, and drawing here would shift the level's randomness.
        string id = LocalClock.NewId();
        prefs.SetString(UserIdKey, id);
        prefs.Save();
        return id;
    }
}
