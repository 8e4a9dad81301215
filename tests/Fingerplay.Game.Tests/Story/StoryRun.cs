using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests.Story;

/// <summary>The story level in the real shell, headless, from a fresh data directory, with a bot tapping through the input path.</summary>
public sealed class StoryRun : IDisposable
{
    public readonly GameFixture f;
    public readonly StoryBot bot;

    public static int StoryLevel
    {
        get
        {
            for (int n = 1; n <= LevelCatalogue.Count; n++) if (LevelCatalogue.levels[n - 1] == LevelKind.Story) return n;
            throw new InvalidOperationException("no story level in the catalogue");
        }
    }

    /// <param name="plan">The answers to tap, '1' or '2' per question.</param>
    /// <param name="questions">Questions to play instead of the authored ones.</param>
    public StoryRun(string plan = "11", List<Questionn>? questions = null, bool withBot = true)
    {
        f = new GameFixture(levelOverride: StoryLevel, start: false);
        if (questions is not null) f.config.questions = questions;
        bot = new StoryBot(plan);
        if (withBot) f.runtime.Input.sources.Add(bot);
        SceneManager.LoadScene("Level");
        f.Step(2);
    }

    public StoryStage stage => EngineObject.FindObjectOfType<StoryStage>()!;
    public VexaPlayerController player => stage.player!;
    public GameObject TalkBubble => player.playerTalkText!.transform.parent!.parent!.gameObject;
    public GameObject CaptionBubble => player.playerTalkUI!.transform.parent!.parent!.gameObject;
    public GameObject FriendBubble => player.laptopController!.bubbleText!.transform.parent!.parent!.gameObject;
    public Transform Outfit => player.transform.GetChild(VexaPlayerBuilder.OutfitHolderIndex);

    public void Dispose() => f.Dispose();
}
