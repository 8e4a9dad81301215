using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests;

/// <summary>
/// One outcome per level: whichever of win and loss a mechanic reports first stands, whatever the
/// mechanic reports after it, in the real levels of the catalogue.
/// </summary>
public class OutcomeTests
{
    static int FirstOf(LevelKind kind)
    {
        for (int n = 1; n <= LevelCatalogue.Count; n++) if (LevelCatalogue.KindOf(n) == kind) return n;
        throw new InvalidOperationException($"no {kind} level in the catalogue");
    }

    /// <summary>The mechanic's own ways to win and to lose, as its behaviours take them.</summary>
    static (Action win, Action lose) Ends(GameFixture f, string mechanic)
    {
        if (mechanic == "slots")
        {
            var sp = EngineObject.FindObjectOfType<SpawnController>()!;
            // The win: the field's removal loop ends (nothing left on the belt); the loss: the bar's loss sequence.
            return (() => { sp.instantiateObjects.Clear(); sp.StartCoroutine(sp.DistanceMethod()); }, () => sp.LossSequence());
        }
        var hm = EngineObject.FindObjectOfType<HammerMovement>()!;
        f.StepUntil(() => hm.rb!.isKinematic, 1f, "the hammer settling");
        var nail = HammerStrikesNail();
        return (() =>
        {
            // The last nail needed goes in, on a course of nails alone (a tester course ends at its strike).
            hm.finishAhead = false;
            hm.nailedNum = hm.nailNumNeedtoNailed - 1;
            hm.TamCakma(nail);
        }, () =>
        {
            // The hammer drops off the course.
            hm.rb!.isKinematic = true;
            hm.transform.position = new Vector3(hm.transform.position.x, HammerMovement.FallHeight - 0.5f, 0f);
        });
    }

    static GameObject HammerStrikesNail()
    {
        foreach (var go in EngineObject.FindObjectsOfType<BoxCollider>())
            if (go.gameObject.CompareTag("Nail")) return go.gameObject;
        throw new InvalidOperationException("the course has no nail");
    }

    [Theory]
    [InlineData("slots", "win", "lose")]
    [InlineData("slots", "lose", "win")]
    [InlineData("hammer", "win", "lose")]
    [InlineData("hammer", "lose", "win")]
    public void The_first_reported_outcome_stands(string mechanic, string first, string second)
    {
        int level = FirstOf(mechanic == "slots" ? LevelKind.HoleAndSlot : LevelKind.Hammer);
        using var f = new GameFixture(levelOverride: level);
        var (win, lose) = Ends(f, mechanic);
        int levelInd = f.data.levelInd, played = f.data.totalPlayedLevelInd, gems = f.data.gemCount;
        (first == "win" ? win : lose)();
        // The second report comes in the window between the first one and its screen.
        f.Step(2);
        (second == "win" ? win : lose)();
        f.StepSeconds(ShellSlotsHost.UnlockRevealSeconds + 2.5f);

        bool won = first == "win";
        Assert.Equal(won ? LevelOutcome.Won : LevelOutcome.Lost, f.gm.outcome);
        Assert.Equal(won, f.ui.levelCompletedShown);
        Assert.Equal(!won, f.ui.gameOverShown);
        Assert.Equal(!won, f.ui.gameOver);
        // A lost level advances nothing and pays no completion; a won one is never counted as a retry.
        Assert.Equal(won ? level + 1 : levelInd, f.data.levelInd);
        Assert.Equal(won ? played + 1 : played, f.data.totalPlayedLevelInd);
        if (!won) Assert.Equal(gems, f.data.gemCount);
        Assert.Equal(won ? 0 : 1, f.root.levelRestartCount);
    }
}
