namespace HoofVolley.Game.Promo;

/// <summary>
/// Launch switches of the cross-promotion, the current platform's own. The command line sets them once
/// its platform exists, before the first scene loads; tools and tests put them back through
/// <see cref="Utilities.ClassWideState.ResetAll"/>.
/// </summary>
public static class CrossPromoSettings
{
    /// <summary>Whether the full-screen promotion opens after start (on unless the command line says otherwise).</summary>
    public static bool FullScreen
    {
        get => Utilities.RunState.Current.FullScreenPromotion;
        set => Utilities.RunState.Current.FullScreenPromotion = value;
    }

    /// <summary>What the switches are, for the tools' reports.</summary>
    public static string Describe() =>
        FullScreen ? "full-screen promotion " + ShowCrossPromInt.ShowDelay.ToString("0", System.Globalization.CultureInfo.InvariantCulture)
                     + " s after start" : "full-screen promotion off";
}
