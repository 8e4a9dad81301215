namespace Fingerplay.Game;

/// <summary>The run's story sound player; each engine runtime has its own, and a scene change empties it.</summary>
public sealed class AudioControllerSlot : EngineSystem
{
    public AudioController? instance;

    public static AudioControllerSlot Get() => Runtime.Current.GetSystem<AudioControllerSlot>();

    protected override void SceneUnloaded(Scene scene) => instance = null;
}
