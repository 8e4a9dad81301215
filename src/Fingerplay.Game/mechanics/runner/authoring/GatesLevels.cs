namespace Fingerplay.Game;

/// <summary>The gates-and-blocks courses: the n-th such level runs the n-th authored course; its bot drags like a player.</summary>
sealed class GatesLevels : ILevelFamily
{
    public void Register(LevelKinds kinds)
    {
        kinds.Register(LevelKind.GatesRunner, r => GatesCourseBuilder.Build(GatesCourses.Get(r.placeInKind), r.levelNumber));
        kinds.RegisterBot(LevelKind.GatesRunner, static () => new GatesRunnerBot());
    }
}
