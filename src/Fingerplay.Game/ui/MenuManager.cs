namespace Fingerplay.Game;

/// <summary>
/// The menu: continue with the next level, the level picker, the store, the settings and the credits.
/// The level canvas stays hidden while it shows. Escape closes the screen on top, one at a time.
/// </summary>
public sealed partial class MenuManager : Behaviour
{
    public GameObject? settingsPanel, storePanel, levelsPanel, creditsPanel;
    public Text? coinText, gemText, licenceText;
    public Button? playButton;
    public Button[] levelTiles = Array.Empty<Button>();
    public ScrollRect? creditsScroll;
    public SettingsView? settingsView;
    public Image? familyRibbon;
    public Text? familyText, levelText;
    public RectTransform? pictureHolder, levelGrid;

    /// <summary>The level CONTINUE plays, chosen when the menu is built (a random pick once the authored run is over).</summary>
    public int nextLevel = 1;

    [NonSerialized] VexaPrefab? _root;
    [NonSerialized] MakeNoiseVexa? _noise;

    protected override void Start()
    {
        StartOperations.Ensure();
        _root = VexaPrefab.Ensure();
        _noise = FindObjectOfType<MakeNoiseVexa>();
        if (_root.gameUI) _root.gameUI.SetActive(false);
        _root.black?.BlackOut();
        Time.timeScale = 1f;
        if (settingsPanel) settingsPanel.SetActive(false);
        if (storePanel) storePanel.SetActive(false);
        if (levelsPanel) levelsPanel.SetActive(false);
        if (creditsPanel) creditsPanel.SetActive(false);
        // Drawn from the saved progress, which is loaded by now (the scene's objects wake after it is built).
        var content = GameContent.Get();
        nextLevel = PickNext(content.gameData, content.gameConfig);
        MenuScene.ShowNext(this, content.gameData);
        MenuScene.BuildTiles(this, content.gameData);
    }

    /// <summary>What CONTINUE plays: the saved level, or past the authored run a random one other than the last.</summary>
    public static int PickNext(GameDatas data, GameConfig config)
    {
        int authored = LevelCatalogue.Count;
        if (data.randomizeLevel && data.levelInd >= authored)
            return LevelCatalogue.PickRandom(Math.Clamp(config.minRandomLevelStart, 1, authored), authored, data.lastPlayedLevelInd);
        return Math.Clamp(data.levelInd, 1, authored);
    }

    /// <summary>A level the player has got to: every one up to the saved level, all of them once the run is over.</summary>
    public static bool IsReached(int number, GameDatas data) => data.randomizeLevel || number <= data.levelInd;

    void Tap(int sound = Sfx.Tap)
    {
        _root?.vibrationController?.Vibrate(HapticTypes.LightImpact);
        _noise?.PlaySFX(sound);
    }

    public void Play() => PlayLevel(nextLevel);

    /// <summary>Plays level <paramref name="number"/> once (a reached one; the saved progress moves on only past the saved level).</summary>
    public void PlayLevel(int number)
    {
        var data = GameContent.Get().gameData;
        if (number < 1 || number > LevelCatalogue.Count || !IsReached(number, data)) { LockedTapped(); return; }
        Tap();
        // The level scene picks the saved level unless told otherwise for its next start.
        if (number != data.levelInd || data.randomizeLevel) GameContent.Get().levelOverride = number;
        if (_root) _root.restartLevel = false;
        _root?.black?.BlackIn(LevelScene.Name);
    }

    /// <summary>A locked tile: a buzz and a shake, nothing opens.</summary>
    public void LockedTapped()
    {
        _root?.vibrationController?.Vibrate(HapticTypes.Warning);
        _noise?.PlaySFX(Sfx.PanelClosed);
        var selected = EventSystem.current.currentSelectedGameObject;
        if (selected && selected.transform.parent && selected.transform.parent.name == "Grid")
        {
            Tween.Kill(selected.transform, complete: true);
            selected.transform.DOPunchPosition(new Vector3(14f, 0f, 0f), 0.3f, 8, 0.5f).SetLink(selected);
        }
    }

    public void Rate()
    {
        Tap();
        com.brenmotGames.SDK.RateUs.CallRateUs();
    }

    public void OpenSettings(bool open) => Show(settingsPanel, open);

    public void OpenLevels(bool open) => Show(levelsPanel, open);

    public void OpenCredits(bool open)
    {
        Show(creditsPanel, open);
        if (open && creditsScroll) creditsScroll.verticalNormalizedPosition = 1f;
    }

    /// <summary>One screen at a time over the menu: opening one closes the others.</summary>
    void Show(GameObject? panel, bool open)
    {
        Tap(open ? Sfx.Tap : Sfx.PanelClosed);
        if (open)
        {
            foreach (var other in new[] { settingsPanel, levelsPanel, creditsPanel })
                if (other && other != panel) other.SetActive(false);
            CloseStore();
        }
        if (panel) panel.SetActive(open);
    }

    public bool anyScreenShown =>
        (settingsPanel && settingsPanel.activeSelf) || (levelsPanel && levelsPanel.activeSelf) || (creditsPanel && creditsPanel.activeSelf) || StoreShown;

    bool StoreShown
    {
        get
        {
            var store = FindObjectOfType<StoreMenu>(includeInactive: true);
            return store ? store.anyScreenShown : storePanel && storePanel.activeSelf;
        }
    }

    /// <summary>Escape: closes what is on top (the store and its pop-ups first), one screen per press.</summary>
    public bool Back()
    {
        var store = FindObjectOfType<StoreMenu>(includeInactive: true);
        if (store && store.anyScreenShown) { store.Close(); return true; }
        if (creditsPanel && creditsPanel.activeSelf) { OpenCredits(false); return true; }
        if (levelsPanel && levelsPanel.activeSelf) { OpenLevels(false); return true; }
        if (settingsPanel && settingsPanel.activeSelf) { OpenSettings(false); return true; }
        return false;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) Back();
        // The store can grant coins while the menu shows.
        var data = GameContent.Get().gameData;
        int coins = (int)data.coinBalance;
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
        Tap(open ? Sfx.Tap : Sfx.PanelClosed);
        if (open)
            foreach (var other in new[] { settingsPanel, levelsPanel, creditsPanel })
                if (other) other.SetActive(false);
        var store = FindObjectOfType<StoreMenu>(includeInactive: true);
        if (store)
        {
            if (open) store.Open();
            else store.Close();
        }
        else if (storePanel) storePanel.SetActive(open);
    }

    void CloseStore()
    {
        var store = FindObjectOfType<StoreMenu>(includeInactive: true);
        if (store && store.isOpen) store.Close();
        else if (storePanel) storePanel.SetActive(false);
    }

    /// <summary>The font's licence as shipped beside it; a missing file says so instead of showing nothing.</summary>
    public static string FontLicence()
    {
        try { return File.ReadAllText(AssetPaths.Find("fonts/OFL.txt")).Replace("\r\n", "\n"); }
        catch (IOException e) { return "The font licence file could not be read: " + e.Message; }
    }
}
