using System.Collections;

namespace Fingerplay.Game;

/// <summary>
/// The hub of the level scene. At start it makes sure the root exists, picks the level number, builds the
/// level and its stage records, sets up the mechanics the level holds and activates the first stage;
/// afterwards mechanics call it for coins, the end of the level, effects and camera switches.
/// </summary>
public sealed partial class GameManager : Behaviour
{
    public const string LevelResource = "Levels/Lv1";
    public const string ConfettiResource = "FinishConfettiSet";
    public const string PlayerResource = "VexaPlayer";

    // ---- references found at start ----
    public VexaPrefab _vexaPrefab = null!;
    public UIManager? _gameUIManager;
    /// <summary>The follow camera rig, an authored reference of levels that have a player.</summary>
    public CameraFollow? _cameraFollow;
    public CamShake? _camShake;
    public CamSlowMotionDelay? _camSlowMotionDelay;
    public CameraFOVLerp? cameraFovLerp;
    public CameraSmoothFollowVexa? cameraSmoothFollowVexa;
    public MakeNoiseVexa? _makeNoise;
    public SlideNoise? _slideNoise;
    public GiveMeTheMusic? _giveMeTheMusic;
    public PlayerVoice? _PlayerVoice;
    /// <summary>The player character, in levels that have one.</summary>
    public VexaPlayerController? _vexaPlayerController;
    public LevelManagerSimple? _levelManager;
    public Light? sun;
    public GameObject? womanBig, rain;
    public DamageIndicator? damageIndicator;

    // ---- flags and level state ----
    /// <summary>The level is already in the scene: nothing is instantiated and completions are not counted.</summary>
    public bool test;
    public bool levelFinished;
    public bool _playerInput;
    public bool _thereIsNoise;
    public bool _inputDeactivated;
    public bool musicStart;
    public bool optionSelected;
    public GameSection _gameSection;
    public int _taptapCount, _taptapCountFinish;
    public int questionIndex;
    public int handId, fingerId;
    public int activeZombies;
    public List<GameObject> _stageTargets = new();
    public int jewelColorId;
    public Vector3 _lastHexPosition;
    public int ourSelection, randomOpponentSelection, winSide, damageBarHitSpeed;
    public bool vexaPlayerCanHit, opponetCanHit;

    // ---- currency counters ----
    public int _totalCoinCount;
    public int _collectedGemCount, _collectedCoinCount, _collectedKeyCount, _targetKilledCoinCount;
    public int _levelCompletedCoinCount, _levelCompletedGemCount, _levelCompletedKeyCount;
    public int _levelFailedCoinCount, _levelFailedGemCount, _levelFailedKeyCount;
    public int _videoBonusCoinCount, _videoBonusGemCount, _videoBonusKeyCount;
    public int _totalGemCount;
    public int _totalKeyCount;
    /// <summary>Multiplier applied to the level's gems at completion.</summary>
    public int _X1X2Value = 1;
    public LevelEndOfferType _offerType = LevelEndOfferType.Gem;
    /// <summary>
    /// How well the level was played, for the complete screen: the stars lit (0 to 3), the share of the
    /// completion gems it pays, and a line saying why (null: the stars speak for themselves). A level
    /// that does not grade its play earns all three and the full grant.
    /// </summary>
    public int completionStars = 3;
    public float completionShare = 1f;
    public string? completionNote;

    // ---- effect pools: pre-made inactive objects and the index of the next one ----
    public GameObject[] _collectGoldFX = Array.Empty<GameObject>(), _moneyParFX = Array.Empty<GameObject>(), _buyFX = Array.Empty<GameObject>(),
        _goldCollectedFX = Array.Empty<GameObject>(), _jewelCollectedFX_Red = Array.Empty<GameObject>(), _jewelCollectedFX_Blue = Array.Empty<GameObject>(),
        _jewelCollectedFX_Green = Array.Empty<GameObject>(), _jewelFinishFX = Array.Empty<GameObject>(), _jewelDropFX = Array.Empty<GameObject>(),
        _waterSplashFX = Array.Empty<GameObject>(), _clubGateHitFX = Array.Empty<GameObject>(), _zombieBlowFXs = Array.Empty<GameObject>();
    public GameObject? _zombieBloodFX;
    public int _collectGoldFXIndex, _moneyParFXIndex, _buyFXIndex, _goldCollectedFXIndex, _jewelCollectedFXIndex_Red, _jewelCollectedFXIndex_Blue,
        _jewelCollectedFXIndex_Green, _jewelFinishFXIndex, _jewelDropFXIndex, _waterSplashFXIndex, _clubGateHitFXIndex, _zombieBlowFxIndex;
    [NonSerialized] public GameObject[] _finishConfettiFX = Array.Empty<GameObject>();
    public int _finishConfettiFXIndex;

