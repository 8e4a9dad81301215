/*
 * Averages per-frame rates over an interval of scaled game time, writes the mean to the Text found
 * in Start, then resets its sums.
 */
using System.Globalization;

namespace Fingerplay.Game;

/// <summary>A frame-rate readout on the text of its object, refreshed every <see cref="updateInterval"/> seconds.</summary>
public sealed class FpsDisplay : Behaviour
{
    public float updateInterval = 0.5f;
    [NonSerialized] public float accum, frames, timeleft;
    [NonSerialized] public Text? label;

    protected override void Start()
    {
        label = GetComponent<Text>();
        timeleft = updateInterval;
    }

    protected override void Update()
    {
        if (!label) return;
        float dt = Time.deltaTime;
        timeleft -= dt;
        // Dividing by the time scale's own delta cancels slow motion: 0.5 / 0.01 gives 50; a zero
        // delta is skipped.
        if (dt > 0f) accum += Time.timeScale / dt;
        frames += 1f;
        if (timeleft > 0f) return;
        label.text = "FrameRate = " + (accum / frames).ToString("f2", CultureInfo.InvariantCulture);
        accum = 0f;
        frames = 0f;
        timeleft = updateInterval;
    }
}
