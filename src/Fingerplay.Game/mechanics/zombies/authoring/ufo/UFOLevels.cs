namespace Fingerplay.Game;

/// <summary>The UFO levels: the n-th of the kind flies the n-th authored course; its bot steers with the stick.</summary>
sealed class UFOLevels : ILevelFamily
{
    public void Register(LevelKinds kinds)
    {
        kinds.Register(LevelKind.UFO, r => UFOCourseBuilder.Build(UFOCourses.Get(r.placeInKind), r.levelNumber));
        kinds.RegisterBot(LevelKind.UFO, static () => new UFOBot());
    }
}
