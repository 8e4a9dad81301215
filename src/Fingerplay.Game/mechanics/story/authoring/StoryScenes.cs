namespace Fingerplay.Game;

/// <summary>Registers the story family's resources with a fresh runtime: the heroine every level with a player makes.</summary>
public static class StoryScenes
{
    public static void Register()
    {
        Resources.RegisterPrefab(VexaPlayerBuilder.ResourceName, VexaPlayerBuilder.Build);
    }
}
