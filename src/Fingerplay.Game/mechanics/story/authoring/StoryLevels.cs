/*
 * Connects the story and party level kinds to their builders, bots and dialogue checks, so the
 * rest of the game reaches them through LevelKinds.
 */
namespace Fingerplay.Game;

/// <summary>The story family's levels and their bot.</summary>
sealed class StoryLevels : ILevelFamily
{
    public void Register(LevelKinds kinds)
    {
        kinds.Register(LevelKind.Story, r => StoryLevelBuilder.Build(r.levelNumber));
        // A factory, since StoryBot keeps its progress in fields and each run needs a new one.
        kinds.RegisterBot(LevelKind.Story, static () => new StoryBot());
        kinds.Register(LevelKind.Party, r => PartyLevelBuilder.Build(r.levelNumber));
        kinds.RegisterBot(LevelKind.Party, static () => new PartyBot());
        kinds.RegisterCheck(LevelKind.Story, DialogueContent.CheckStory);
        kinds.RegisterCheck(LevelKind.Party, DialogueContent.CheckParty);
    }

    public void RegisterScenes() => StoryScenes.Register();
}
