namespace HoofVolley.Game.Autopilot;

/// <summary>Where on screen a button can be pressed, from the UI system's layout.</summary>
internal static class ButtonLocator
{
    private static readonly Vector2[] Probes =
    {
        new(0.5f, 0.5f), new(0.3f, 0.5f), new(0.7f, 0.5f), new(0.5f, 0.3f), new(0.5f, 0.7f),
    };

    /// <summary>
    /// A point in pixels (y up) where a press reaches <paramref name="button"/>: its centre, or another
    /// point of its rectangle when something lies over the centre. False when no point of it can be pressed.
    /// </summary>
    public static bool TryCentre(GamePlatform platform, Button button, out Vector2 centre)
    {
        centre = default;
        UIRect? rect = button.Rect;
        if (rect == null) return false;
        ScreenRect r = rect.ScreenRect;
        if (!(r.Width > 0f) || !(r.Height > 0f)) return false;
        for (int i = 0; i < Probes.Length; i++)
        {
            var p = new Vector2(r.X + r.Width * Probes[i].X, r.Y + r.Height * Probes[i].Y);
            if (ReferenceEquals(platform.UI.ButtonAt(p), button))
            {
                centre = p;
                return true;
            }
        }
        return false;
    }
}
