using System.Globalization;

namespace HoofVolley.Game.Utilities;

/// <summary>The decimal text of a number, rebuilt only when the number changes, so HUD texts cost nothing per frame.</summary>
public sealed class NumberText
{
    private int _value;
    private string? _text;

    /// <summary>The plain decimal text of <paramref name="value"/>.</summary>
    public string For(int value)
    {
        if (_text == null || value != _value)
        {
            _value = value;
            _text = value.ToString(CultureInfo.InvariantCulture);
        }
        return _text;
    }
}
