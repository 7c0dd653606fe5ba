namespace HoofVolley.Game.Utilities;

/// <summary>
/// Arithmetic for stored balances and counters ("totalcoins", "totalgems", levels, the claim day):
/// a sum that would pass the 32-bit limits stops at them instead of wrapping, so a full purse never
/// turns negative. Every place that adds to a stored number goes through <see cref="Add"/>:
/// <c>Store.SetInt(StoreKeys.TotalCoins, Balance.Add(Store.GetInt(StoreKeys.TotalCoins), 20))</c>.
/// </summary>
public static class Balance
{
    /// <summary><paramref name="balance"/> + <paramref name="amount"/>, held at <see cref="int.MaxValue"/> and <see cref="int.MinValue"/>.</summary>
    public static int Add(int balance, int amount)
    {
        long sum = (long)balance + amount;
        return sum > int.MaxValue ? int.MaxValue : sum < int.MinValue ? int.MinValue : (int)sum;
    }
}
