using HoofVolley.Game.Utilities;

namespace HoofVolley.Game.Run;

/// <summary>One power-up's place on the HUD: its icon, the whole seconds it has left and a bar that drains.</summary>
public sealed class PowerUpSlot : Component
{
    /// <summary>The bar: full when the power-up starts, empty when it ends.</summary>
    public Image? fill;

    /// <summary>The seconds left, rounded up.</summary>
    public Label? seconds;

    private readonly NumberText _text = new();

    /// <summary>Shows <paramref name="left"/> of <paramref name="total"/> seconds.</summary>
    public void Show(float left, float total)
    {
        if (fill != null) fill.FillAmount = total > 0f ? Math.Clamp(left / total, 0f, 1f) : 0f;
        if (seconds != null) seconds.Text = _text.For((int)MathF.Ceiling(Math.Max(0f, left)));
    }
}
