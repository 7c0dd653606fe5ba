using System.Globalization;

namespace HoofVolley.Game.Menus;

/// <summary>
/// The equipment shop: eight horses, eight arrows and eight bows, each but the first bought for
/// 500 coins. Shows the chosen horse's texture on the menu horse and opens and closes the three
/// shop panels with their showcases and counters.
/// </summary>
public sealed class mainmenumanager : Component
{
    /// <summary>What every horse, arrow and bow past the first costs.</summary>
    public const int ItemPrice = 500;

    private const int ItemCount = 8;

    // Ownership keys by item number 2..8 (index 0 and 1 unused), built once so lock refreshes allocate nothing.
    private static readonly string[] HorseKeys = StoreKeys.BoughtKeys(StoreKeys.HorseBoughtPrefix, ItemCount);
    private static readonly string[] ArrowKeys = StoreKeys.BoughtKeys(StoreKeys.ArrowBoughtPrefix, ItemCount);
    private static readonly string[] BowKeys = StoreKeys.BoughtKeys(StoreKeys.BowBoughtPrefix, ItemCount);

    private static readonly float[] ArrowBars = { 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.65f, 0.7f, 8.5f };
    private static readonly float[] UpperBowBars = { 0.2f, 0.4f, 0.3f, 0.5f, 0.6f, 0.7f, 0.8f, 0.9f };
    private static readonly float[] LowerBowBars = { 0.3f, 0.4f, 0.6f, 0.5f, 0.6f, 0.7f, 0.8f, 0.9f };

    public SceneObject? settingspanel;
    public SceneObject? mainmenu;
    public SceneObject? quitpanel;
    public SceneObject? horseselection;
    public SceneObject? arrowselection;
    public SceneObject? shoppanel;
    public SceneObject? mainmenucam;
    public SceneObject? selectioncam;
    public SceneObject? horseselectionbackbutton;
    public SceneObject? gameplaycam;
    public SceneObject? arrowselectionobject;
    public SceneObject? arrowselectionbackbutton;
    public SceneObject? arrowcoinend;
    public SceneObject? arrowselectioncamera;
    public Texture[] horseimages = Array.Empty<Texture>();
    public SceneObject? bowselction;
    public SceneObject? bowselectioncamera;
    public SceneObject? bowselectionbackbutton;
    public SceneObject? bowselectioncoinend;
    public SceneObject? bowselectionobject;
    public Label? horesedescription;
    public SceneObject?[] horselock = Array.Empty<SceneObject?>();
    public SceneObject?[] arrowlock = Array.Empty<SceneObject?>();
    public SceneObject?[] arrows = Array.Empty<SceneObject?>();
    public SceneObject?[] bows = Array.Empty<SceneObject?>();
    public SceneObject?[] bowsinhand = Array.Empty<SceneObject?>();
    public SceneObject?[] bowlock = Array.Empty<SceneObject?>();
    public SceneObject?[] quiver = Array.Empty<SceneObject?>();
    public SceneObject?[] horsenames = Array.Empty<SceneObject?>();
    public SceneObject?[] horsedescription = Array.Empty<SceneObject?>();
    public Label? petname;
    public SceneObject? horsecoinend;
    public SkinnedMeshRenderer? horse;
    public Slider? upperarrow;
    public Slider? lowerslider;
    public Slider? upperbow;
    public Slider? lowerbow;
    public SceneObject? totalcoins;
    public SceneObject? totalgems;

    protected override void OnCreate()
    {
        if (!Store.HasKey(StoreKeys.HorseSelected)) Store.SetInt(StoreKeys.HorseSelected, 0);
        clickonhorseselection(Store.GetInt(StoreKeys.HorseSelected));
    }

    // ---- horses ------------------------------------------------------------------------

    /// <summary>Opens the horse panel on the stored horse.</summary>
    public void clickonhorseselectionbutton()
    {
        totalgems?.SetActive(true);
        totalcoins?.SetActive(true);
        clickonhorseselection(Store.GetInt(StoreKeys.HorseSelected));
        Log.Info(Store.GetInt(StoreKeys.HorseBought).ToString(CultureInfo.InvariantCulture));
        horseselection?.SetActive(true);
        mainmenu?.SetActive(false);
        checkhorselock();
    }

