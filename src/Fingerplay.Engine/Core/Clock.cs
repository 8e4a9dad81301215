namespace Fingerplay.Engine.Core;
using Math = System.Math;

/// <summary>The clocks of one engine run; <see cref="Time"/> reads them.</summary>
internal sealed class Clock
{
    public float timeScale = 1f;
    public float fixedDeltaTime = 0.02f;
    public float maximumDeltaTime = 0.1f;

    public float deltaTime;          // scaled, clamped frame time
    public float unscaledDeltaTime;  // real frame time, clamped
    public float time;               // scaled time at the start of the frame
    public float unscaledTime;
    public float fixedTime;          // scaled time of the current / last fixed step
    public double realtimeSinceStartup;
    public int frameCount;
    public bool inFixedStep;
    float _fixedAccumulator;

    /// <summary>Advances the clocks by one frame of real duration <paramref name="realDelta"/>.</summary>
    public void BeginFrame(float realDelta)
    {
        realtimeSinceStartup += realDelta;
        float clamped = Math.Clamp(realDelta, 0f, maximumDeltaTime);
        unscaledDeltaTime = clamped;
        deltaTime = clamped * timeScale;
        unscaledTime += clamped;
        time += deltaTime;
        frameCount++;
        _fixedAccumulator += deltaTime;
    }

    /// <summary>How many fixed steps this frame owes. At time scale 0 there are none.</summary>
    public bool TakeFixedStep()
    {
        if (fixedDeltaTime <= 0f || _fixedAccumulator < fixedDeltaTime - 1e-6f) return false;
        _fixedAccumulator -= fixedDeltaTime;
        fixedTime += fixedDeltaTime;
        return true;
    }
}
