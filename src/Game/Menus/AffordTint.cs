namespace HoofVolley.Game.Menus;

/// <summary>
/// Makes a buy button read as out of reach while the balance (coins, or gems) is below its price: the face
/// muted and the price in red. The button stays pressable, so a press still answers with the
/// not-enough-coins message. The price is <see cref="price"/>, or the shown entry's price of the
/// colour panel when <see cref="selection"/> is set.
/// </summary>
public sealed class AffordTint : Component
{
    /// <summary>Colour of the face while the price is out of reach.</summary>
    public static readonly Color MutedFace = new(0.42f, 0.36f, 0.3f);

    /// <summary>Colour of the price while it is out of reach.</summary>
    public static readonly Color ShortPrice = Color.FromHex("#FF8F7E");

    public int price;

    /// <summary>The stored balance the price is paid from (coins unless set).</summary>
    public string balance = StoreKeys.TotalCoins;
    public ArcherSelection? selection;
    public Image? face;
    public Label? caption;

    /// <summary>Colour of the price while out of reach (a darker red suits a price on parchment).</summary>
    public Color shortColor = ShortPrice;

    private Color _face, _caption;
    private bool _read;

    /// <summary>Whether the balance covers the price.</summary>
    public bool Affordable => Store.GetInt(balance) >= Price;

    private int Price
    {
        get
        {
            if (selection == null) return price;
            int i = selection.HorseIndex;
            return i >= 0 && i < selection.Archers.Count ? selection.Archers[i].Price : price;
        }
    }

    protected override void OnEnable() => Apply();

    protected override void OnLateFrame() => Apply();

    private void Apply()
    {
        if (!_read)
        {
            _read = true;
            if (face != null) _face = face.Color;
            if (caption != null) _caption = caption.Color;
        }
        bool can = Affordable;
        if (face != null) face.Color = can ? _face : MutedFace;
        if (caption != null) caption.Color = can ? _caption : shortColor;
    }
}
