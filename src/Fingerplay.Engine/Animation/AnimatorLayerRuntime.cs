namespace Fingerplay.Engine.Animation;

/// <summary>The play state of one layer of one animator: the current state, and the state being blended in.</summary>
internal sealed class AnimatorLayerRuntime
{
    public AnimatorControllerLayer layer = null!;
    public AnimatorStateRuntime[] states = Array.Empty<AnimatorStateRuntime>();
    public float weight;
    public int current = -1;
    public float time;        // seconds into the current state (grows over loops)
    public bool fresh;        // events exactly at the current state's start time are still due
    public int next = -1;
    public float nextTime;
    public bool nextFresh;
    public float transitionTime, transitionDuration;
    /// <summary>The transition blending now (null for a code cross-fade), which decides what may interrupt it.</summary>
    public AnimatorStateTransition? transition;
    /// <summary>
    /// After an interruption the blend starts from a held pose, not from a playing state: the current
    /// state stands still and <see cref="snapSlots"/> / <see cref="snapValues"/> hold the layer's pose
    /// at the moment of the interruption.
    /// </summary>
    public bool frozen;
    public int[] snapSlots = Array.Empty<int>();
    public float[] snapValues = Array.Empty<float>();
    public int snapCount;
    public readonly AnimatorClipInfo[] oneClip = new AnimatorClipInfo[1];
    public readonly AnimatorClipInfo[] twoClips = new AnimatorClipInfo[2];

    public int IndexOf(AnimatorState? s)
    {
        for (int i = 0; i < states.Length; i++)
            if (states[i].state == s) return i;
        return -1;
    }

    public int IndexOfHash(int hash)
    {
        for (int i = 0; i < states.Length; i++)
            if (states[i].shortHash == hash || states[i].fullHash == hash) return i;
        return -1;
    }
}
