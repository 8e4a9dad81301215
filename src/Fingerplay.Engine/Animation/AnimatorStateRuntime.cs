namespace Fingerplay.Engine.Animation;

/// <summary>An animator's view of one state: its clip after overrides, the clip's slots and its own behaviour copies.</summary>
internal sealed class AnimatorStateRuntime
{
    public AnimatorState state = null!;
    public AnimationClip? clip;
    public int[] slots = Array.Empty<int>();
    public StateMachineBehaviour[] behaviours = Array.Empty<StateMachineBehaviour>();
    public int shortHash, fullHash, tagHash;
    public bool loop;
    public int speedParameter = -1;

    public float length => clip?.length ?? 0f;
}
