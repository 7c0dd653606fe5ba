namespace HoofVolley.Game.Promo;

/// <summary>
/// Escape (or the pad's B, its back button) on the full-screen promotion: presses its close button once the close
/// button shows, and does nothing before, so the promotion cannot be skipped sooner than by the mouse.
/// </summary>
public sealed class PromoCloseKey : Component
{
    public Button? closeButton;

    protected override void OnFrame()
    {
        if (closeButton != null && closeButton.IsActiveAndEnabled && (Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.PadB))) closeButton.Click();
    }
}