    [NonSerialized] bool _completed;
    [NonSerialized] LevelOutcome _outcome;
    [NonSerialized] ShellMechanicHost? _host;
    readonly List<EventingScript> _eventingScratch = new();
    readonly List<PlaySound> _playSoundScratch = new();
    readonly List<ShakeCamera> _shakeScratch = new();
    readonly List<CutSceneScript> _cutSceneScratch = new();

    GameDatas Data => _vexaPrefab.gameData;
    GameConfig Config => _vexaPrefab.gameConfig;

    /// <summary>The mechanic contract of this level: what every mechanic in it reports to.</summary>
    public MechanicHost host => _host ??= new ShellMechanicHost(this);

    /// <summary>The level's outcome: the first win or loss reported stands until the scene reloads.</summary>
    public LevelOutcome outcome => _outcome;

    protected override void Start() => LevelStart();

    void LevelStart()
    {
        StartOperations.Ensure();
        _vexaPrefab = VexaPrefab.Ensure();
        // Before the level object exists: its behaviours may look for the host as they wake.
        MechanicHost.Current = host;
        ZombieHubSlot.Install(this, sceneOwned: true);
        var data = Data;
        var config = Config;
        int authored = config.levelOrder.Length;
        if (data.levelInd < authored) data.randomizeLevel = false;

        if (_vexaPrefab.gameUI) _vexaPrefab.gameUI.SetActive(true);
        _vexaPrefab.black?.BlackOut();
        _vexaPrefab.qualityManager?.SetQuality(SceneNames.Level);

        _makeNoise = FindObjectOfType<MakeNoiseVexa>();
        _slideNoise = FindObjectOfType<SlideNoise>();
        _giveMeTheMusic = FindObjectOfType<GiveMeTheMusic>();
        _giveMeTheMusic?.EndMusic();
        _PlayerVoice = FindObjectOfType<PlayerVoice>();

        _gameUIManager = FindObjectOfType<UIManager>(includeInactive: true);
        if (_gameUIManager) _gameUIManager._gameManager = this;

        // RETRY (and continue) plays the level just played again: an older one picked in the menu or a
        // random one past the authored run, not the saved level or a fresh draw.
        bool replay = _vexaPrefab.restartLevel && _vexaPrefab.currentLevelInd >= 1 && _vexaPrefab.currentLevelInd <= authored;
        if (!replay)
        {
            _vexaPrefab.currentLevelInd = data.levelInd;
            if (data.randomizeLevel) _vexaPrefab.currentLevelInd = LevelCatalogue.PickRandom(config.minRandomLevelStart, authored, data.lastPlayedLevelInd);
        }
        var content = GameContent.Get();
        if (content.levelOverride > 0)
        {
            // A designer's --level: only the first level start of the run, and only the level picked.
            _vexaPrefab.currentLevelInd = Math.Clamp(content.levelOverride, 1, authored);
            content.levelOverride = 0;
        }

        GameObject? levelObject = null;
        if (!test)
        {
            data.lastPlayedLevelInd = _vexaPrefab.currentLevelInd;
            var levelPrefab = Resources.Load<Prefab>(LevelResource);
            if (levelPrefab is not null) levelObject = Instantiate(levelPrefab);
            else Debug.LogWarning($"no level resource \"{LevelResource}\" is registered");
        }

        levelFinished = false;
        data.levelGameOverSeconds = 0f;
        questionIndex = handId = fingerId = _taptapCount = 0;
        _gameSection = GameSection.Running;
        if (!_vexaPrefab.restartLevel) _vexaPrefab.levelRestartCount = 0;

        var confetti = Resources.Load<Prefab>(ConfettiResource);
        _finishConfettiFX = new GameObject[confetti is null ? 0 : 5];
        for (int i = 0; i < _finishConfettiFX.Length; i++)
        {
            _finishConfettiFX[i] = Instantiate(confetti!);
            _finishConfettiFX[i].SetActive(false);
        }
        _finishConfettiFXIndex = 0;

        _levelManager = FindObjectOfType<LevelManagerSimple>();
        var lm = _levelManager;
        if (lm)
        {
            lm.stages = new StageVexa[lm.levelStages.Length];
            if (!test)
            {
                lm.stageIndex = _vexaPrefab.currentStage;
                _vexaPrefab.currentStage = 0;
            }
        }

        var sunObject = GameObject.Find("Sun");
        sun = sunObject ? sunObject.GetComponent<Light>() : null;

        if (lm) BuildStages(lm);

        // The player character: the level's own when it brings one, else one from its resource. The voice
        // player speaks for her and she sets herself up before the mechanics that read her.
        if (lm && lm.hasPlayer)
        {
            _vexaPlayerController = FindObjectOfType<VexaPlayerController>();
            if (!_vexaPlayerController && Resources.Load<Prefab>(PlayerResource) is { } player)
            {
                var made = Instantiate(player);
                made.name = PlayerResource;
                _vexaPlayerController = made.GetComponent<VexaPlayerController>();
            }
            if (_vexaPlayerController)
            {
                if (_PlayerVoice) _PlayerVoice._player = _vexaPlayerController;
                _vexaPlayerController.Setup();
            }
        }

        // The level's big woman, when it has one (the party's Auntie Rosa).
        if (FindObjectOfType<WomanBigController>() is { } big) womanBig = big.gameObject;

        _camShake = FindObjectOfType<CamShake>();
        _camSlowMotionDelay = FindObjectOfType<CamSlowMotionDelay>();

        if (lm)
            foreach (var s in lm.stages)
                if (s.stageObjects) s.stageObjects.SetActive(false);

        // Whatever mechanics the level holds set themselves up, in the order of LevelSetupOrder. A level
        // already in the scene (test) is the level description's object, or the whole scene without one.
        if (!levelObject && lm) levelObject = lm.gameObject;
        LevelSetups.Run(levelObject, host);

        cameraFovLerp = FindObjectOfType<CameraFOVLerp>();
        cameraSmoothFollowVexa = FindObjectOfType<CameraSmoothFollowVexa>();

        _levelFailedCoinCount = _totalKeyCount = 0;
        _videoBonusCoinCount = _videoBonusGemCount = _videoBonusKeyCount = 0;
        _levelCompletedGemCount = _levelFailedGemCount = _collectedKeyCount = 0;
        _levelCompletedCoinCount = _levelCompletedKeyCount = _levelFailedKeyCount = 0;

        UpdateCoinCount();
        UpdateGemCount();
        ActivateKey();
        _gameUIManager?.BlackAnim("OUT");
        StageSetup(false);
        // Every level plays its stage music from the start, whatever its mechanic; the music player
        // follows the saved switch and volume.
        StartMusic();
    }

