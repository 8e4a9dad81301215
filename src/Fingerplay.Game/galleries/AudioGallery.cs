namespace Fingerplay.Game;

/// <summary>
/// A scene for listening to the synthesiser: every effect in turn over quiet music, the name of each
/// shown as it plays; a tap plays the tap sound with a light haptic pulse. Opened with --scene AudioGallery.
/// </summary>
public static class AudioGallery
{
    public const string Name = "AudioGallery";

    public static void Register() => SceneManager.RegisterScene(Name, Build);

    static void Build()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>().backgroundColor = new Color(0.98f, 0.86f, 0.62f);
        cam.AddComponent<AudioListener>();
        var root = new GameObject("Gallery");
        root.AddComponent<AudioGalleryPlayer>();
    }
}
