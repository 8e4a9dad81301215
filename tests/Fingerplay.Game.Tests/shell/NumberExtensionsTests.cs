/*
 * Pins the short money form: negatives and values below 1000 stay as they are.
 */
using Fingerplay.Game;

namespace Fingerplay.Game.Tests;

public class NumberExtensionsTests
{
    [Theory]
    [InlineData(0, "0")]
    [InlineData(-5, "-5")]
    [InlineData(-12000, "-12000")]
    [InlineData(999, "999")]
    [InlineData(1000, "1K")]
    [InlineData(1500, "1.5K")]
    [InlineData(25300, "25.3K")]
    [InlineData(999999, "1,000K")]
    [InlineData(1000000, "1M")]
    [InlineData(2500000, "2.5M")]
    [InlineData(2000000000, "2B")]
    public void ToStringShort_gives_the_short_money_form(int value, string expected) =>
        Assert.Equal(expected, value.ToStringShort());
}
