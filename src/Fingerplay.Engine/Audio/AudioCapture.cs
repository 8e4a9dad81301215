namespace Fingerplay.Engine.Audio;

/// <summary>Starts mixing a run into a WAV file (the --capture-audio option); the file is completed when the runtime shuts down.</summary>
public static class AudioCapture
{
    public static WavCaptureOutput Start(Runtime runtime, string path)
    {
        var output = new WavCaptureOutput(path);
        runtime.GetSystem<AudioSystem>().AddOutput(output);
        return output;
    }
}
