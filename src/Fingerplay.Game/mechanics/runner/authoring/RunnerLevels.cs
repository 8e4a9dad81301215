namespace Fingerplay.Game;

/// <summary>The runner courses: the n-th rope-and-dress level runs the n-th authored course; its bot drags like a player.</summary>
sealed class RunnerLevels : ILevelFamily
{
    public void Register(LevelKinds kinds)
    {
        kinds.Register(LevelKind.RopeRunner, r => RopeCourseBuilder.Build(RopeCourses.Get(r.placeInKind), r.levelNumber));
        kinds.RegisterBot(LevelKind.RopeRunner, static () => new RopeRunnerBot());
        kinds.Register(LevelKind.Balloon, r => BalloonCourseBuilder.Build(BalloonCourses.Get(r.placeInKind), r.levelNumber));
        kinds.RegisterBot(LevelKind.Balloon, static () => new BalloonBot());
        kinds.Register(LevelKind.Stacker, r => StackerCourseBuilder.Build(StackerCourses.Get(r.placeInKind), r.levelNumber));
        kinds.RegisterBot(LevelKind.Stacker, static () => new StackerBot());
    }

    /// <summary>The banknote chain's roll, loaded by name.</summary>
    public void RegisterScenes() => Resources.RegisterPrefab(SnakeFollow.DollarRollResource, DollarRoll.Build);
}
