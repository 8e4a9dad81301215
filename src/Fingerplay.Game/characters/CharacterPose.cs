namespace Fingerplay.Game;

/// <summary>
/// One key pose of a character clip: an Euler rotation per bone (degrees, from the rest pose), the
/// hips' offset from their rest position, and the face (brows raised or tilted, mouth shapes 0..100,
/// eyes open 0..1). Poses are values: the fluent setters return a changed copy.
/// </summary>
public sealed class CharacterPose
{
    public readonly Vector3[] euler = new Vector3[CharacterSkeleton.BoneCount];
    public Vector3 hips;
    public float browRaise, browTilt, smile, open, sad;
    public float eyes = 1f;

    public CharacterPose Clone()
    {
        var p = new CharacterPose { hips = hips, browRaise = browRaise, browTilt = browTilt, smile = smile, open = open, sad = sad, eyes = eyes };
        Array.Copy(euler, p.euler, euler.Length);
        return p;
    }

    public CharacterPose With(CharacterBone b, float x, float y = 0f, float z = 0f)
    {
        var p = Clone();
        p.euler[(int)b] = new Vector3(x, y, z);
        return p;
    }

    /// <summary>Both sides at once: the left bone gets (x, y, z), the right the mirror (x, -y, -z).</summary>
    public CharacterPose Both(CharacterBone left, CharacterBone right, float x, float y = 0f, float z = 0f)
    {
        var p = Clone();
        p.euler[(int)left] = new Vector3(x, y, z);
        p.euler[(int)right] = new Vector3(x, -y, -z);
        return p;
    }

    public CharacterPose Hips(float dy, float dz = 0f, float dx = 0f)
    {
        var p = Clone();
        p.hips = new Vector3(dx, dy, dz);
        return p;
    }

    public CharacterPose Face(float smile = 0f, float open = 0f, float sad = 0f, float browRaise = 0f, float browTilt = 0f)
    {
        var p = Clone();
        p.smile = smile; p.open = open; p.sad = sad; p.browRaise = browRaise; p.browTilt = browTilt;
        return p;
    }

    public CharacterPose Eyes(float open)
    {
        var p = Clone();
        p.eyes = open;
        return p;
    }

    public Vector3 this[CharacterBone b] => euler[(int)b];
}
