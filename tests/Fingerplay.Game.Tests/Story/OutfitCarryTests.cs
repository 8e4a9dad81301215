/*
 * Plays the story level with a given plan, moves on to a party and checks which outfit is active
 * on her body there. The two plans end in opposite outfits, so the party cannot pass by showing a
 * fixed one.
 */
using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests.Story;

/// <summary>The outfit the story level ends with is the one she wears at the party that follows.</summary>
public class OutfitCarryTests
{
    [Theory]
    [InlineData("11", VexaPlayerBuilder.HappyOutfit, VexaPlayerBuilder.SadOutfit)]
    [InlineData("12", VexaPlayerBuilder.SadOutfit, VexaPlayerBuilder.HappyOutfit)]
    public void The_story_outfit_carries_into_the_party(string plan, int worn, int notWorn)
    {
        using var run = new StoryRun(plan);
        var f = run.f;
        // The level after the story is made a party before the next-level button is pressed,
        // because that press loads it.
        LevelCatalogue.Substitute(StoryRun.StoryLevel + 1, LevelKind.Party);
        f.StepUntil(() => f.gm.levelFinished, 60f, "the story's end");
        f.ui.NextLevelBtn();
        f.StepUntil(() => EngineObject.FindObjectOfType<PartyStage>() is not null, 5f, "the party");
        f.Step(3);
        var body = EngineObject.FindObjectOfType<PartyStage>()!.scene!.animator!.transform;
        Assert.True(body.GetChild(worn).gameObject.activeSelf);
        Assert.False(body.GetChild(notWorn).gameObject.activeSelf);
    }
}
