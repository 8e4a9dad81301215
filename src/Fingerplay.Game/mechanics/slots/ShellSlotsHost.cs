namespace Fingerplay.Game;

/// <summary>
/// The mechanic inside the game shell: progress is the root's saved <see cref="GameDatas"/>, the spawn
/// interval comes from <see cref="GameConfig"/>, the level ends through <see cref="GameManager"/> and
/// <see cref="UIManager"/>, sounds by id through <see cref="MakeNoiseVexa"/> and haptics through the
/// root's <see cref="VibrationController"/>. Collaborators are looked up once and kept.
/// </summary>
public sealed class ShellSlotsHost : SlotsHost
{
    readonly VexaPrefab _vexaPrefab;
    GameManager? _gameManager;
    UIManager? _uiManager;
    MakeNoiseVexa? _makeNoise;

    public ShellSlotsHost(VexaPrefab root) => _vexaPrefab = root;

    GameDatas Data => _vexaPrefab.gameData;

    GameManager? Gm => _gameManager is not null && _gameManager ? _gameManager : _gameManager = EngineObject.FindObjectOfType<GameManager>();

    UIManager? Ui
    {
        get
        {
            if (_uiManager is not null && _uiManager) return _uiManager;
            var gm = Gm;
            _uiManager = gm?._gameUIManager ?? EngineObject.FindObjectOfType<UIManager>(includeInactive: true);
            return _uiManager;
        }
    }

    public override float coinCount { get => Data.coinCount; set => Data.coinCount = value; }
    public override int falledItemCountLocal { get => Data.falledItemCountLocal; set => Data.falledItemCountLocal = value; }
    public override bool tutorial { get => Data.tutorial; set => Data.tutorial = value; }
    public override bool tutorialSpawn { get => Data.tutorialSpawn; set => Data.tutorialSpawn = value; }
    public override bool slowSpeedTutorial { get => Data.slowSpeedTutorial; set => Data.slowSpeedTutorial = value; }
    public override int currentLevelInd => _vexaPrefab.currentLevelInd;
    public override float spawnInterval => _vexaPrefab.gameConfig.spawnInterval;

    public override HoleLevel levelEntry
    {
        get
        {
            var e = Data.LevelsHoleData[currentLevelInd - 1];
            return new HoleLevel(e.LeveItemCount, e.LevelTargetPoint, e.isInfinite, e.falledItemCount);
        }
    }

    public override int itemCount => Data.ItemList.Count;

    public override SlotItem GetItem(int index)
    {
        var i = Data.ItemList[index];
        return new SlotItem(i.itemName, i.moneyPutted, i.unlockPrices, i.isUnlock);
    }

    public override void SetItem(int index, SlotItem item)
    {
        var i = Data.ItemList[index];
        i.moneyPutted = item.moneyPutted;
        i.unlockPrices = item.unlockPrices;
        i.isUnlock = item.isUnlock;
    }

    /// <summary>
    /// Real seconds the won level's unlock picture and fill play on their own before the level-complete
    /// screen opens over them (the fill runs for 2 s).
    /// </summary>
    public const float UnlockRevealSeconds = 2.5f;

    /// <summary>The win stands from now; the level-complete flow waits for the reveal.</summary>
    public override void StageEndNew() => Gm?.host.Win(UnlockRevealSeconds, realtime: true);

    public override void GameOver(int colorInd) => Ui?.GameOver(colorInd);

    public override void UpdateCoinCountText()
    {
        Gm?.UpdateCoinCount();
        Ui?.UpdateCoinCountText();
    }

    public override void SetHeartCount()
    {
        Ui?.SetHeartCount();
        ShowHearts();
    }

    public override void PlaySFX(int id)
    {
        if (_makeNoise is null || !_makeNoise) _makeNoise = EngineObject.FindObjectOfType<MakeNoiseVexa>();
        _makeNoise?.PlaySFX(id);
    }

    public override void Vibrate(float instensity, float sharpness)
    {
        var v = _vexaPrefab.vibrationController;
        if (v is not null && v) v.Vibrate(instensity, sharpness);
    }
}
