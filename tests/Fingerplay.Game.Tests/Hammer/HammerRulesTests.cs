using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests.Hammer;

public class HammerRulesTests
{
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 45f, 45f)]
    [InlineData(0f, 270f, 270f)]
    [InlineData(180f, 30f, 150f)]   // turned round: 0 < z < 90 reads as 180 - z
    [InlineData(180f, 0f, 540f)]    // the boundaries fall to the other branch
    [InlineData(180f, 90f, 450f)]
    [InlineData(180f, 200f, 340f)]
    public void AngleLikeInspector_ReadsZ_TurnedRoundWhenYIs180(float y, float z, float expected)
    {
        Assert.Equal(expected, HammerRules.CalculateAngleLikeInspector(new Vector3(0f, y, z)));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(90f)]
    [InlineData(180f)]
    [InlineData(270f)]
    [InlineData(359f)]
    [InlineData(360f)]
    public void SpinDelta_LandsRightAtMinus90_LeftAt90_FromAnyStart(float start)
    {
        var angles = new Vector3(0f, 0f, start);
        float right = start + HammerRules.SpinDelta(true, angles);
        float left = start + HammerRules.SpinDelta(false, angles);
        Assert.Equal(0f, Mathf.DeltaAngle(right, -90f), 3);
        Assert.Equal(0f, Mathf.DeltaAngle(left, 90f), 3);
        // Both spins turn the hammer at least a quarter and at most a turn and a quarter.
        Assert.InRange(-HammerRules.SpinDelta(true, angles), 90f, 450f);
        Assert.InRange(HammerRules.SpinDelta(false, angles), 90f, 450f);
    }

    [Fact]
    public void PuckScore_MatchesTheSinglePrecisionGauge_ForZeroToTwelveNails()
    {
        int[] expected = { 0, 1, 3, 5, 7, 9, 10, 12, 14, 16, 18, 19, 21 };
        for (int n = 0; n < expected.Length; n++)
            Assert.True(expected[n] == HammerRules.PuckScore(n), $"{n} nails: expected {expected[n]}, got {HammerRules.PuckScore(n)}");
    }

    [Theory]
    [InlineData(0, 0, true, 0.4f, 0.4f)]      // no nails: just above the lowest mark, by its local height
    [InlineData(5, 9, false, 0.8f, 0.85f)]    // 5 nails: score 9, the short climb
    [InlineData(6, 10, false, 0.8f, 0.85f)]   // 6 nails: score 10, still short
    [InlineData(7, 12, false, 1.5f, 1.35f)]   // 7 nails: score 12, the long climb
    [InlineData(11, 19, false, 1.5f, 1.35f)]
    [InlineData(12, 19, false, 1.5f, 1.35f)]  // 12 nails: past the top, aims at the top mark
    [InlineData(40, 19, false, 1.5f, 1.35f)]
    public void ClimbFor_PicksTargetDurationAndSoundDelay(int nails, int mark, bool local, float duration, float soundDelay)
    {
        var c = HammerRules.ClimbFor(HammerRules.PuckScore(nails));
        Assert.Equal(mark, c.mark);
        Assert.Equal(local, c.local);
        Assert.Equal(duration, c.duration);
        Assert.Equal(soundDelay, c.soundDelay);
    }

    [Theory]
    [InlineData(0, "x5")]
    [InlineData(4, "x5")]
    [InlineData(5, "x15")]
    [InlineData(12, "x15")]
    public void StrikeTrigger_IsX5UpToFourNails_X15FromFive(int nails, string trigger)
    {
        Assert.Equal(trigger, HammerRules.StrikeTrigger(nails));
    }
}
