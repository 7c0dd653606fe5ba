namespace HoofVolley.Game.Content;

/// <summary>
/// Pictures of the first-run hints, painted once per process: an arrow glyph for a key cap in each
/// direction, and a swipe (a fingertip with its trail and an arrowhead) in each direction.
/// </summary>
public static class HintIcons
{
    private const int S = 128;

    /// <summary>The four directions a glyph or a swipe can point.</summary>
    public enum Direction { Left, Right, Up, Down }

    private static readonly Lazy<Texture>[] Glyphs = Four(d => PaintGlyph(d));
    private static readonly Lazy<Texture>[] Swipes = Four(d => PaintSwipe(d));

    /// <summary>A bold arrow for a key cap.</summary>
    public static Texture Glyph(Direction d) => Glyphs[(int)d].Value;

    /// <summary>A finger swiping the given way.</summary>
    public static Texture Swipe(Direction d) => Swipes[(int)d].Value;

    private static Lazy<Texture>[] Four(Func<Direction, Texture> paint)
    {
        var all = new Lazy<Texture>[4];
        for (int i = 0; i < 4; i++)
        {
            var d = (Direction)i;
            all[i] = new Lazy<Texture>(() => paint(d));
        }
        return all;
    }

    // Unit vector of a direction in picture space (y down).
    private static Vector2 Along(Direction d) => d switch
    {
        Direction.Left => new Vector2(-1f, 0f),
        Direction.Right => new Vector2(1f, 0f),
        Direction.Up => new Vector2(0f, -1f),
        _ => new Vector2(0f, 1f),
    };

    private static Vector2[] Head(Vector2 tip, Vector2 dir, float length, float halfWidth)
    {
        var side = new Vector2(-dir.Y, dir.X);
        Vector2 back = tip - dir * length;
        return new[] { tip, back + side * halfWidth, back - side * halfWidth };
    }

    private static Texture PaintGlyph(Direction d)
    {
        var p = new Painter("hint_glyph_" + d.ToString().ToLowerInvariant(), S, S);
        Vector2 dir = Along(d);
        var c = new Vector2(64f, 64f);
        Vector2 tip = c + dir * 44f, tail = c - dir * 40f;
        Vector2[] head = Head(tip, dir, 40f, 34f);
        Vector2 neck = tip - dir * 36f;
        p.Fill((x, y) => MathF.Min(Painter.Polygon(x, y, head), Painter.Segment(x, y, tail.X, tail.Y, neck.X, neck.Y, 11f)), Palette.Ink);
        return p.Done();
    }

    private static Texture PaintSwipe(Direction d)
    {
        var p = new Painter("hint_swipe_" + d.ToString().ToLowerInvariant(), S, S);
        Vector2 dir = Along(d);
        var c = new Vector2(64f, 64f);
        Vector2 start = c - dir * 40f, tip = c + dir * 50f;
        Vector2[] head = Head(tip, dir, 30f, 24f);
        Vector2 neck = tip - dir * 26f;
        // The trail fades from the finger toward the arrowhead's base.
        p.Fill((x, y) => Painter.Segment(x, y, start.X, start.Y, neck.X, neck.Y, 9f), (x, y) =>
        {
            float t = Math.Clamp(Vector2.Dot(new Vector2(x, y) - start, dir) / 66f, 0f, 1f);
            return Palette.TextLight.WithAlpha(0.35f + 0.65f * t);
        });
        p.Fill((x, y) => Painter.Polygon(x, y, head) - 2f, Palette.Ink.WithAlpha(0.6f));
        p.Fill((x, y) => Painter.Polygon(x, y, head), Palette.TextLight);
        // The fingertip where the swipe starts.
        p.Fill((x, y) => Painter.Circle(x, y, start.X, start.Y, 19f), Palette.Ink.WithAlpha(0.6f));
        p.Fill((x, y) => Painter.Circle(x, y, start.X, start.Y, 16f), Palette.Gold);
        p.Fill((x, y) => Painter.Circle(x, y, start.X - 5f, start.Y - 5f, 5f), Palette.GoldLight);
        return p.Done();
    }
}
