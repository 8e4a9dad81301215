/*
 * Builds the level scene in code: a camera on a rig, a sun, the sound players with clips from the
 * shared sound table, and a GameManager. Register ties the builder to the scene name, and loading
 * that name runs it.
 */
namespace Fingerplay.Game;

/// <summary>The scene "Level", loaded again for every level: camera, sun, sound players and the level hub.</summary>
public static class LevelScene
{
    public const string Name = "Level";

    public static void Register() => SceneManager.RegisterScene(Name, Build);

    static void Build()
    {
        var rig = new GameObject("Camera Rig");
        rig.transform.position = new Vector3(0f, 8.5f, -9.5f);
        rig.transform.rotation = Quaternion.Euler(38f, 0f, 0f);
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        // The rig holds the position and the 38 degree tilt. Passing false keeps the camera's
        // local pose at zero, so it sits exactly on the rig.
        cam.transform.SetParent(rig.transform, false);
        var c = cam.AddComponent<Camera>();
        c.backgroundColor = new Color(0.64f, 0.82f, 0.97f);
        c.fieldOfView = 55f;
        cam.AddComponent<CamShake>();

        LevelView.Sun(new Vector3(50f, -35f, 0f), color: new Color(1f, 0.95f, 0.85f));

        var table = GameContent.Get().soundTable;
        var sound = new GameObject("Sound");
        sound.AddComponent<MakeNoiseVexa>().AudioList = table.effectClips;
        sound.AddComponent<CamSlowMotionDelay>();
        Child(sound, "Slides").AddComponent<SlideNoise>().AudioList = table.slideClips;
        Child(sound, "Music").AddComponent<GiveMeTheMusic>().stageMusics = table.musics;
        Child(sound, "Voice").AddComponent<PlayerVoice>().AudioList = table.voiceClips;

        // Created last, so the camera and the sound players already exist when the GameManager
        // component is added.
        new GameObject("GameManager").AddComponent<GameManager>();
    }

    static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        return go;
    }
}
