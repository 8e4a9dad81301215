namespace Fingerplay.Engine.Audio;

/// <summary>
/// Where the mix goes: the sound card stream in the window, a WAV file when capturing. The mixer
/// calls <see cref="Write"/> once a frame with that frame's interleaved stereo samples at
/// <see cref="AudioSystem.SampleRate"/>; the span is only valid during the call.
/// </summary>
public interface IAudioOutput
{
    void Write(ReadOnlySpan<float> stereoFrames);

    /// <summary>The audio system is shutting down: flush and release.</summary>
    void Close();
}
