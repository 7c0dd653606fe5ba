using System.Globalization;
using HoofVolley.Game.Run;
using HoofVolley.Game.Utilities;

namespace HoofVolley.Game.Menus;

/// <summary>
/// The power-up shop: buys magnet, boost and shield levels (0 to 4) for 500 coins each, shows the
/// levels as stars and stops offering a power-up once it is at the top level. The run turns the
/// levels into durations.
/// </summary>
public sealed class powerups : Component
{
    /// <summary>What one level costs.</summary>
    public const int LevelPrice = 500;

    /// <summary>The top level of every power-up.</summary>
    public const int MaxLevel = 4;

    public SceneObject? mainmenu;
    public SceneObject? shop;
    public SceneObject?[] booststars = Array.Empty<SceneObject?>();
    public SceneObject?[] magnetstars = Array.Empty<SceneObject?>();
    public SceneObject?[] sheildstar = Array.Empty<SceneObject?>();
    public SceneObject? buymagnetbutton;
    public SceneObject? buyboostbutton;
    public SceneObject? buyshieldbutton;
    public SceneObject? coinsendpanel;

    // Rows of kinds beyond the three the shop names.
    private readonly Dictionary<PickupKind, (SceneObject?[] Stars, SceneObject? Button)> _rows = new();

    /// <summary>Opens the shop over the main menu.</summary>
    public void clickonshopbutton()
    {
        unlock();
        shop?.SetActive(true);
    }

    /// <summary>Closes the shop.</summary>
    public void clickonbackfromshoping()
    {
        shop?.SetActive(false);
        mainmenu?.SetActive(true);
    }

    /// <summary>Buys a magnet level; each one also adds three seconds to "magnetdurations".</summary>
    public void clickonbuymagnet() => Buy(PickupKinds.Magnet);

    /// <summary>Buys a boost level.</summary>
    public void clickonbuyboost() => Buy(PickupKinds.Boost);

    /// <summary>Buys a shield level.</summary>
    public void clickonbuyshield() => Buy(PickupKinds.Shield);

    /// <summary>
    /// Buys a level of <paramref name="kind"/>: refused at the top level (the button stops taking presses,
    /// nothing is charged), the not-enough-coins message below 500 coins, else 500 coins for one level and,
    /// where the seconds are a key of their own, the seconds that level buys.
    /// </summary>
    public void Buy(PickupKind kind)
    {
        string level = kind.LevelKey!;
        if (Store.GetInt(level) > MaxLevel - 1)
        {
            if (kind.RefusedLine != null) Log.Info(kind.RefusedLine);
            Disable(ButtonOf(kind));
            return;
        }
        int coins = Store.GetInt(StoreKeys.TotalCoins);
        if (coins < LevelPrice)
        {
            coinsendpanel?.SetActive(true);
            return;
        }
        Store.SetInt(StoreKeys.TotalCoins, coins - LevelPrice);
        Store.SetInt(level, Balance.Add(Store.GetInt(level), 1));
        if (kind.SecondsKey is { } seconds && seconds != level)
        {
            // Absent before the first purchase: that one stores the seconds of one level.
            Store.SetInt(seconds, Store.HasKey(seconds) ? Balance.Add(Store.GetInt(seconds), kind.SecondsPerLevel) : kind.SecondsPerLevel);
        }
        unlock();
    }

    /// <summary>The stars and buy button of <paramref name="kind"/>'s row (the scene builder sets them).</summary>
    public (SceneObject?[] Stars, SceneObject? Button) RowOf(PickupKind kind)
    {
        if (kind == PickupKinds.Magnet) return (magnetstars, buymagnetbutton);
        if (kind == PickupKinds.Boost) return (booststars, buyboostbutton);
        if (kind == PickupKinds.Shield) return (sheildstar, buyshieldbutton);
        return _rows.TryGetValue(kind, out (SceneObject?[] Stars, SceneObject? Button) row) ? row : (Array.Empty<SceneObject?>(), null);
    }

    /// <summary>Sets the stars and buy button of <paramref name="kind"/>'s row.</summary>
    public void SetRow(PickupKind kind, SceneObject?[] stars, SceneObject? button)
    {
        if (kind == PickupKinds.Magnet) (magnetstars, buymagnetbutton) = (stars, button);
        else if (kind == PickupKinds.Boost) (booststars, buyboostbutton) = (stars, button);
        else if (kind == PickupKinds.Shield) (sheildstar, buyshieldbutton) = (stars, button);
        else _rows[kind] = (stars, button);
    }

    private SceneObject? ButtonOf(PickupKind kind) => RowOf(kind).Button;

    /// <summary>Closes the not-enough-coins message.</summary>
    public void clickonwxitfromcoinsend() => coinsendpanel?.SetActive(false);

    /// <summary>Lights the stars of each level and disables the buy buttons at the top level.</summary>
    public void unlock()
    {
        // A debug line of the boost level comes first, as it always has.
        Log.Info(Store.GetInt(StoreKeys.BoostTime).ToString(CultureInfo.InvariantCulture));
        PickupKind[] sold = PickupKinds.Sold;
        foreach (PickupKind kind in sold) ShowFirst(RowOf(kind).Stars, Store.GetInt(kind.LevelKey!));
        foreach (PickupKind kind in sold)
        {
            if (Store.GetInt(kind.LevelKey!) <= MaxLevel - 1) continue;
            if (kind.TopLevelLine != null) Log.Info(kind.TopLevelLine);
            Disable(ButtonOf(kind));
        }
    }

    private static void ShowFirst(SceneObject?[] stars, int count)
    {
        int n = Math.Min(count, stars.Length);
        for (int i = 0; i < n; i++) stars[i]?.SetActive(true);
    }

    private static void Disable(SceneObject? holder)
    {
        if (holder?.GetComponent<Button>() is { } button) button.Interactable = false;
    }
}
