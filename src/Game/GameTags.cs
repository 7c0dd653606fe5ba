namespace HoofVolley.Game;

/// <summary>Tags shared between the scenes and the components, compared exactly.</summary>
public static class GameTags
{
    public const string Player = "Player";
    public const string Coin = "coin";
    public const string Magnet = "magnet";
    public const string Gem = "gem";
    public const string Current = "current";
    public const string Quad = "quad";
    public const string Arrow = "arrow";
    public const string Targets = "targets";
    public const string Rola = "rola";

    /// <summary>Segment marker of segment one (the runner then places segment three).</summary>
    public const string TrackOneFalse = "trackonefalse";

    /// <summary>Segment marker of segment two (places segment four).</summary>
    public const string TrackTwoFalse = "tracktwofalse";

    /// <summary>Segment marker of segment three (places segment two); the spelling is the stored one.</summary>
    public const string TrackThreeFalse = "trakcthreefalse";

    /// <summary>Segment marker of segment four (places segment one).</summary>
    public const string TrackFourFalse = "trackfourfalse";
}
