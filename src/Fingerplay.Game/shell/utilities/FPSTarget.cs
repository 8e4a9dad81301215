namespace Fingerplay.Game;

/// <summary>Authored data of a first-person aiming target; no behaviour plays it yet.</summary>
[Serializable]
public sealed class FPSTarget
{
    public Vector2 clampValue;
    public bool dynamicCrouch;
    public float dynamicCrouchValue;
    public Vector3 fpsPosition;
    public int animatorMask;
    public float headLookAtWeight;
    public Vector3 colliderCenter;
    public float colliderHeight;
    public string idleOverride = "", deathOverride = "", backToNormal = "";
    public Transform? followObject;
}
