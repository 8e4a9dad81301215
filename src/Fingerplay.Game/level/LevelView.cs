namespace Fingerplay.Game;

/// <summary>
/// A level's camera and sun, set up the same way by every level builder: the scene's main camera (made
/// when there is none) posed for the level, and the scene's "Sun" (made when there is none).
/// </summary>
public static class LevelView
{
    public static readonly Color SunColor = new(1f, 0.95f, 0.86f);
    public const float SunIntensity = 1.05f;

    /// <summary>The scene's main camera, or a new one tagged "MainCamera".</summary>
    public static Camera MainCamera()
    {
        var c = Camera.main;
        if (c is not null) return c;
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        return go.AddComponent<Camera>();
    }

    /// <summary>
    /// Poses the main camera: when it sits in a rig (the level scene's follow rig), the rig takes the pose
    /// and the camera comes to its origin, so rig behaviours keep working.
    /// </summary>
    public static Camera Place(Vector3 position, Quaternion rotation, float fieldOfView, Color? background = null)
    {
        var c = MainCamera();
        var go = c.gameObject;
        c.fieldOfView = fieldOfView;
        if (background is { } bg) c.backgroundColor = bg;
        var pose = go.transform.parent ?? go.transform;
        if (pose != go.transform)
        {
            go.transform.localPosition = Vector3.zero;
            go.transform.localRotation = Quaternion.identity;
        }
        pose.position = position;
        pose.rotation = rotation;
        return c;
    }

    /// <summary>The main camera's brain, added when missing, so the level's virtual cameras take over the view.</summary>
    public static CameraBrain Brain()
    {
        var c = MainCamera();
        return c.GetComponent<CameraBrain>() ?? c.gameObject.AddComponent<CameraBrain>();
    }

    /// <summary>
    /// The scene's "Sun". A new one gets the given direction, colour and intensity; one the scene already
    /// has keeps the light it was given there.
    /// </summary>
    public static Light Sun(Vector3 euler, float intensity = SunIntensity, Color? color = null)
    {
        var existing = GameObject.Find("Sun");
        if (existing is not null && existing.GetComponent<Light>() is { } lit) return lit;
        var sun = existing ?? new GameObject("Sun");
        var l = sun.AddComponent<Light>();
        l.color = color ?? SunColor;
        l.intensity = intensity;
        sun.transform.rotation = Quaternion.Euler(euler.x, euler.y, euler.z);
        return l;
    }
}
