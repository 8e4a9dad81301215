namespace Fingerplay.Game;

/// <summary>The run-time record of one stage, built at level start from the stage's authored object.</summary>
public sealed class StageVexa
{
    public int musicType;
    public GameObject? nextStageTrigger;
    public CamSetup? cameraSetup;
    public Transform? playerPosition;
    public bool dontUsePlayerPosition;
    public float characterSpeed;
    public GameObject? stageObjects;
    public EventingScript? eventing;
    public float countDownTimer;
    public int successFillRate;
    public int gemCount;
    /// <summary>The zombies placed in this stage, applied when it starts.</summary>
    public List<StaticZombie> staticZombies = new();
}
