/*
 * Drives the rating prompt through RateUs.CallRateUs and through taps on its buttons, and checks
 * when it may ask again. An answer (rated or declined) stops later calls, while closing leaves the
 * answer empty and lets the next call open it. The last test reaches the prompt through the end of
 * a level instead of a direct call.
 */
using com.brenmotGames.SDK;
using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests;

public class RateUsTests
{
    /// <summary>
    /// Passing true includes inactive objects, so a closed prompt can still be examined.
    /// </summary>
    static RateUs Prompt() => EngineObject.FindObjectOfType<RateUs>(true)!;

    static void Tap(GameFixture f, string path)
    {
        StoreScene.Tap(f, StoreScene.Under(Prompt(), path));
        f.StepSeconds(0.4f);
    }

    [Fact]
    public void Rating_with_three_stars_is_remembered_and_the_prompt_never_comes_back()
    {
        var dir = GameFixture.NewDataDir();
        using (var f = new GameFixture(dir))
        {
            RateUs.CallRateUs();
            f.StepSeconds(0.5f);
            Assert.True(Prompt().isOpen);
            Tap(f, "Prompt/Card/Star 3");
            Assert.Equal(3, Prompt().chosenStars);
            // Stars count from 1 on screen and from 0 in the array: index 2 is the chosen third
            // star and index 3 the first one left unlit.
            Assert.Equal(Prompt().starOn, Prompt().stars[2].color);
            Assert.Equal(Prompt().starOff, Prompt().stars[3].color);
            Tap(f, "Prompt/Card/Rate Button");
            Assert.False(Prompt().isOpen);
            RateUs.CallRateUs();
            f.Step();
            Assert.False(Prompt().isOpen);
            StoreScene.Kill(f);
        }
        // Kill dropped whatever was unwritten, so the answer found here was saved at the moment of
        // rating.
        Assert.Equal(RateUs.Rated, GameFixture.ReadSaved(dir, RateUs.AnswerKey));
        using (var f = new GameFixture(dir))
        {
            Assert.Equal(3, Prefs.GetInt(RateUs.StarsKey));
            RateUs.CallRateUs();
            f.Step();
            // Stronger than being closed: once rated, a new run does not even create the prompt.
            Assert.Null(EngineObject.FindObjectOfType<RateUs>(true));
        }
    }

    [Theory]
    [InlineData("Prompt/Card/No Thanks Button", "declined", false)]
    [InlineData("Prompt/Card/Close Button", "", true)]
    public void Declining_is_remembered_closing_only_puts_it_off(string button, string remembered, bool asksAgain)
    {
        using var f = new GameFixture();
        RateUs.CallRateUs();
        f.StepSeconds(0.5f);
        Tap(f, button);
        Assert.False(Prompt().isOpen);
        Assert.Equal(remembered, RateUs.answer);
        RateUs.CallRateUs();
        f.Step();
        Assert.Equal(asksAgain, Prompt().isOpen);
    }

    [Fact]
    public void The_third_completion_past_level_three_opens_the_prompt()
    {
        using var f = new GameFixture();
        f.data.levelInd = 5;
        // Two completions are already counted, so the StageEndNew below makes the third, at a
        // level past 3.
        f.root.levelFinished = 2;
        f.gm.StageEndNew();
        f.StepUntil(() => EngineObject.FindObjectOfType<RateUs>() is { isOpen: true }, 5f, "the rating prompt");
    }
}
