using Fingerplay.Game;
using Random = Fingerplay.Engine.Math.Random;

namespace Fingerplay.Game.Tests.Slots;

public class SpawnRulesTests
{
    [Theory]
    [InlineData(0, 4, 0, 1)]   // nothing unlocked: always template 0
    [InlineData(2, 4, 0, 2)]   // fewer than four: every unlocked kind
    [InlineData(4, 4, 0, 4)]
    [InlineData(9, 4, 5, 9)]   // the newest four
    [InlineData(9, 6, 3, 9)]   // ad-video: the newest six
    public void TemplateRange_IsTheNewestUnlockedKinds(int unlocked, int span, int min, int maxExclusive)
    {
        Assert.Equal((min, maxExclusive), SpawnRules.TemplateRange(unlocked, span));
        for (int i = 0; i < 50; i++)
        {
            int k = SpawnRules.PickTemplate(unlocked, span, 20);
            Assert.InRange(k, min, maxExclusive - 1);
        }
    }

    [Theory]
    [InlineData(0f, 10, 20, 20, 0, false, true)]
    [InlineData(10f, 10, 20, 20, 0, false, false)]  // coins reach the unlock
    [InlineData(0f, 10, 19, 20, 0, false, false)]   // supply not used up
    [InlineData(0f, 10, 20, 20, 1, false, false)]   // an object is still on the field
    [InlineData(0f, 10, 20, 20, 0, true, false)]    // already won
    [InlineData(0f, 0, 20, 20, 0, false, false)]    // everything unlocked: nothing to miss
    public void Exhaustion(float coins, int remaining, int spawned, int limit, int live, bool won, bool expected) =>
        Assert.Equal(expected, SpawnRules.IsExhausted(coins, remaining, spawned, limit, live, won));
}
