using System.Globalization;

namespace HoofVolley.Game.Menus;

/// <summary>
/// Shows a stored balance ("totalcoins", "totalgems") in a label, re-read every frame; the text is
/// rebuilt only when the number changes.
/// </summary>
public sealed class StoreCounter : Component
{
    public string key = StoreKeys.TotalCoins;
    public Label? label;

    private int _shown;
    private string? _text;

    protected override void OnFrame()
    {
        int value = Store.GetInt(key);
        if (_text == null || value != _shown)
        {
            _shown = value;
            _text = value.ToString(CultureInfo.InvariantCulture);
        }
        if (label != null) label.Text = _text;
    }
}
