namespace Fingerplay.Game;

/// <summary>Notes the camera's angles when a tutorial starts.</summary>
public sealed class Tutorialscript : Behaviour
{
    [NonSerialized] public Vector3 mainCameraPos;

    protected override void Start()
    {
        var cam = Camera.main;
        if (cam) mainCameraPos = cam.transform.eulerAngles;
    }
}
