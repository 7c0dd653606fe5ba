namespace HoofVolley.Game.Promo;

/// <summary>
/// The keyboard and pad on a carousel. Its scroll view steps with the arrow keys while the focus is on a
/// card, and each step turns the carousel (<see cref="Step"/>); the focus then follows the card on display,
/// so Enter presses that card's install button. When the carousel opens, the focus goes to its card.
/// </summary>
public sealed class CarouselKeys : Component
{
    public ScrolRectSnapLoop? carousel;

    private bool _focusOnOpen;
    private int _followed = -1;

    protected override void OnEnable()
    {
        _focusOnOpen = true;
        _followed = -1;
    }

    /// <summary>An arrow key on the strip: +1 the next card, -1 the previous one.</summary>
    public void Step(int direction)
    {
        if (carousel == null) return;
        if (direction > 0) carousel.Next();
        else if (direction < 0) carousel.Pre();
    }

    protected override void OnLateFrame()
    {
        if (carousel == null || carousel.Panel == null || carousel.Page.Count == 0) return;
        int target = carousel.minButtonNum;
        if (!_focusOnOpen && target == _followed) return;
        Button? focused = Platform.UI.FocusedButton;
        bool onStrip = focused != null && IsUnder(focused.SceneObject, carousel.Panel.SceneObject);
        if ((_focusOnOpen || onStrip) && (uint)target < (uint)carousel.Page.Count
            && carousel.Page[target].GetComponent<CrossPromoItem>()?.DownloadAppbtn is { } install)
        {
            Platform.UI.SetFocus(install);
        }
        _focusOnOpen = false;
        _followed = target;
    }

    private static bool IsUnder(SceneObject o, SceneObject root)
    {
        for (Transform? t = o.Transform; t != null; t = t.Parent) if (t.SceneObject == root) return true;
        return false;
    }
}
