/*
 * Loads the level once for each steering mode and checks which of the two hand hints is active:
 * Drag and Swipe show their own, Custom and Flip show neither.
 */
using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests.Input;

/// <summary>The hand hint the canvas shows at a level start, chosen by the configured steering mode.</summary>
public class LevelStartHintTests
{
    [Theory]
    [InlineData(GamePlayJoysticMode.Drag, true, false)]
    [InlineData(GamePlayJoysticMode.Swipe, false, true)]
    [InlineData(GamePlayJoysticMode.Custom, false, false)]
    [InlineData(GamePlayJoysticMode.Flip, false, false)]
    public void The_configured_mode_picks_the_hint(GamePlayJoysticMode mode, bool drag, bool swipe)
    {
        // The fixture is opened without starting, so that the mode is set before the level loads
        // and picks its hint.
        using var f = new GameFixture(levelOverride: LevelCatalogue.FirstHoleAndSlotLevel, start: false);
        f.config.gamePlayJoysticMode = mode;
        SceneManager.LoadScene("Level");
        f.Step(3);
        Assert.Equal(drag, f.ui.handPointerMovementDrag!.activeSelf);
        Assert.Equal(swipe, f.ui.handPointerMovementswipe!.activeSelf);
    }
}