    /// <summary>Shows horse <paramref name="index"/> and chooses it, owned or not.</summary>
    public void clickonhorseselection(int index)
    {
        for (int i = 0; i < ItemCount; i++)
        {
            SetShown(horsenames, i, i == index);
            SetShown(horsedescription, i, i == index);
        }
        Store.SetInt(StoreKeys.HorseSelected, index);
        if (index >= 0 && index < horseimages.Length)
        {
            if (horse?.Material is { } coat) coat.MainTexture = horseimages[index];
        }
        else
        {
            Log.Error("mainmenumanager: horse index " + index.ToString(CultureInfo.InvariantCulture)
                      + " has no texture (configuration error); the horse keeps its look");
        }
    }

    /// <summary>Buys horse <paramref name="index"/> (1..7, the 0-based horse index).</summary>
    public void clickonbuyhorsebutton(int index)
    {
        Log.Info("horse bought is" + Store.GetInt(StoreKeys.HorseBought).ToString(CultureInfo.InvariantCulture));
        if (index < 1 || index > 7) return;
        int coins = Store.GetInt(StoreKeys.TotalCoins);
        if (coins < ItemPrice)
        {
            horsecoinend?.SetActive(true);
            horseselectionbackbutton?.SetActive(false);
            return;
        }
        Store.SetInt(StoreKeys.TotalCoins, coins - ItemPrice);
        Store.SetInt(HorseKeys[index + 1], 1);
        checkhorselock();
        clickonhorseselection(index == 1 ? Store.GetInt(StoreKeys.HorseSelected) : index);
    }

    /// <summary>Closes the horse panel.</summary>
    public void clickonhorseselectionback()
    {
        totalgems?.SetActive(false);
        totalcoins?.SetActive(false);
        mainmenu?.SetActive(true);
        horseselection?.SetActive(false);
    }

    /// <summary>Closes the horse panel's not-enough-coins message.</summary>
    public void clickonhorsecoinsendback()
    {
        horseselectionbackbutton?.SetActive(true);
        horsecoinend?.SetActive(false);
    }

    /// <summary>Hides the lock of every bought horse.</summary>
    public void checkhorselock() => HideOwnedLocks(HorseKeys, horselock);

    // ---- arrows ------------------------------------------------------------------------

    /// <summary>Opens the arrow panel on arrow 0 with its showcase camera.</summary>
    public void clickonARROWselectionbutton()
    {
        totalgems?.SetActive(true);
        totalcoins?.SetActive(true);
        mainmenucam?.SetActive(false);
        arrowselectioncamera?.SetActive(true);
        arrowselectionobject?.SetActive(true);
        clickonarrowselection(0);
        arrowselection?.SetActive(true);
        mainmenu?.SetActive(false);
        checkarrowlock();
    }

    /// <summary>Shows arrow <paramref name="index"/> with its quiver and bars.</summary>
    public void clickonarrowselection(int index)
    {
        for (int i = 0; i < ItemCount; i++)
        {
            SetShown(arrows, i, i == index);
            SetShown(quiver, i, i == index);
        }
        if (index < 0 || index >= ItemCount) return;
        if (upperarrow != null) upperarrow.Value = ArrowBars[index];
        if (lowerslider != null) lowerslider.Value = ArrowBars[index];
    }

    /// <summary>Buys arrow number <paramref name="index"/> (2..8, the 1-based item number).</summary>
    public void clickonbuyarrowbutton(int index)
    {
        if (index < 2 || index > 8) return;
        int coins = Store.GetInt(StoreKeys.TotalCoins);
        if (coins < ItemPrice)
        {
            arrowcoinend?.SetActive(true);
            arrowselectionbackbutton?.SetActive(false);
            return;
        }
        Store.SetInt(StoreKeys.TotalCoins, coins - ItemPrice);
        Store.SetInt(ArrowKeys[index], 1);
        checkarrowlock();
        clickonarrowselection(index - 1);
    }

