namespace Fingerplay.Game;

/// <summary>The hammer family's levels: the n-th of the kind plays the n-th authored course.</summary>
sealed class HammerLevels : ILevelFamily
{
    public void Register(LevelKinds kinds)
    {
        kinds.Register(LevelKind.Hammer, r => HammerCourseBuilder.Build(HammerCourses.Get(r.placeInKind), r.levelNumber));
        kinds.RegisterBot(LevelKind.Hammer, static () => new HammerBot());
    }
}
