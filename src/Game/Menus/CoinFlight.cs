namespace HoofVolley.Game.Menus;

/// <summary>
/// A claim made on its panel shows coins flying from the claim button to the coin counter: when the
/// balance rises while <see cref="panel"/> is open, each coin picture in <see cref="coins"/> takes off
/// in turn along an arc and lands on <see cref="to"/>. The amount won shows on the panel ("+600"), and
/// the counter counts up as the coins land: while they fly, a twin of the balance text
/// (<see cref="counting"/>) stands in for it (<see cref="counter"/>, which keeps the stored balance).
/// Runs on unscaled time and allocates nothing but the amount's text, once per claim.
/// </summary>
public sealed class CoinFlight : Component
{
    /// <summary>The panel whose claims fly (the daily reward).</summary>
    public SceneObject? panel;

    /// <summary>Where the coins take off (the claim button).</summary>
    public UIRect? from;

    /// <summary>Where they land (the coin counter's picture).</summary>
    public UIRect? to;

    /// <summary>The coin pictures, hidden until they fly; their parent fills the screen.</summary>
    public UIRect[] coins = Array.Empty<UIRect>();

    /// <summary>Seconds one coin flies.</summary>
    public float flight = 0.7f;

    /// <summary>Seconds between two coins taking off.</summary>
    public float stagger = 0.07f;

    /// <summary>The balance text, and the twin that counts up in its place while coins fly.</summary>
    public Label? counter;
    public Label? counting;

    /// <summary>The amount won ("+600"), shown on the panel for <see cref="amountSeconds"/>.</summary>
    public Label? amount;
    public float amountSeconds = 3f;

    private readonly Utilities.NumberText _countText = new();
    private int _balance;
    private int _from, _to;
    private float _t = -1f;
    private float _amountLeft;
    private Vector2 _start, _end;

    /// <summary>True while coins are in the air.</summary>
    public bool Flying => _t >= 0f;

    protected override void OnFirstFrame()
    {
        _balance = Store.GetInt(StoreKeys.TotalCoins);
        amount?.SceneObject.SetActive(false);
        Hide();
    }

    protected override void OnLateFrame()
    {
        int balance = Store.GetInt(StoreKeys.TotalCoins);
        if (balance > _balance && panel != null && panel.ActiveInHierarchy) Launch(_balance, balance);
        _balance = balance;
        ShowAmount();
        if (_t < 0f) return;
        _t += Time.UnscaledDeltaTime;
        bool any = false;
        int landed = 0;
        for (int i = 0; i < coins.Length; i++)
        {
            float k = (_t - i * stagger) / flight;
            bool up = k > 0f && k < 1f;
            if (k >= 1f) landed++;
            if (coins[i].SceneObject.ActiveSelf != up) coins[i].SceneObject.SetActive(up);
            if (!up) { any |= k <= 0f; continue; }
            any = true;
            float e = k * k * (3f - 2f * k);
            Vector2 p = Vector2.Lerp(_start, _end, e);
            // An arc that rises first, so the coins read as thrown toward the counter.
            p.Y += MathF.Sin(k * MathF.PI) * 140f;
            p.X += MathF.Sin(k * MathF.PI) * (i % 2 == 0 ? 30f : -30f);
            coins[i].AnchoredPosition = p;
        }
        // Each coin that lands brings its share; a later rise (another claim) counts from where it stands.
        if (counting != null && coins.Length > 0)
            counting.Text = _countText.For(_from + (int)((long)(_to - _from) * landed / coins.Length));
        if (!any) Hide();
    }

    private void ShowAmount()
    {
        if (amount == null || _amountLeft <= 0f) return;
        _amountLeft -= Time.UnscaledDeltaTime;
        if (_amountLeft <= 0f || panel == null || !panel.ActiveInHierarchy)
        {
            _amountLeft = 0f;
            amount.SceneObject.SetActive(false);
        }
    }

    private void Launch(int before, int after)
    {
        if (amount != null)
        {
            amount.Text = "+" + (after - before).ToString(System.Globalization.CultureInfo.InvariantCulture);
            amount.SceneObject.SetActive(true);
            _amountLeft = amountSeconds;
        }
        if (from == null || to == null || coins.Length == 0) return;
        _from = _t >= 0f ? _from : before;
        _to = after;
        if (counter != null) counter.Enabled = false;
        if (counting != null)
        {
            counting.Enabled = true;
            counting.Text = _countText.For(_from);
        }
        UIRect? parent = coins[0].SceneObject.Parent?.GetComponent<UIRect>();
        Canvas? canvas = coins[0].Canvas;
        if (parent == null || canvas == null) return;
        float scale = canvas.ScaleFactor > 0f ? canvas.ScaleFactor : 1f;
        Vector2 origin = parent.ScreenRect.Min;
        _start = (from.ScreenRect.Center - origin) / scale;
        _end = (to.ScreenRect.Center - origin) / scale;
        _t = 0f;
    }

    private void Hide()
    {
        _t = -1f;
        for (int i = 0; i < coins.Length; i++) coins[i].SceneObject.SetActive(false);
        if (counter != null) counter.Enabled = true;
        if (counting != null) counting.Enabled = false;
    }
}
