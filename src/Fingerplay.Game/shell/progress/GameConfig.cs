namespace Fingerplay.Game;

/// <summary>
/// The authored configuration, read from content/GameConfig.json at start-up. One shared instance;
/// nothing in the game writes it.
/// </summary>
[Serializable]
public sealed class GameConfig
{
    public Publisher publisher;
    public GamePlayJoysticMode gamePlayJoysticMode;
    public RenderProfile[] splashRPs = Array.Empty<RenderProfile>();
    public RenderProfile[] menuRPs = Array.Empty<RenderProfile>();
    public RenderProfile[] gamePlayRPs = Array.Empty<RenderProfile>();
    public float spawnInterval;
    /// <summary>Lowest level number that the random level choice may pick.</summary>
    public int minRandomLevelStart = 1;
    public int minUpdateRequestLevelInd;
    /// <summary>The authored level order; its length is the number of authored levels.</summary>
    public int[] levelOrder = Array.Empty<int>();

    // Event tokens of the attribution service.
    public string levelStartToken = "";
    public string levelEndToken = "";
    public string level10Token = "";
    public string level20Token = "";
    public string purchaseToken = "";

    // Analytics event names.
    public string level_end = "";
    public string level_end_every10 = "";
    public string level_end_every5 = "";

    // Store product identifiers.
    public string Inapp_noads = "";
    public string Inapp_pack1 = "";
    public string Inapp_pack2 = "";
    public string Inapp_pack3 = "";
    public string Inapp_pack4 = "";
    public string Inapp_pack5 = "";
    public string Inapp_pack6 = "";
    public string Inapp_pack7 = "";

    // Keys of the ad-mediation service.
    public string androidAppKey = "";
    public string iosAppKey = "";

    public DynamicConfig dynamicConfigLocal = new();
    public DynamicConfig dynamicConfig = new();
    public List<ReferanceFilter> referanceFiltersForLevels = new();
    /// <summary>Seconds for a full progress bar, one per level.</summary>
    public List<float> levelFinishSeconds = new();
    public List<string> filterSprites = new();
    public List<FilterUpgradeItems> filterUpgradeItems = new();
    public List<Questionn> questions = new();
    public Country[] countries = Array.Empty<Country>();
    public List<HarvesterData> harvesterData = new();
    public List<LevelDataConfig> levelData = new();
    public int offerTimerSeconds;
    public int offerTimerStaySeconds;
    public int freeCashOfferPrice;
    public int multiplyOfferStaySeconds;
    /// <summary>Coins the shop's helper costs: hired once, she serves a waiting customer every turn of her house's ring.</summary>
    public int shopHelperPrice = 300;
}
