namespace Fingerplay.Game;

/// <summary>The description of one authored level: its stages, count-down, cameras and markers.</summary>
public sealed class LevelManagerSimple : Behaviour
{
    public bool hasPlayer;
    public Atmosphere atmosphere;
    /// <summary>Current stage; set at level start from the root's resume stage.</summary>
    public int stageIndex;
    public StageVexa[] stages = Array.Empty<StageVexa>();
    public GameObject[] levelStages = Array.Empty<GameObject>();
    public float fogOffset;
    public float countDownTimer;
    public float countDownTimerDecrease;
    public GameObject? finalCameraPositionHolder, normalCameraPositionKeeper, cameraStartPositionKeeper;
    public float objectSpawnPositionZ = 55f;
    /// <summary>Style and time of the blend the camera switches use.</summary>
    public CameraBlendDefinition someCustomBlend = new(CameraBlendStyle.EaseInOut, 1f);
    /// <summary>The level's virtual cameras; a switch turns one object off and another on.</summary>
    public GameObject? gameCam, gameCam2X, onSuccessCam, onFailCam, x1x2Cam, gamePhoneCam, gamePhoneCamZoom, gameCamIdle;
    public GameObject? stateDrivenCamera;
    public CameraBrain? myBrain;
    public GameObject[] hands = Array.Empty<GameObject>();
    /// <summary>Runner levels: the course's path and its other paths, and the two followers riding them (the camera's and the counter's); both stop when the stage ends.</summary>
    public SplinePath? splineComputer;
    public SplinePath[] levelSplines = Array.Empty<SplinePath>();
    public PathFollower? followCamObject, followTextObject;
    public GameObject[] levels = Array.Empty<GameObject>();
    public GameObject[] levelConfetties = Array.Empty<GameObject>();
    public GameObject[] finishObjects = Array.Empty<GameObject>();
    public GameObject[] finishObjectsArc = Array.Empty<GameObject>();
    /// <summary>When true, completing the level does not advance the saved level number.</summary>
    public bool dontIncreaseLevelId = true;
}
