using HoofVolley.Platform.Storage;

namespace HoofVolley.Game.Run;

/// <summary>
/// The coin bar of a run, its one owner: each coin fills it a step, a coin taken with the bar full turns
/// the coin boost on, and the boost drains the bar back into coins, a step a coin, until it is empty and
/// the boost goes off. <c>death</c> fills it, <c>gamemanager</c> drains it; <c>death.fillamount</c> and
/// <c>death.coinboost</c> are views of <see cref="Fill"/> and <see cref="Boost"/>.
/// </summary>
public sealed class CoinBar
{
    /// <summary>The coin bar of the current platform's run.</summary>
    public static CoinBar Current => Utilities.RunState.Current.CoinBar;

    /// <summary>The fill, 0 when a run starts; about 50 coins reach 1.</summary>
    public float Fill { get; set; }

    /// <summary>True while the coin boost drains the bar.</summary>
    public bool Boost { get; set; }

    /// <summary>True while the bar holds any fill to drain.</summary>
    public bool HasFill => Fill > 0f;

    /// <summary>A run starts with an empty bar (a boost left on from an earlier run ends at its first drain step).</summary>
    public void Empty() => Fill = 0f;

    /// <summary>A coin picked up: below full the bar rises a step; at or above full the coin boost turns on instead.</summary>
    public void AddCoin()
    {
        if (Fill < 1f) Fill += RunTuning.CoinBarStep;
        else BoostOn();
    }

    /// <summary>The coin boost starts.</summary>
    public void BoostOn() => Boost = true;

    /// <summary>The coin boost ends.</summary>
    public void BoostOff() => Boost = false;

    /// <summary>One drain step: a step off the bar, paid out as one coin into "totalcoins".</summary>
    public void Drain(PreferenceStore store)
    {
        Fill -= RunTuning.CoinBarStep;
        store.SetInt(StoreKeys.TotalCoins, Utilities.Balance.Add(store.GetInt(StoreKeys.TotalCoins), 1));
    }

    /// <summary>Back to launch: empty, no boost.</summary>
    internal void Reset()
    {
        Fill = 0f;
        Boost = false;
    }
}
