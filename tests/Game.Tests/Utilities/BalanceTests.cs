/*
 * Pins Balance.Add as a sum that is exact in range and clamped outside it.
 */
using HoofVolley.Game.Utilities;

namespace HoofVolley.Game.Tests.Utilities;

public class BalanceTests
{
    /// <summary>
    /// int.MaxValue - 10 plus 1000 would wrap to a negative balance in plain int arithmetic; here
    /// it must stay at int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(5, 20, 25)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MaxValue - 10, 1000, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(int.MinValue, -1, int.MinValue)]
    [InlineData(-5, 3, -2)]
    [InlineData(int.MaxValue, -500, int.MaxValue - 500)]
    public void Sums_stop_at_the_32_bit_limits_instead_of_wrapping(int balance, int amount, int expected)
    {
        Assert.Equal(expected, Balance.Add(balance, amount));
    }
}
