using System.Globalization;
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

    public SceneObject? mainmenu;
    public SceneObject? shop;
    public SceneObject?[] booststars = Array.Empty<SceneObject?>();
    public SceneObject?[] magnetstars = Array.Empty<SceneObject?>();
    public SceneObject?[] sheildstar = Array.Empty<SceneObject?>();
    public SceneObject? buymagnetbutton;
    public SceneObject? buyboostbutton;
    public SceneObject? buyshieldbutton;
    public SceneObject? coinsendpanel;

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
    public void clickonbuymagnet()
    {
        if (Store.GetInt(StoreKeys.MagnetLevel) > 3)
        {
            Disable(buymagnetbutton);
            return;
        }
        int coins = Store.GetInt(StoreKeys.TotalCoins);
        if (coins < LevelPrice)
        {
            coinsendpanel?.SetActive(true);
            return;
        }
        Store.SetInt(StoreKeys.TotalCoins, coins - LevelPrice);
        Store.SetInt(StoreKeys.MagnetLevel, Balance.Add(Store.GetInt(StoreKeys.MagnetLevel), 1));
        if (Store.HasKey(StoreKeys.MagnetSeconds)) Store.SetInt(StoreKeys.MagnetSeconds, Balance.Add(Store.GetInt(StoreKeys.MagnetSeconds), 3));
        else Store.SetInt(StoreKeys.MagnetSeconds, 3);
        unlock();
    }

    /// <summary>Buys a boost level.</summary>
    public void clickonbuyboost()
    {
        if (Store.GetInt(StoreKeys.BoostTime) > 3)
        {
            Log.Info("there");
            Disable(buyboostbutton);
            return;
        }
        if (!Charge()) return;
        Store.SetInt(StoreKeys.BoostTime, Balance.Add(Store.GetInt(StoreKeys.BoostTime), 1));
        unlock();
    }

    /// <summary>Buys a shield level.</summary>
    public void clickonbuyshield()
    {
        if (Store.GetInt(StoreKeys.ShieldTime) > 3)
        {
            Disable(buyshieldbutton);
            return;
        }
        if (!Charge()) return;
        Store.SetInt(StoreKeys.ShieldTime, Balance.Add(Store.GetInt(StoreKeys.ShieldTime), 1));
        unlock();
    }

    /// <summary>Closes the not-enough-coins message.</summary>
    public void clickonwxitfromcoinsend() => coinsendpanel?.SetActive(false);

    /// <summary>Lights the stars of each level and disables the buy buttons at the top level.</summary>
    public void unlock()
    {
        int boost = Store.GetInt(StoreKeys.BoostTime);
        int magnet = Store.GetInt(StoreKeys.MagnetLevel);
        int shield = Store.GetInt(StoreKeys.ShieldTime);
        Log.Info(boost.ToString(CultureInfo.InvariantCulture));
        ShowFirst(magnetstars, magnet);
        ShowFirst(booststars, boost);
        ShowFirst(sheildstar, shield);
        if (boost > 3)
        {
            Log.Info("here");
            Disable(buyboostbutton);
        }
        if (magnet > 3) Disable(buymagnetbutton);
        if (shield > 3) Disable(buyshieldbutton);
    }

    private bool Charge()
    {
        int coins = Store.GetInt(StoreKeys.TotalCoins);
        if (coins < LevelPrice)
        {
            coinsendpanel?.SetActive(true);
            return false;
        }
        Store.SetInt(StoreKeys.TotalCoins, coins - LevelPrice);
        return true;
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
