/*
 * Runs the menu scene: Start prepares the shared root and hides the game canvas and both panels,
 * and Update keeps the balances current. Settings and store exclude each other, since opening one
 * closes the other's panel. Play leaves through the fade to the level scene.
 */
namespace Fingerplay.Game;

/// <summary>The menu: play, the store and the settings. The level canvas stays hidden while it shows.</summary>
public sealed partial class MenuManager : Behaviour
{
    public GameObject? settingsPanel, storePanel;
    public Text? coinText, gemText;
    [NonSerialized] VexaPrefab? _root;

    protected override void Start()
    {
        StartOperations.Ensure();
        _root = VexaPrefab.Ensure();
        if (_root.gameUI) _root.gameUI.SetActive(false);
        _root.black?.BlackOut();
        // Time scale outlives a scene change, so a level left while paused would otherwise freeze
        // the menu.
        Time.timeScale = 1f;
        if (settingsPanel) settingsPanel.SetActive(false);
        if (storePanel) storePanel.SetActive(false);
    }

    public void Play()
    {
        _root?.vibrationController?.Vibrate(HapticTypes.LightImpact);
        if (_root) _root.restartLevel = false;
        _root?.black?.BlackIn(LevelScene.Name);
    }

    public void OpenSettings(bool open)
    {
        if (settingsPanel) settingsPanel.SetActive(open);
        if (open && storePanel) storePanel.SetActive(false);
    }

    protected override void Update()
    {
        // The store can grant coins while the menu shows.
        var data = GameContent.Get().gameData;
        int coins = (int)data.coinBalance;
        // Text is rewritten only when the whole-coin amount changes.
        if (coins != _shownCoins && coinText) coinText.text = coins.ToStringShort();
        if (data.gemCount != _shownGems && gemText) gemText.text = data.gemCount.ToStringShort();
        _shownCoins = coins;
        _shownGems = data.gemCount;
    }

    /// <summary>
    /// Starting at -1 makes the first Update write even a balance of zero.
    /// </summary>
    [NonSerialized] int _shownCoins = -1, _shownGems = -1;

    public void OpenStore(bool open)
    {
        // Inactive objects are included so a closed store can be found; storePanel is only the
        // fallback.
        var store = FindObjectOfType<StoreMenu>(includeInactive: true);
        if (store)
        {
            if (open) store.Open();
            else store.Close();
        }
        else if (storePanel) storePanel.SetActive(open);
        if (open && settingsPanel) settingsPanel.SetActive(false);
    }
}
