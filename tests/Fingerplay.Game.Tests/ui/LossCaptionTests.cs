/*
 * Brings about a loss, either by filling the bar with real taps or by calling Lose on the mechanic
 * host, then follows what the player sees. The full-bar route goes through the camera shake and
 * the red flash to the failure card, with the scene behind it drained of colour. The stages follow
 * one another in time, so the tests sample frame by frame where something is brief and wait for
 * the card where it is not. Material colours noted before the loss are compared again after Retry.
 */
using System.Globalization;
using Fingerplay.Engine;
using Fingerplay.Game;
using static Fingerplay.Game.ObjectType;

namespace Fingerplay.Game.Tests.ui;

/// <summary>A lost level says why on its failure card, and the loss lands with a camera shake.</summary>
public class LossCaptionTests
{
    static void Tap(GameFixture f, Vector3 world)
    {
        // The tap is scripted in screen pixels: down in the next frame, up in the one after.
        // Numbers are written in the invariant culture, since a decimal comma would break the
        // JSON.
        var p = Camera.main!.WorldToScreenPoint(world);
        int frame = f.runtime.FrameCount + 1;
        string x = p.x.ToString(CultureInfo.InvariantCulture), y = p.y.ToString(CultureInfo.InvariantCulture);
        f.runtime.Input.sources.Add(InputScript.Parse(
            $"{{\"frame\": {frame}, \"type\": \"down\", \"x\": {x}, \"y\": {y}}}\n" +
            $"{{\"frame\": {frame + 1}, \"type\": \"up\", \"x\": {x}, \"y\": {y}}}\n"));
        // Runs the scripted frames and gives the tapped object half a second before the next tap.
        f.StepSeconds(0.5f);
    }

    /// <summary>Opens the second hole-and-slot level with a stopped, empty belt and taps seven different objects into its bar.</summary>
    static (SpawnController sp, SlotController bar) FillTheBar(GameFixture f)
    {
        // The belt is stopped and cleared so only the objects tapped below reach the bar.
        f.config.spawnInterval = 1e6f;
        var sp = SpawnController.Find()!;
        f.StepSeconds(0.5f);
        foreach (var go in sp.instantiateObjects) EngineObject.Destroy(go);
        sp.instantiateObjects.Clear();
        f.Step(2);

        var bar = SlotController.Find()!;
        var kinds = new[] { Cake, Balloon, Dice, Cheese, Pig, Bone, BlueDiamond };
        // The list must hold exactly as many kinds as the bar has slots; if the slot count
        // changes, the kinds must change with it or the last tap no longer fills the bar.
        Assert.Equal(kinds.Length, bar.slotCount);
        for (int i = 0; i < kinds.Length; i++)
        {
            // Objects stand 0.8 apart from x = -2.4 to 2.4, so a tap on one is not aimed at its
            // neighbour.
            var go = EngineObject.Instantiate(SlotsTemplates.ObjectPrefab(kinds[i], false),
                new Vector3(-2.4f + 0.8f * i, SlotsTemplates.BeltHeight, 6f), Quaternion.identity);
            // Registered with the spawner by hand, as these objects did not come from its belt,
            // and given no speed so that they stay where the tap is aimed.
            sp.instantiateObjects.Add(go);
            go.GetComponent<ObjectController>()!.speed = 0f;
            Tap(f, go.transform.position);
        }
        return (sp, bar);
    }

    [Fact]
    public void A_full_bar_loses_the_hole_and_slot_level_with_out_of_space_on_the_card_and_a_shake()
    {
        using var f = new GameFixture(levelOverride: LevelCatalogue.NumberOf(LevelKind.HoleAndSlot, 1));
        var shaker = EngineObject.FindObjectOfType<CamShake>()!;
        bool shook = false;
        var (sp, _) = FillTheBar(f);
        // The shake is brief and its rest position is zero, so it is looked for in each frame; one
        // check after the failure screen could come too late.
        for (int i = 0; i < 30 && !shook; i++)
        {
            f.Step();
            shook = shaker.transform.localPosition != Vector3.zero;
        }

        f.StepUntil(() => f.ui.gameOverShown, 3f, "the failure screen");
        Assert.True(sp.levelLost);
        Assert.Equal(LevelOutcome.Lost, f.gm.outcome);
        Assert.True(shook, "the camera did not shake at the loss");
        Assert.Equal("Sad End", f.ui.titleText!.text);
        Assert.Equal("Out of space!", f.ui.failReasonText!.text);
        Assert.True(f.ui.failReasonText.gameObject.activeInHierarchy);
    }

