namespace Fingerplay.Game;

/// <summary>
/// The formation's flight as plain arithmetic: where the saucers line up, how the stick turns into a
/// move, one physics step inside the flight box, and the tilt each saucer eases towards. The
/// controllers call these, and the tables in the tests pin them down without a scene.
/// </summary>
public static class UFOFlightRules
{
    /// <summary>Each saucer stays inside |x| &lt; 9 and |y| &lt; 5, on its own.</summary>
    public const float HalfWidth = 9f, HalfHeight = 5f;

    /// <summary>Where the first saucer lines up, and the gap to the next one, further ahead.</summary>
    public const float StartZ = 80f, Spacing = 12f;

    /// <summary>Forward travel per physics step.</summary>
    public const float Forward = 1f;

    /// <summary>A saucer whose wanted tilt reaches this keeps the rotation it has.</summary>
    public const float MaxTilt = 25f;

    /// <summary>Degrees of pitch per unit of height and of roll per unit of side offset.</summary>
    public const float TiltPerUnit = 5f;

    /// <summary>Seconds with the stick at rest after which the saucers level out.</summary>
    public const float LevelOutAfter = 0.6f;

    /// <summary>Stick deflection (squared) that counts as the player's first input.</summary>
    public const float FirstInput = 0.1f;

    public static Vector3 StartPosition(int index) => new(0f, 0f, StartZ + Spacing * index);

    /// <summary>
    /// The stick in the camera's plane: its right axis times <paramref name="h"/> plus its up axis times
    /// <paramref name="v"/>, the right axis taken from the forward direction flattened to the ground.
    /// </summary>
    public static Vector3 Direction(float h, float v, Vector3 cameraForward, Vector3 cameraUp)
    {
        var f = new Vector3(cameraForward.x, 0f, cameraForward.z).normalized;
        var u = cameraUp.normalized;
        return new Vector3(f.z * h + u.x * v, u.y * v, u.z * v - f.x * h);
    }

    /// <summary>
    /// One physics step of one saucer. Inside the box it takes the whole move; at the height limit it
    /// still slides sideways; at the side limit it only flies straight on, whatever the stick says.
    /// </summary>
    public static Vector3 Step(Vector3 p, Vector3 move)
    {
        float nx = p.x + move.x, ny = p.y + move.y;
        if (MathF.Abs(nx) >= HalfWidth) return new Vector3(p.x, p.y, p.z + Forward);
        if (MathF.Abs(ny) >= HalfHeight) return new Vector3(nx, p.y, p.z + Forward);
        return new Vector3(nx, ny, p.z + move.z);
    }

    /// <summary>The pitch and roll a saucer at <paramref name="p"/> leans to; level once the stick has rested long enough.</summary>
    public static Vector2 WantedTilt(Vector3 p, float idleSeconds) =>
        idleSeconds > LevelOutAfter ? Vector2.zero : new Vector2(TiltPerUnit * p.y, -TiltPerUnit * p.x);

    /// <summary>Whether a wanted tilt is small enough to ease towards.</summary>
    public static bool Eases(Vector2 tilt) => MathF.Abs(tilt.x) < MaxTilt && MathF.Abs(tilt.y) < MaxTilt;

    /// <summary>The saucer's next Euler angles: pitch and roll eased, heading straight.</summary>
    public static Vector3 EaseTilt(Vector3 euler, Vector2 wanted, float t) =>
        new(Mathf.LerpAngle(euler.x, wanted.x, t), 0f, Mathf.LerpAngle(euler.z, wanted.y, t));
}
