namespace Fingerplay.Game;

/// <summary>
/// The frame every authored level has: a <see cref="LevelManagerSimple"/> on the level object and one
/// stage, "Stage 1" with its <see cref="StageSetupSimple"/>, optionally holding the stage's objects
/// ("Stage Objects", shown while the stage is current). Builders put the mechanic under it.
/// </summary>
public sealed class LevelSkeleton
{
    public GameObject level = null!;
    public LevelManagerSimple lm = null!;
    public GameObject stage = null!;
    public StageSetupSimple setup = null!;

    /// <summary>The stage's objects, or null for a level whose content lives outside the stage.</summary>
    public GameObject? content;

    /// <summary>A new level object named <paramref name="name"/> with the frame on it.</summary>
    public static LevelSkeleton Build(string name, int musicType, bool withContent = true) => On(new GameObject(name), musicType, withContent);

    /// <summary>The frame on an existing level object. Completing the level advances the saved level number.</summary>
    public static LevelSkeleton On(GameObject level, int musicType, bool withContent = true)
    {
        var s = new LevelSkeleton { level = level };
        s.lm = level.AddComponent<LevelManagerSimple>();
        s.lm.dontIncreaseLevelId = false;
        s.stage = new GameObject("Stage 1");
        s.stage.transform.SetParent(level.transform, false);
        s.setup = s.stage.AddComponent<StageSetupSimple>();
        s.setup.musicType = musicType;
        if (withContent)
        {
            s.content = new GameObject("Stage Objects");
            s.content.transform.SetParent(s.stage.transform, false);
            s.setup.stageObjects = s.content;
        }
        s.lm.levelStages = new[] { s.stage };
        return s;
    }
}
