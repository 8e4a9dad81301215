namespace Fingerplay.Game;

/// <summary>Applies the rendering settings of a scene kind from the configuration.</summary>
public sealed class QualityManager : Behaviour
{
    public VexaPrefab? _vexaPrefab;

    public void SetQuality(SceneNames sceneName)
    {
        if (!_vexaPrefab) _vexaPrefab = GetComponent<VexaPrefab>() ?? FindObjectOfType<VexaPrefab>();
        var config = _vexaPrefab ? _vexaPrefab.gameConfig : GameContent.EnsureLoaded().gameConfig;
        if (sceneName == SceneNames.Level) Apply(config.gamePlayRPs, 2);
        QualitySettings.globalTextureMipmapLimit = 0;
    }

    /// <summary>Applies element <paramref name="index"/> of a profile list when the list has it.</summary>
    public static void Apply(RenderProfile[] profiles, int index)
    {
        if (index >= 0 && index < profiles.Length) profiles[index].Apply();
    }

    public void ChangeQuality(int ind) { }
}
