/*
 * One test on a parameter found by name; Animator.Holds ignores the threshold for If and IfNot.
 */
namespace Fingerplay.Engine.Animation;

public struct AnimatorCondition
{
    public AnimatorConditionMode mode;
    public string parameter;
    public float threshold;

    public AnimatorCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        this.mode = mode;
        this.threshold = threshold;
        this.parameter = parameter;
    }
}