    void BuildStages(LevelManagerSimple lm)
    {
        for (int i = 0; i < lm.levelStages.Length; i++)
        {
            var stageObject = lm.levelStages[i];
            var record = new StageVexa();
            lm.stages[i] = record;
            if (!stageObject) continue;
            CollectStaticZombies(stageObject, record);
            stageObject.GetComponentsInChildren(true, _playSoundScratch);
            foreach (var ps in _playSoundScratch) if (_makeNoise) ps.SetupP(_makeNoise);
            stageObject.GetComponentsInChildren(true, _shakeScratch);
            foreach (var sc in _shakeScratch) sc.SetupSC();
            stageObject.GetComponentsInChildren(true, _cutSceneScratch);
            foreach (var cs in _cutSceneScratch) cs.SetupCS(this);
            stageObject.GetComponentsInChildren(true, _eventingScratch);
            foreach (var es in _eventingScratch) es.SetupE(this);
            var setup = stageObject.GetComponent<StageSetupSimple>();
            if (setup)
            {
                record.musicType = setup.musicType;
                record.stageObjects = setup.stageObjects;
                record.eventing = setup.eventing;
                // Already set up above when it lies under the stage; an event kept elsewhere still needs it.
                if (setup.eventing) setup.eventing.SetupE(this);
            }
        }
    }

    protected override void Update()
    {
        if (levelFinished) return;
        var data = Data;
        float dt = Time.deltaTime;
        data.levelGameOverSeconds += dt;
        data.levelCompletedSeconds += dt;
        var lm = _levelManager;
        if (!lm || lm.stageIndex >= lm.stages.Length) return;
        if (optionSelected)
        {
            if (lm.countDownTimerDecrease > 1f) _gameUIManager?.ShowCountDownPaused(true);
            return;
        }
        if (lm.countDownTimerDecrease > 1f)
        {
            lm.countDownTimerDecrease -= dt;
            _gameUIManager?.ShowCountDownPaused(false);
            _gameUIManager?.UpdateCountDownTimer();
        }
        else _gameUIManager?.HideCountDownTimer();
    }

    // ---- counters ----

    public void UpdateCoinCount()
    {
        _totalCoinCount = (int)Data.coinCount;
        _gameUIManager?.UpdateCoinCountText();
    }

