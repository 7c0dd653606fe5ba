namespace HoofVolley.Game.Autopilot;

/// <summary>Counts of what the autopilot did, for reports and tests.</summary>
public sealed class AutopilotStats
{
    /// <summary>Runs started (loads of the run scene).</summary>
    public int Runs { get; set; }

    /// <summary>Death panels met.</summary>
    public int Deaths { get; set; }

    /// <summary>Revives pressed.</summary>
    public int Revives { get; set; }

    /// <summary>Give-ups pressed.</summary>
    public int GiveUps { get; set; }

    /// <summary>Restarts pressed on the end panel.</summary>
    public int Restarts { get; set; }

    /// <summary>Returns to the menu pressed on the end panel.</summary>
    public int BackToMenu { get; set; }

    /// <summary>Lane changes made.</summary>
    public int LaneChanges { get; set; }

    /// <summary>Jumps made.</summary>
    public int Jumps { get; set; }

    /// <summary>Ducks made (free ride).</summary>
    public int Ducks { get; set; }

    /// <summary>Speed changes asked for by key (free ride).</summary>
    public int SpeedChanges { get; set; }

    /// <summary>Shots made.</summary>
    public int Shots { get; set; }

    /// <summary>Key taps made.</summary>
    public int Keys { get; set; }

    /// <summary>Swipes made.</summary>
    public int Swipes { get; set; }

    /// <summary>Button clicks made.</summary>
    public int Clicks { get; set; }

    /// <summary>Full-screen promotions met.</summary>
    public int Promotions { get; set; }

    /// <summary>Full-screen promotions closed with their close button.</summary>
    public int PromotionsClosed { get; set; }

    /// <summary>Overlays (ads, forms) closed through their close button.</summary>
    public int OverlaysClosed { get; set; }
}
