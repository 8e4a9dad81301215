namespace Fingerplay.Game;

/// <summary>Starts a cut-scene: hands its camera section to the follow rig and plays its animation.</summary>
public sealed class CutSceneScript : Behaviour
{
    [NonSerialized] public GameManager? _gameManager;
    public bool exitCutScene;
    /// <summary>The cut-scene's player: an animator whose default state is the scene.</summary>
    public Animator? cutScene;
    public CamSetup camSetup = new();

    public void SetupCS(GameManager gpm) => _gameManager = gpm;

    public void CutSceneProc()
    {
        if (exitCutScene) return;
        if (_gameManager && _gameManager._cameraFollow) _gameManager._cameraFollow.SetCamControlValues(camSetup);
        if (cutScene)
        {
            cutScene.enabled = true;
            cutScene.Rebind();
        }
    }
}
