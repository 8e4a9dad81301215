/*
 * Pairs a clip with a weight; the internal constructor leaves filling it to engine code.
 */
namespace Fingerplay.Engine.Animation;

public readonly struct AnimatorClipInfo
{
    public readonly AnimationClip clip;
    public readonly float weight;

    internal AnimatorClipInfo(AnimationClip clip, float weight)
    {
        this.clip = clip;
        this.weight = weight;
    }
}
