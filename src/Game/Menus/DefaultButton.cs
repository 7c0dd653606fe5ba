namespace HoofVolley.Game.Menus;

/// <summary>
/// On a message with one way out (NOT ENOUGH COINS, OK): each time it opens its only button takes the
/// keyboard focus, so Enter or the pad's A answers it at once, without Tab first.
/// </summary>
public sealed class DefaultButton : Component
{
    public Button? button;

    protected override void OnEnable()
    {
        if (button != null) Platform.UI.SetFocus(button);
    }
}