    public void UpdateGemCount() =>
        _totalGemCount = LevelRewards.TotalGems(_collectedGemCount, _levelCompletedGemCount, _videoBonusGemCount, _levelFailedGemCount);

    public void ActivateKey()
    {
        _totalKeyCount = _collectedKeyCount;
        _gameUIManager?.ActivateKey(_totalKeyCount);
    }

    public void UpdateLevelCompletedCoinCount()
    {
        var dc = Config.dynamicConfig;
        _levelCompletedCoinCount = dc.LevelCompletedCC;
        _levelCompletedGemCount = LevelRewards.Graded(dc.LevelCompletedGC, completionShare);
        UpdateCoinCount();
        UpdateGemCount();
    }

    // ---- stages and the end of the level ----

    public void StageSetup(bool unused)
    {
        _thereIsNoise = false;
        var lm = _levelManager;
        if (lm && lm.stageIndex < lm.stages.Length)
        {
            if (lm.stageIndex > 0)
            {
                var previous = lm.stages[lm.stageIndex - 1].stageObjects;
                if (previous) previous.SetActive(false);
                _makeNoise?.PlaySFX(Sfx.StageChange);
            }
            var current = lm.stages[lm.stageIndex].stageObjects;
            if (current) current.SetActive(true);
            // A later stage brings its own music (the player keeps a track already playing).
            if (musicStart && lm.stageIndex > 0 && _giveMeTheMusic) _giveMeTheMusic.PlayMusic(lm.stages[lm.stageIndex].musicType);
            _stageTargets.Clear();
            PlaceStaticZombies(lm.stages[lm.stageIndex]);
            _gameUIManager?.UpdateCountDownTimer();
            return;
        }
        CompleteLevel();
    }

    /// <summary>
    /// The one rule of a level's outcome: a win is refused once the level is lost, and stands from the
    /// moment it is reported (even while its flow waits). True when the level is, or now becomes, won.
    /// </summary>
    public bool ClaimWin()
    {
        if (_outcome == LevelOutcome.Lost) return false;
        _outcome = LevelOutcome.Won;
        return true;
    }

    /// <summary>The same rule for a loss: true only for the first report of a level still open, so the failure flow runs once.</summary>
    public bool ClaimLoss()
    {
        if (_outcome != LevelOutcome.None) return false;
        _outcome = LevelOutcome.Lost;
        return true;
    }

    void CompleteLevel()
    {
        // Two mechanics (or an event that ends its own stage) can report the same win; it pays once.
        if (_completed || !ClaimWin()) return;
        _completed = true;
        UpdateLevelCompletedCoinCount();
        _gameUIManager?.LevelCompleted();
        _vexaPrefab.vibrationController?.Vibrate(HapticTypes.MediumImpact);
    }

    public void StageEndNew()
    {
        if (!ClaimWin()) return;
        var lm = _levelManager;
        if (lm && lm.stageIndex < lm.stages.Length)
        {
            var ev = lm.stages[lm.stageIndex].eventing;
            if (ev) ev.ExecuteEvents();
        }
        CompleteLevel();
    }

    public void StageEndNewAfterTime() => WinAfter(MechanicHost.WinDelay, false);

    /// <summary>The level is won now; its complete flow runs after a wait in game time (or real time).</summary>
    public void WinAfter(float seconds, bool realtime)
    {
        if (!ClaimWin()) return;
        StartCoroutine(realtime ? AfterRealtime(seconds, StageEndNew) : AfterScaled(seconds, StageEndNew));
    }

    public void StageEndZoomCameraOut()
    {
        OpenSuccessCam();
        StartCoroutine(AfterScaled(1.5f, () => PlayFinishConfettiFX(new Vector3(0f, 0f, -20f))));
    }

    public void StartMusic()
    {
        if (musicStart) return;
        musicStart = true;
        var lm = _levelManager;
        if (!_giveMeTheMusic || !lm || lm.stages.Length == 0) return;
        _giveMeTheMusic.musicEnd = false;
        _giveMeTheMusic.PlayMusic(lm.stages[Math.Min(lm.stageIndex, lm.stages.Length - 1)].musicType);
    }

    public void StartLevel() { }

    public void ChangeCameraFOV(int from, int to, float time) { }

    internal static IEnumerator AfterScaled(float seconds, Action then)
    {
        yield return new WaitForSeconds(seconds);
        then();
    }

    static IEnumerator AfterRealtime(float seconds, Action then)
    {
        yield return new WaitForSecondsRealtime(seconds);
        then();
    }
}
