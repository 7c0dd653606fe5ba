using System.Globalization;

namespace HoofVolley.Game.Menus;

/// <summary>
/// The horse colour panel: shows one colour at a time on the menu horse with its name, price and
/// two bars, buys locked colours with coins and stores the chosen one in "ARCHER" for the run.
/// </summary>
public sealed class ArcherSelection : Component
{
    /// <summary>The running panel; set on its first frame.</summary>
    public static ArcherSelection? Instance
    {
        get => Utilities.RunState.Current.ArcherSelection;
        set => Utilities.RunState.Current.ArcherSelection = value;
    }

    public List<Archer> Archers = new();
    public Image? speed;
    public Image? power;
    public Label? PriceText;
    public Label? NameText;
    public Image[] ButtonSprite = Array.Empty<Image>();
    public string[] GunName = Array.Empty<string>();
    public int HorseIndex;
    public SceneObject? BuyButton;
    public SceneObject? SelectButton;
    public SceneObject? SelectedButton;
    public SceneObject? LockeImg;
    public Material[] horsecolor = Array.Empty<Material>();
    public SkinnedMeshRenderer? horse;
    public SceneObject? Archer;
    public SceneObject? HorseSdle;
    public SceneObject? Strips;
    public SceneObject? Reins;
    public SceneObject? Mask;
    public SceneObject? NotEnoughCoins;

    protected override void OnFirstFrame()
    {
        Instance = this;
        Store.SetInt(StoreKeys.ArcherUnlockFirst, 1);
        SelectHorse(Store.GetInt(StoreKeys.Archer, 0));
        if (Store.GetInt(StoreKeys.FirstTime, 0) == 0)
        {
            Buy();
            Store.SetInt(StoreKeys.FirstTime, 1);
        }
    }

    /// <summary>Shows colour <paramref name="color"/> on the horse and in the panel; "ARCHER" is left alone.</summary>
    public void SelectHorse(int color)
    {
        color = ValidIndex(color);
        if (color < 0) return;
        HorseIndex = color;
        PaintHorse(color);
        UpdateSpec(color);
    }

    /// <summary>Buys the shown colour when the coins reach its price.</summary>
    public void Buy()
    {
        if (!IsShownIndexValid()) return;
        int price = Archers[HorseIndex].Price;
        string key = StoreKeys.HorseColourOwned(HorseIndex);
        int coins = Store.GetInt(StoreKeys.TotalCoins);
        if (coins >= price)
        {
            Store.SetInt(StoreKeys.TotalCoins, coins - price);
            Store.SetInt(key, 1);
            UnlockHorse();
        }
        else
        {
            NotEnoughCoins?.SetActive(true);
            // A failed purchase marks the colour locked, but never takes back one already owned.
            if (Store.GetInt(key) != 1) Store.SetInt(key, 0);
        }
    }

    /// <summary>Makes the shown colour the one the run uses.</summary>
    public void SelectCurrent()
    {
        Store.SetInt(StoreKeys.Archer, HorseIndex);
        UnlockHorse();
    }

    /// <summary>The panel opens: show the chosen colour and hide the rider and tack.</summary>
    public void OnClickHorseSelection()
    {
        UpdateSpec(Store.GetInt(StoreKeys.Archer, 0));
        SetTack(false);
    }

    /// <summary>The panel closes: the horse wears the chosen colour again and the rider comes back.</summary>
    public void Back()
    {
        int chosen = ValidIndex(Store.GetInt(StoreKeys.Archer, 0));
        if (chosen >= 0) PaintHorse(chosen);
        SetTack(true);
    }

    /// <summary>Shows the name, price and bars of entry <paramref name="index"/> and refreshes the buttons.</summary>
    public void UpdateSpec(int index)
    {
        index = ValidIndex(index);
        if (index < 0) return;
        HorseIndex = index;
        Archer entry = Archers[index];
        if (NameText != null) NameText.Text = entry.name;
        if (PriceText != null) PriceText.Text = entry.Price.ToString(CultureInfo.InvariantCulture);
        if (speed != null) speed.FillAmount = entry.speed / 1000f;
        if (power != null) power.FillAmount = entry.power / 1000f;
        UnlockHorse();
    }

    /// <summary>Refreshes buy, select, selected and lock for the shown entry.</summary>
    public void UnlockHorse()
    {
        int owned = Store.GetInt(StoreKeys.HorseColourOwned(HorseIndex));
        int chosen = Store.GetInt(StoreKeys.Archer);
        if (owned == 1 && chosen != HorseIndex)
        {
            BuyButton?.SetActive(false);
            SelectButton?.SetActive(true);
            SelectedButton?.SetActive(false);
            LockeImg?.SetActive(false);
        }
        else if (owned == 1)
        {
            Store.SetInt(StoreKeys.Archer, HorseIndex);
            BuyButton?.SetActive(false);
            SelectButton?.SetActive(false);
            SelectedButton?.SetActive(true);
            LockeImg?.SetActive(false);
        }
        else if (owned == 0)
        {
            BuyButton?.SetActive(true);
            SelectButton?.SetActive(false);
            SelectedButton?.SetActive(false);
            LockeImg?.SetActive(true);
        }
    }

    private void PaintHorse(int color)
    {
        if (horse?.Material is { } coat && color < horsecolor.Length) coat.MainTexture = horsecolor[color].MainTexture;
    }

    private void SetTack(bool shown)
    {
        Archer?.SetActive(shown);
        HorseSdle?.SetActive(shown);
        Strips?.SetActive(shown);
        Reins?.SetActive(shown);
        Mask?.SetActive(shown);
    }

    private bool IsShownIndexValid() => HorseIndex >= 0 && HorseIndex < Archers.Count && HorseIndex < horsecolor.Length;

    // A stored "ARCHER" past the list, or a button with a wrong argument, is a scene or store fault:
    // say so once per occurrence and fall back to the first colour instead of failing.
    private int ValidIndex(int index)
    {
        int count = Math.Min(Archers.Count, horsecolor.Length);
        if (index >= 0 && index < count) return index;
        if (count == 0)
        {
            Log.Error("ArcherSelection: no horse colours configured");
            return -1;
        }
        Log.Error("ArcherSelection: colour index " + index.ToString(CultureInfo.InvariantCulture) + " is outside the "
                  + count.ToString(CultureInfo.InvariantCulture) + " colours (configuration error); showing colour 0");
        return 0;
    }
}
