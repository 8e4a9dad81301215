namespace Fingerplay.Game;

/// <summary>
/// Starts the analytics, social and publisher services when the start scene is made, in that order: analytics
/// first, so the later services' start-up events are logged with the player's id.
/// </summary>
public sealed class AnalyticsBootVexa : Behaviour
{
    public const string PublisherReadyLine = "Tovel Initialized";

    [NonSerialized] bool _listening;

    protected override void Awake()
    {
        Analytics.Initialize();
        Analytics.SetUserId(VexaGamesUtility.GetUserId());
        if (Attribution.isInitialized) Attribution.ActivateApp();
        else Attribution.Initialize(OnAttributionInitialized, OnGameVisibility);
        if (!PublisherService.isInitialized)
        {
            PublisherService.initialized += OnPublisherInitialized;
            _listening = true;
        }
    }

    protected override void OnDisable()
    {
        if (!_listening) return;
        _listening = false;
        PublisherService.initialized -= OnPublisherInitialized;
    }

    static void OnAttributionInitialized()
    {
        if (Attribution.isInitialized) Attribution.ActivateApp();
    }

    /// <summary>The service's own overlay hides the game: stop the game under it, and go on when it is shown again.</summary>
    static void OnGameVisibility(bool shown) => Time.timeScale = shown ? 1f : 0f;

    static void OnPublisherInitialized() => Debug.LogDebug(PublisherReadyLine);
}
