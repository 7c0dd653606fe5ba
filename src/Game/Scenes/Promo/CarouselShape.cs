namespace HoofVolley.Game.Scenes.Promo;

/// <summary>How one promotion carousel is laid out, in the reference units of its canvas.</summary>
public sealed class CarouselShape
{
    /// <summary>Size of the scroll view the strip moves in.</summary>
    public Vector2 View { get; init; }

    /// <summary>Centre of the view from the centre of its area.</summary>
    public Vector2 ViewPosition { get; init; }

    /// <summary>Size of the strip, and so of every card.</summary>
    public Vector2 Card { get; init; }

    /// <summary>Gap between neighbouring cards.</summary>
    public int Space { get; init; } = 5;

    /// <summary>Glide speed factor.</summary>
    public float LerpSpeed { get; init; } = 9f;

    /// <summary>Side of the previous and next buttons.</summary>
    public float ArrowSize { get; init; } = 110f;

    /// <summary>Centres of the previous and next buttons, from the centre of the area (the next one mirrored).</summary>
    public Vector2 PreviousButton { get; init; }

    /// <summary>Centre of the page-indicator row, from the centre of the area.</summary>
    public Vector2 Indicators { get; init; }

    /// <summary>Scale of the indicator row (the dots keep their pictures' natural size inside it).</summary>
    public float IndicatorScale { get; init; } = 1f;

    /// <summary>Full-screen mode: the cards take the screen size of the full-screen promotion.</summary>
    public bool FullScreen { get; init; }
}
