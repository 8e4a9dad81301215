namespace Fingerplay.Game;

/// <summary>One designer-scripted stage event: what to switch, trigger and start when it runs.</summary>
[Serializable]
public sealed class Eventing
{
    public GameObject[] activateObjects = Array.Empty<GameObject>();
    public GameObject[] deactivateObjects = Array.Empty<GameObject>();
    public PlayAnimator[] playAnimators = Array.Empty<PlayAnimator>();
    public SetAnimatorSpeed[] setAnimatorSpeeds = Array.Empty<SetAnimatorSpeed>();
    public bool stopPlayer;
    public bool fallPlayer;
    public bool changeSplineSpeed;
    public float splineSpeed;
    public bool changeSplineFollow;
    public float followDistance;
    public bool startWalkingOnBridge;
    public bool stopWalkingOnBridge;
    public bool startSliding;
    /// <summary>The crane a slide start and end switch (its sparks, its sliding flag).</summary>
    public SliderManager? sliderManager;
    public bool startSlidingFinish;
    public SliderManagerFinish? sliderManagerFinish;
    public bool endSliding;
    public bool endSlidingFinish;
    public bool startx1x2Game;
    public bool releaseX1X2Arrow;
    public bool endStage;
    /// <summary>Seconds of slow motion when above 0.</summary>
    public float slowMotionEffect;
    public bool thereInNoiseFalse;
    public bool endSlowMotionEffect;

    // Carried for the designers; running the event does nothing with them.
    public bool jumpPlayer, shockPlayer, crouchPlayer, standPlayer, dontShoot, canShoot, enterFPSMode, exitFPSMode, goToPainting, makeFormation;
    public Transform? playerGrabPosition;
    public bool changeFogOffset;
    public float fogOffset;
}
