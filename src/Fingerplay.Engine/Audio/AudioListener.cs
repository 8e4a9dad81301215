namespace Fingerplay.Engine.Audio;
using Math = System.Math;

/// <summary>The ear of the game: master volume and a global pause for every source.</summary>
public sealed class AudioListener : Behaviour
{
    static AudioSystem Sys => Runtime.Current.GetSystem<AudioSystem>();

    /// <summary>Master volume, 0 to 1, applied to the whole mix.</summary>
    public static float volume
    {
        get => Sys.masterVolume;
        set => Sys.masterVolume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    /// <summary>While set, no source advances and the mix is silent.</summary>
    public static bool pause
    {
        get => Sys.paused;
        set => Sys.paused = value;
    }
}
