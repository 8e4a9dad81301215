namespace Fingerplay.Game;

/// <summary>
/// The persistent root: made once from the resource "VexaPrefab", it survives every scene change and holds
/// the saved record, the configuration, the haptics controller, the fade, the quality manager, the game's
/// canvas and the counters that must outlive one level.
/// </summary>
public sealed class VexaPrefab : Behaviour
{
    public const string ResourcePath = "VexaPrefab";

    /// <summary>Levels completed in this run of the application (not saved).</summary>
    [NonSerialized] public int levelFinished;
    /// <summary>1-based number of the level being played (an index into the level catalogue).</summary>
    [NonSerialized] public int currentLevelInd;
    /// <summary>Stage to resume at when a level restarts through the continue button.</summary>
    [NonSerialized] public int currentStage;
    [NonSerialized] public bool slowMotionEffect;
    [NonSerialized] public bool restartLevel;
    [NonSerialized] public int levelRestartCount;
    public GameDatas gameData = null!;
    public GameConfig gameConfig = null!;
    public GameObject? gameUI;
    public QualityManager? qualityManager;
    public VibrationController? vibrationController;
    public Black? black;

    protected override void Awake()
    {
        DontDestroyOnLoad(gameObject);
        vibrationController = GetComponent<VibrationController>();
        var content = GameContent.EnsureLoaded();
        gameData ??= content.gameData;
        gameConfig ??= content.gameConfig;
    }

    /// <summary>The root of this run, made from its resource when there is none yet.</summary>
    public static VexaPrefab Ensure()
    {
        var root = FindObjectOfType<VexaPrefab>(includeInactive: true);
        if (root) return root!;
        var prefab = Resources.Load<Prefab>(ResourcePath) ?? throw new InvalidOperationException("The resource \"VexaPrefab\" is not registered.");
        var go = Instantiate(prefab);
        return go.GetComponent<VexaPrefab>() ?? throw new InvalidOperationException("The \"VexaPrefab\" resource has no VexaPrefab behaviour.");
    }
}