    /// <summary>Closes the arrow panel and its showcase.</summary>
    public void clickonarrowselectionback()
    {
        totalgems?.SetActive(false);
        totalcoins?.SetActive(false);
        arrowselectionobject?.SetActive(false);
        mainmenu?.SetActive(true);
        arrowselection?.SetActive(false);
        mainmenucam?.SetActive(true);
        arrowselectioncamera?.SetActive(false);
    }

    /// <summary>Closes the arrow panel's not-enough-coins message.</summary>
    public void clickonarrowcoinsendback()
    {
        arrowselectionbackbutton?.SetActive(true);
        arrowcoinend?.SetActive(false);
    }

    /// <summary>Hides the lock of every bought arrow.</summary>
    public void checkarrowlock() => HideOwnedLocks(ArrowKeys, arrowlock);

    // ---- bows --------------------------------------------------------------------------

    /// <summary>Opens the bow panel on bow 0 with its showcase camera.</summary>
    public void clickonbOWselectionbutton()
    {
        totalgems?.SetActive(true);
        totalcoins?.SetActive(true);
        mainmenucam?.SetActive(false);
        bowselectioncamera?.SetActive(true);
        bowselectionobject?.SetActive(true);
        clickonbowselection(0);
        Log.Info(Store.GetInt(StoreKeys.BowBought).ToString(CultureInfo.InvariantCulture));
        bowselction?.SetActive(true);
        mainmenu?.SetActive(false);
        checkbowlock();
    }

    /// <summary>Shows bow <paramref name="index"/> in the showcase and in the archer's hand, with its bars.</summary>
    public void clickonbowselection(int index)
    {
        for (int i = 0; i < ItemCount; i++)
        {
            SetShown(bows, i, i == index);
            SetShown(bowsinhand, i, i == index);
        }
        if (index < 0 || index >= ItemCount) return;
        if (upperbow != null) upperbow.Value = UpperBowBars[index];
        if (lowerbow != null) lowerbow.Value = LowerBowBars[index];
    }

    /// <summary>Buys bow number <paramref name="index"/> (2..8, the 1-based item number).</summary>
    public void clickonbuybowbutton(int index)
    {
        Log.Info("bow bought is" + Store.GetInt(StoreKeys.BowBought).ToString(CultureInfo.InvariantCulture));
        if (index < 2 || index > 8) return;
        int coins = Store.GetInt(StoreKeys.TotalCoins);
        if (coins < ItemPrice)
        {
            bowselectionbackbutton?.SetActive(false);
            bowselectioncoinend?.SetActive(true);
            return;
        }
        Store.SetInt(StoreKeys.TotalCoins, coins - ItemPrice);
        Store.SetInt(BowKeys[index], 1);
        checkbowlock();
        clickonbowselection(index - 1);
    }

    /// <summary>Closes the bow panel and its showcase.</summary>
    public void clickonbowselectionback()
    {
        totalgems?.SetActive(false);
        totalcoins?.SetActive(false);
        mainmenucam?.SetActive(true);
        bowselectioncamera?.SetActive(false);
        bowselectionobject?.SetActive(false);
        mainmenu?.SetActive(true);
        bowselction?.SetActive(false);
    }

    /// <summary>Closes the bow panel's not-enough-coins message.</summary>
    public void clickoBowcoinsendback()
    {
        bowselectionbackbutton?.SetActive(true);
        bowselectioncoinend?.SetActive(false);
    }

    /// <summary>Hides the lock of every bought bow.</summary>
    public void checkbowlock() => HideOwnedLocks(BowKeys, bowlock);

    // ---- helpers -----------------------------------------------------------------------

    private static void HideOwnedLocks(string[] keys, SceneObject?[] locks)
    {
        for (int n = 2; n <= ItemCount; n++)
        {
            if (Store.GetInt(keys[n]) == 1 && n - 1 < locks.Length) locks[n - 1]?.SetActive(false);
        }
    }

    private static void SetShown(SceneObject?[] items, int i, bool shown)
    {
        if (i < items.Length) items[i]?.SetActive(shown);
    }
}
