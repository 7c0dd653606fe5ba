namespace HoofVolley.Game.Autopilot;

/// <summary>
/// The way out of the overlay on top (a full-screen ad, the consent form, the ad inspector), as a player
/// would take it: the close or continue button once it shows, or "keep watching" when a rewarded ad asks
/// about leaving early. Never a call to action, an install button or a consent choice. The buttons are
/// looked up once per overlay.
/// </summary>
internal sealed class OverlayExits
{
    // In order of preference; everything else on an overlay is left alone.
    private static readonly string[] Exits = { "KeepWatchingButton", "CloseButton", "ContinueCloseButton" };

    private Hold? _hold;
    private readonly List<Button> _buttons = new();

    /// <summary>The exit of the top hold's overlay a press would reach now, or null (none shows yet).</summary>
    public Button? Find(GamePlatform platform)
    {
        Hold? hold = platform.TopHold;
        if (!ReferenceEquals(hold, _hold))
        {
            _hold = hold;
            // Refilled, not made anew: an ad comes up in the middle of a run.
            _buttons.Clear();
            hold?.KeepsRunning?.GetComponentsInChildren(includeInactive: true, _buttons);
        }
        for (int e = 0; e < Exits.Length; e++)
        {
            for (int i = 0; i < _buttons.Count; i++)
            {
                Button b = _buttons[i];
                if (b.SceneObject.Name == Exits[e] && b.IsActiveAndEnabled && b.Interactable) return b;
            }
        }
        return null;
    }
}
