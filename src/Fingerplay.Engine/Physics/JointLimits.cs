namespace Fingerplay.Engine.Physics;

/// <summary>An angular range in degrees, measured from the pose the joint was built in.</summary>
public struct JointLimits
{
    public float min;
    public float max;

    public JointLimits(float min, float max)
    {
        this.min = min;
        this.max = max;
    }
}
