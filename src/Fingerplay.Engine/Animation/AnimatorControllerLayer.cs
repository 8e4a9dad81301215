/*
 * Ties a name, default weight and blending mode to a state machine that is created with the layer
 * and cannot be swapped out afterwards.
 */
namespace Fingerplay.Engine.Animation;

public sealed class AnimatorControllerLayer
{
    public string name;
    public float defaultWeight = 1f;
    public AnimatorLayerBlendingMode blendingMode = AnimatorLayerBlendingMode.Override;
    public readonly AnimatorStateMachine stateMachine = new();

    public AnimatorControllerLayer(string name) => this.name = name;

    public AnimatorState AddState(string name, AnimationClip? motion = null) => stateMachine.AddState(name, motion);
}
