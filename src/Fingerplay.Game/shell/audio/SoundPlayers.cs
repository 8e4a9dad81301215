/*
 * Registers a prefab that carries an audio source and its tag, then makes copies of it on request.
 * Register must run before Make, which throws when the resource cannot be loaded.
 */
namespace Fingerplay.Game;

/// <summary>Audio players made from the resource "AudioSource" under their owner, at local zero.</summary>
public static class SoundPlayers
{
    public const string Resource = "AudioSource";

    public static void Register() => Resources.RegisterPrefab(Resource, Build);

    static GameObject Build()
    {
        var go = new GameObject("AudioSource");
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        // The effect player fetches this tag from each source it makes.
        go.AddComponent<AudioTag>();
        return go;
    }

    public static AudioSource Make(Transform owner)
    {
        var prefab = Resources.Load<Prefab>(Resource) ?? throw new InvalidOperationException("The resource \"AudioSource\" is not registered.");
        var go = EngineObject.Instantiate(prefab, owner);
        go.transform.localPosition = Vector3.zero;
        return go.GetComponent<AudioSource>()!;
    }
}
