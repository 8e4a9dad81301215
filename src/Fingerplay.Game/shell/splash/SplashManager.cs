using System.Collections;

namespace Fingerplay.Game;

/// <summary>
/// The first scene: the publisher's logo and a loading line while the scene "Level" loads in the background,
/// held back until the splash has played and its black-out animation lets it in.
/// </summary>
public sealed partial class SplashManager : Behaviour
{
    public const string LoadingLine = "Fun is loading...";
    public const string ReadyLine = "Game is ready...";

    public GameObject? blackOut;
    [NonSerialized] public AsyncOperation? asyncOperation;
    [NonSerialized] public bool canActivateScene;
    public GameConfig gameConfig = null!;
    public GameDatas gameData = null!;
    public GameObject? harborWorksLogo, quarroLogo, meadowlineLogo;

    /// <summary>Seconds the loading bar takes to fill at the quickest: it is full a beat before the logo ends.</summary>
    public const float FillSeconds = SplashScene.LogoSeconds - 0.4f;

    /// <summary>How full the bar is drawn, 0 to 1.</summary>
    [NonSerialized] float _shown;
    [NonSerialized] float _started;
    public float shownProgress => _shown;

    protected override void Awake()
    {
        // Saved progress is loaded before anything of the game reads it.
        var so = StartOperations.Ensure();
        gameData = so.gameData;
        gameConfig = so.gameConfig;
    }

    protected override void Start()
    {
        // While the logo shows, workers compile the game's code and make its sounds (the window started
        // on the sounds already), so no level's first frame waits for either.
        CodeWarmUp.StartInBackground(CodeWarmUp.EngineAssemblies.Prepend(typeof(SplashManager).Assembly));
        SoundBank.PrepareInBackground();
        Application.targetFrameRate = 60;
        QualitySettings.vSyncCount = 0;
        if (blackOut) blackOut.SetActive(false);
        var env = Resources.Load<Prefab>(GamePrefabs.SplashEnvResource);
        if (env is not null) LayOutToys(Instantiate(env).transform);
        switch (gameConfig.publisher)
        {
            case Publisher.NoPublisher: ShowLogos(false, false, false); break;
            case Publisher.HarborWorks: ShowLogos(true, false, false); break;
            case Publisher.Quarro: ShowLogos(false, true, false); break;
            case Publisher.Meadowline: ShowLogos(false, false, true); break;
        }
        canActivateScene = false;
        _started = Time.time;
        _shown = 0f;
        if (loadingFill) loadingFill.fillAmount = 0f;
        StartCoroutine(LoadSequence());
        QualityManager.Apply(gameConfig.splashRPs, 2);
        // The profile's fog is the level sky's blue; here the ground has to fade into the splash backdrop.
        var cam = Camera.main;
        if (cam) RenderSettings.fogColor = cam.backgroundColor;
        QualitySettings.globalTextureMipmapLimit = 0;
    }

    void ShowLogos(bool harbor, bool quarro, bool meadow)
    {
        if (harborWorksLogo) harborWorksLogo.SetActive(harbor);
        if (quarroLogo) quarroLogo.SetActive(quarro);
        if (meadowlineLogo) meadowlineLogo.SetActive(meadow);
    }

    IEnumerator LoadSequence()
    {
        yield return null;
        asyncOperation = SceneManager.LoadSceneAsync(LevelScene.Name);
        asyncOperation.allowSceneActivation = false;
        while (!asyncOperation.isDone)
        {
            // The bar fills over the logo's time however quick the load: a bar full at once, then a still
            // "ready" line for seconds, reads as a hang. The line says ready when the bar is full.
            _shown = Mathf.Min(asyncOperation.progress / 0.9f, (Time.time - _started) / FillSeconds);
            SetLoadingText(_shown >= 1f ? ReadyLine : LoadingLine);
            yield return null;
        }
    }

    /// <summary>Bound to the end of the splash animation.</summary>
    public void LoadMenu() => canActivateScene = true;

    public void ActivateScene()
    {
        if (asyncOperation is not null) asyncOperation.allowSceneActivation = true;
    }

    protected override void Update()
    {
        if (canActivateScene && blackOut && !blackOut.activeSelf) blackOut.SetActive(true);
    }
}
