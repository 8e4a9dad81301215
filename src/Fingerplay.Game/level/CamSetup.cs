namespace Fingerplay.Game;

/// <summary>Camera settings for one section of a level, applied by the follow rig.</summary>
[Serializable]
public sealed class CamSetup
{
    public float camDamp = 5f;
    public float camHeight = 6f;
    public float camDistance = 8f;
    public float camXOffset;
    /// <summary>Degrees about the vertical axis.</summary>
    public float camOrbitRotation;
    public bool dontMoveX;
    public float camRotationX = 35f;
    public float camRotationY;
    public bool changeNormalCamFOV;
    public float normalCamFOV = 60f;
    /// <summary>When set the camera holds this marker's pose.</summary>
    public Transform? stillCam;
    public float stillCamFOV = 60f;
    public bool followX = true, followY = true, followZ = true;
    public bool setDefaultOnExit;
    public float overWriteDefaultCamDamp;
    public bool LeftBound, RightBound, TopBound, BottomBound;
    public Vector3 rainOffset;
    public float rainRotation;
}