    [Theory]
    // A loss that gives no reason keeps the bare card; one that does shows it under the title.
    [InlineData(2, null, "Level Failed")]
    [InlineData(0, "Boom!", "Sad End")]
    [InlineData(1, "Out of hearts!", "Level Failed")]
    public void The_failure_card_captions_the_reason_the_loss_gave(int colorInd, string? reason, string title)
    {
        using var f = new GameFixture(levelOverride: LevelCatalogue.NumberOf(LevelKind.HoleAndSlot, 1));
        f.StepSeconds(0.5f);
        // In these rows the title goes with the first argument, 0 giving "Sad End" and 1 or 2
        // "Level Failed", while the caption goes with the reason alone.
        MechanicHost.Current.Lose(colorInd, reason);
        f.StepUntil(() => f.ui.gameOverShown, 3f, "the failure screen");
        Assert.Equal(title, f.ui.titleText!.text);
        // Without a reason the label is hidden, not merely left empty.
        Assert.Equal(reason != null, f.ui.failReasonText!.gameObject.activeInHierarchy);
        if (reason != null) Assert.Equal(reason, f.ui.failReasonText.text);
    }

    [Fact]
    public void The_full_bar_flashes_red_and_the_card_comes_over_a_grey_scene_that_gets_its_colours_back()
    {
        using var f = new GameFixture(levelOverride: LevelCatalogue.NumberOf(LevelKind.HoleAndSlot, 1));
        var tile = SlotController.Find()!.slotImages[0].GetComponent<Renderer>()!.sharedMaterial!;
        var tileColour = tile.color;
        // Picks a material clearly redder than it is blue, so that there is colour to lose, and
        // not the tile's, which the flash changes. Its colour is noted before the loss.
        var podium = EngineObject.FindObjectsOfType<Renderer>().Select(r => r.sharedMaterial!).First(m => m != tile && m.color.r - m.color.b > 0.2f);
        var podiumColour = podium.color;
        var (sp, _) = FillTheBar(f);
        Assert.True(sp.levelLost);
        float reddest = 0f;
        // The flash began with the loss, during the last tap; it pulses on until it has run its time.
        for (int i = 0; i < 200 && EngineObject.FindObjectOfType<LossFlash>() is { } flash; i++)
        {
            if (flash.redness > reddest)
            {
                reddest = flash.redness;
                // The tile is checked only at a new peak above 0.9, because between pulses it is
                // rightly less red.
                if (reddest > 0.9f) Assert.True(tile.color.r > 0.85f && tile.color.g < 0.3f && tile.color.b < 0.3f, $"the bar is not red at the flash's peak: {tile.color}");
            }
            f.Step();
        }
        Assert.True(reddest > 0.9f, $"the bar never flashed fully red ({reddest})");
        Assert.Null(EngineObject.FindObjectOfType<LossFlash>());
        Assert.False(f.ui.gameOverShown, "the flash is over before the card comes");
        // The tile must be back to its own colour before the grey sets in, or the grey would start
        // from a red one.
        Assert.Equal(tileColour, tile.color);

        f.StepUntil(() => f.ui.gameOverShown, 3f, "the failure screen");
        // Waits out the whole fade to grey, so the amount has reached its full strength.
        f.StepSeconds(SceneDesaturator.Seconds + 0.1f);
        var grey = EngineObject.FindObjectOfType<SceneDesaturator>()!;
        Assert.Equal(SceneDesaturator.Strength, grey.amount, 3);
        var c = podium.color;
        // The gap between the highest and lowest channel measures colourfulness, and is 0 for pure
        // grey. A colour of (0.8, 0.5, 0.3) has a gap of 0.5, so it must end below 0.2.
        float spread = Math.Max(c.r, Math.Max(c.g, c.b)) - Math.Min(c.r, Math.Min(c.g, c.b));
        float before = Math.Max(podiumColour.r, Math.Max(podiumColour.g, podiumColour.b)) - Math.Min(podiumColour.r, Math.Min(podiumColour.g, podiumColour.b));
        Assert.True(spread < before * 0.4f, $"the scene behind the card is not drained of colour: {podiumColour} became {c}");

        // RETRY: the level's colours come back as it is left.
        CoinKeepingTests.TapCanvas(f, "Game Over/Card/Retry");
        Assert.Equal(podiumColour, podium.color);
        Assert.Equal(tileColour, tile.color);
    }
}
