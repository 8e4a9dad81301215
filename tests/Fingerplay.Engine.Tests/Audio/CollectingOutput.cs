/*
 * Appends each block of interleaved stereo samples to one list, so two entries make a frame and
 * ToClip can pass the recording to the clip-based measuring helpers.
 */
using Fingerplay.Engine;

namespace Fingerplay.Engine.Tests.Audio;

/// <summary>An output that keeps everything the mixer produced, for measuring.</summary>
public sealed class CollectingOutput : IAudioOutput
{
    public readonly List<float> samples = new();

    public void Write(ReadOnlySpan<float> stereoFrames)
    {
        foreach (var x in stereoFrames) samples.Add(x);
    }

    public void Close() { }

    public float[] ToArray() => samples.ToArray();

    public AudioClip ToClip() => AudioClip.Create("captured", samples.ToArray(), 2, AudioSystem.SampleRate);
}
