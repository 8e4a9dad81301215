namespace Fingerplay.Game;

/// <summary>The tunable part of the configuration: start money, level grants and the store catalogue.</summary>
[Serializable]
public sealed class DynamicConfig
{
    public string gameName = "";
    public int startCoinCount;
    public int startGemCount;
    public int minimumDifficulty;
    public string gameAndroidStoreLink = "";
    public string gameIOSStoreLink = "";
    public string privacyPolicyURL = "";
    public string termsAndConditionsURL = "";
    /// <summary>Coins granted for a completed level.</summary>
    public int LevelCompletedCC;
    /// <summary>Gems granted for a completed level.</summary>
    public int LevelCompletedGC;
    /// <summary>Coins granted for a failed level.</summary>
    public int LevelFailedCC;
    /// <summary>Gems granted for a failed level.</summary>
    public int LevelFailedGC;
    public noAdsProduct noAdsProduct = new();
    public List<products> products = new();
    public subscriptionProduct subscriptionProduct = new();
}
