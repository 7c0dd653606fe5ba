namespace HoofVolley.Game.FreeRide;

/// <summary>
/// What stands on each stretch of the free-ride course: a pure function of the course's seed and the
/// stretch's number, so a stretch ridden past, backward and forward again, holds the same things. The
/// stretches around the start are kept clear, and a roller row always leaves one lane open.
/// </summary>
public static class CourseLayout
{
    /// <summary>Stretches on each side of the start with nothing on them.</summary>
    public const int ClearStretches = 2;

    /// <summary>The kinds of content of a stretch.</summary>
    public enum ContentKind
    {
        /// <summary>Open road.</summary>
        None,
        /// <summary>Rollers in one or two lanes.</summary>
        Rollers,
        /// <summary>A low rail across the road.</summary>
        LowBar,
        /// <summary>A high beam across the road.</summary>
        HighBar,
    }

    /// <summary>The content of one stretch: its kind and, for rollers, which lanes hold one (bit 0 left, 1 centre, 2 right).</summary>
    public readonly record struct Content(ContentKind Kind, int RollerLanes)
    {
        /// <summary>Whether lane <paramref name="lane"/> (−1, 0, +1) holds a roller.</summary>
        public bool HasRoller(int lane) => Kind == ContentKind.Rollers && (RollerLanes & (1 << (lane + 1))) != 0;
    }

    /// <summary>The content of stretch <paramref name="stretch"/> of a course seeded with <paramref name="seed"/>.</summary>
    public static Content For(int seed, long stretch)
    {
        if (stretch >= -ClearStretches && stretch <= ClearStretches) return new Content(ContentKind.None, 0);
        int k = unchecked((int)stretch ^ (int)(stretch >> 32) * 31);
        float roll = Game.Content.Noise.Hash(k, 11, seed);
        int lane = Math.Min(2, (int)(Game.Content.Noise.Hash(k, 23, seed) * 3f));
        if (roll < 0.25f) return new Content(ContentKind.None, 0);
        if (roll < 0.55f) return new Content(ContentKind.Rollers, 1 << lane);
        // Two rollers: the lane drawn is the open one.
        if (roll < 0.7f) return new Content(ContentKind.Rollers, 7 & ~(1 << lane));
        return roll < 0.86f ? new Content(ContentKind.LowBar, 0) : new Content(ContentKind.HighBar, 0);
    }
}
