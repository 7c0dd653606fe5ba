/*
 * Turns the platform's UI draw list into raylib calls, in list order. Draw opens and closes
 * scissor regions as clips change and hands each item to DrawItem, which picks a routine by
 * element type. The routines share _lastTexture, _batches and _uploads, which Draw resets, so they
 * belong inside a Draw call; textures are announced through UseTexture to keep the batch count in
 * step. Label layout is kept per label in LabelText, whose Fit picks a size and whose Refresh then
 * lays the text out at that size. The constructor and drawing need raylib's window open, while
 * StartFontLoad can run earlier.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using HoofVolley.Platform.Diagnostics;
using HoofVolley.Platform.UI;
using Raylib_cs;
using PColor = HoofVolley.Platform.Rendering.Color;
using RlColor = Raylib_cs.Color;
using UiImage = HoofVolley.Platform.UI.Image;

namespace HoofVolley.Platform.Raylib;

/// <summary>
/// Draws the UI draw list over the 3D views: rounded rectangles, pictures (with fill amounts),
/// raw textures, stat bars, buttons and labels in a TrueType font found through fontconfig
/// (raylib's own font when there is none). Text is converted and measured only when it changes.
/// </summary>
internal sealed unsafe class UiPainter : IDisposable
{
    private const int FontAtlasSize = 96;
    private const int RoundSegments = 8;
    /// <summary>
    /// Segments of a full turn; a partial sweep takes its share, so a fill of 0.25 uses 12.
    /// </summary>
    private const int RadialSegments = 48;
    private static readonly PColor OutlineColor = new(0.08f, 0.06f, 0.05f);

    private readonly PlatformLog _log;
    /// <summary>
    /// Reused from frame to frame, so its capacity is kept; Draw empties it once the items are
    /// drawn.
    /// </summary>
    private readonly List<UiDrawItem> _items = new();
    /// <summary>
    /// Keys are held weakly: a label that is dropped elsewhere can be collected, and its cached
    /// text goes with it.
    /// </summary>
    private readonly ConditionalWeakTable<Label, LabelText> _texts = new();
    private readonly Font _font;
    /// <summary>
    /// False when raylib's built-in font is in use; raylib owns that one, so Dispose must leave it
    /// alone.
    /// </summary>
    private readonly bool _ownsFont;
    private int _uploads;
    private uint _lastTexture;
    private int _batches;

    public UiPainter(PlatformLog log, FontLoad? font = null)
    {
        _log = log;
        font ??= StartFontLoad();
        if (font.TryFinish(FontAtlasSize, out Font loaded, out string? source))
        {
            _font = loaded;
            // A load that succeeds but holds no glyphs counts as no font, and the built-in one
            // takes over below.
            _ownsFont = _font.GlyphCount > 0;
        }
        if (_ownsFont)
        {
            Raylib_cs.Raylib.SetTextureFilter(_font.Texture, TextureFilter.Trilinear);
            _log.Info("UI font " + source);
        }
        else
        {
            _font = Raylib_cs.Raylib.GetFontDefault();
            if (font.Refusal != null) _log.Warning("system fonts not searched: " + font.Refusal);
            _log.Info("no TrueType font found; the UI uses raylib's built-in font");
        }
    }

    /// <summary>Starts reading and rasterising the UI font on a worker thread; hand the result to the painter once the window is open.</summary>
    internal static FontLoad StartFontLoad() => FontLoad.Start(FontAtlasSize, LatinCodepoints());

    /// <summary>The UI font.</summary>
    public Font Font => _font;

    /// <summary>Draws every canvas of <paramref name="platform"/>; returns the draw batches used.</summary>
    public int Draw(GamePlatform platform, RenderStats stats)
    {
        platform.UI.CollectDrawList(_items);
        if (_items.Count == 0) return 0;
        float screenH = Raylib_cs.Raylib.GetScreenHeight();
        // Starts at 1 for the batch the first texture opens, which UseTexture does not count. With
        // no clips, two panels and then a label in a loaded font give 2.
        _batches = 1;
        _lastTexture = 0;
        _uploads = 0;
        bool clipping = false;
        ScreenRect clip = default;
        for (int i = 0; i < _items.Count; i++)
        {
            UiDrawItem item = _items[i];
            // Neighbours with the same clip stay in one scissor region. The rectangles are
            // compared only for clipped items, since an unclipped item's Clip has no bearing.
            if (item.HasClip != clipping || (item.HasClip && item.Clip != clip))
            {
                if (clipping) Raylib_cs.Raylib.EndScissorMode();
                if (item.HasClip)
                {
                    ScreenRect c = item.Clip.FlipY(screenH);
                    // The scissor takes whole pixels: the origin drops its fraction and the size
                    // rounds up, so a width of 100.2 becomes 101.
                    Raylib_cs.Raylib.BeginScissorMode((int)c.X, (int)c.Y, (int)MathF.Ceiling(c.Width), (int)MathF.Ceiling(c.Height));
                }
                clipping = item.HasClip;
                clip = item.Clip;
                // raylib flushes its batch when the scissor changes, so this is a new batch even
                // if the texture stays the same.
                _batches++;
            }
            if (DrawItem(item, screenH)) stats.UiElements++;
        }
        // The last item may have been clipped; an open scissor would go on cutting whatever is
        // drawn after the UI.
        if (clipping) Raylib_cs.Raylib.EndScissorMode();
        stats.Uploads += _uploads;
        _items.Clear();
        return _batches;
    }

    /// <summary>
    /// Returns whether the item counts as a drawn element. A label with no text or an image with no
    /// fill still counts, as their routines return early without reporting it.
    /// </summary>
    private bool DrawItem(in UiDrawItem item, float screenH)
    {
        ScreenRect r = item.Rect.FlipY(screenH);
        // Beyond skipping invisible items, this keeps sizes positive for the divisions in Vertex.
        if (r.Width <= 0f || r.Height <= 0f || item.Tint.A <= 0f) return false;
        // Scrolled wholly out of its view (the far cards of a carousel): nothing of it would show.
        if (item.HasClip && (item.VisibleRect.Width <= 0f || item.VisibleRect.Height <= 0f)) return false;
        var rec = new Rectangle(r.X, r.Y, r.Width, r.Height);
        RlColor tint = ColorConvert.ToRaylib(item.Tint);
        switch (item.Element)
        {
            case Label label:
                DrawLabel(label, r, item.Scale, item.Tint);
                return true;
            case UiImage image:
                DrawImage(image, rec, item.Scale, tint);
                return true;
            case RawImage raw:
                if (raw.Texture == null) { Rounded(rec, 0f, tint); return true; }
                DrawTexture(raw.Texture, rec, new Rectangle(0, 0, raw.Texture.Width, raw.Texture.Height), tint);
                return true;
            case Slider slider:
                float radius = slider.CornerRadius * item.Scale;
                Rounded(rec, radius, tint);
                float fill = slider.NormalizedValue;
                if (fill > 0f)
                {
                    PColor fc = slider.FillColor;
                    // The fill has its own colour but shares the item's fade: a fill alpha of 0.8
                    // under a tint alpha of 0.5 draws at 0.4. Rounded limits the radius to the
                    // narrowed bar, so a small fill becomes a pill.
                    Rounded(new Rectangle(rec.X, rec.Y, rec.Width * fill, rec.Height), radius, ColorConvert.ToRaylib(fc.WithAlpha(fc.A * item.Tint.A)));
                }
                return true;
            case Button button:
                Rounded(rec, button.CornerRadius * item.Scale, tint);
                return true;
            default:
                // Scroll views only clip their content.
                return false;
        }
    }

    /// <summary>
    /// The rectangle is a copy, so trimming it here does not reach the caller. A picture is trimmed
    /// in step with it, which reveals part of the picture instead of squeezing it.
    /// </summary>
    private void DrawImage(UiImage image, Rectangle rec, float scale, RlColor tint)
    {
        float fill = image.DrawnFill;
        if (fill <= 0f) return;
        Rendering.Texture? picture = image.Picture;
        var src = picture == null ? default : new Rectangle(0, 0, picture.Width, picture.Height);
        switch (image.Fill)
        {
            // The fill < 1 guards send a full image past the switch to the plain drawing below,
            // which for an image without a picture also brings its rounded corners.
            case FillMethod.Horizontal when fill < 1f:
                rec.Width *= fill;
                src.Width *= fill;
                break;
            case FillMethod.Vertical when fill < 1f:
                // Fills from the bottom up; raylib's y grows downward.
                float cut = rec.Height * (1f - fill);
                rec.Y += cut;
                rec.Height -= cut;
                // The offset needs the full source height, so it must be worked out before the
                // next line shrinks it.
                src.Y += src.Height * (1f - fill);
                src.Height *= fill;
                break;
            case FillMethod.Radial when fill < 1f:
                Radial(rec, fill, picture, tint);
                return;
        }
        if (picture == null) Rounded(rec, image.CornerRadius * scale, tint);
        else DrawTexture(picture, rec, src, tint);
    }

    /// <summary>
    /// Draws a clockwise pie sweep as a fan of triangles around the centre, written straight into
    /// raylib's batch.
    /// </summary>
    private void Radial(Rectangle rec, float fill, Rendering.Texture? picture, RlColor tint)
    {
        uint tex = picture == null ? Raylib_cs.Raylib.GetShapesTexture().Id : GpuTexture.For(picture, ref _uploads).Id;
        UseTexture(tex);
        var c = new Vector2(rec.X + rec.Width * 0.5f, rec.Y + rec.Height * 0.5f);
        int segments = Math.Max(1, (int)MathF.Ceiling(RadialSegments * fill));
        // Room for four vertices a segment is made before Begin, so the batch does not overflow in
        // mid-sweep.
        Rlgl.CheckRenderBatchLimit(segments * 4);
        Rlgl.SetTexture(tex);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (int s = 0; s < segments; s++)
        {
            float a0 = MathF.Tau * fill * s / segments, a1 = MathF.Tau * fill * (s + 1) / segments;
            // Clockwise from the top: x = sin, y = -cos in raylib's downward y.
            Vector2 p0 = Edge(rec, a0), p1 = Edge(rec, a1);
            // The batch takes quads, so p0 is given twice to fold each one into a triangle.
            // Centre, p1, p0 runs counter-clockwise on screen; the reverse order would be culled
            // as a back face.
            Vertex(rec, c); Vertex(rec, p1); Vertex(rec, p0); Vertex(rec, p0);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static Vector2 Edge(Rectangle rec, float angle)
    {
        float sx = MathF.Sin(angle), sy = -MathF.Cos(angle);
        // Rays from the centre to the rectangle's edge, so a square picture is swept whole.
        float k = 1f / MathF.Max(MathF.Abs(sx), MathF.Abs(sy));
        return new Vector2(rec.X + rec.Width * 0.5f * (1f + sx * k), rec.Y + rec.Height * 0.5f * (1f + sy * k));
    }

    private static void Vertex(Rectangle rec, Vector2 p)
    {
        // Coordinates come from the place within the whole rectangle, so the picture stays still
        // while the sweep grows over it.
        Rlgl.TexCoord2f((p.X - rec.X) / rec.Width, (p.Y - rec.Y) / rec.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private void DrawTexture(Rendering.Texture texture, Rectangle rec, Rectangle src, RlColor tint)
    {
        Texture2D t = GpuTexture.For(texture, ref _uploads);
        UseTexture(t.Id);
        Raylib_cs.Raylib.DrawTexturePro(t, src, rec, Vector2.Zero, 0f, tint);
    }

    private void Rounded(Rectangle rec, float radius, RlColor color)
    {
        UseTexture(Raylib_cs.Raylib.GetShapesTexture().Id);
        float half = MathF.Min(rec.Width, rec.Height) * 0.5f;
        // raylib wants roundness as a share of half the shorter side: a radius of 10 on a 200 by
        // 40 box gives 10 / 20 = 0.5. Larger radii stop at 1, and half a pixel or less draws
        // square corners.
        if (radius <= 0.5f || half <= 0f) Raylib_cs.Raylib.DrawRectangleRec(rec, color);
        else Raylib_cs.Raylib.DrawRectangleRounded(rec, Math.Clamp(radius / half, 0f, 1f), RoundSegments, color);
    }

    private void DrawLabel(Label label, ScreenRect r, float scale, PColor tint)
    {
        float px = MathF.Max(1f, label.FontSize * scale);
        LabelText text = _texts.GetValue(label, static _ => new LabelText());
        if (label.FitWidth) px = text.Fit(label.Text, px, r.Width, r.Height, label.Wrap, _font);
        // Needed even after Fit, which may return its remembered size without laying out, or stop
        // on a size it has not yet laid out.
        text.Refresh(label.Text, px, label.Wrap ? r.Width : 0f, _font);
        if (text.LineCount == 0) return;
        UseTexture(_font.Texture.Id);
        // The block is aligned as a whole; one taller than the room spills upward when
        // bottom-aligned and equally both ways when centred.
        float blockH = text.LineCount * text.LineHeight;
        float y = label.Alignment switch
        {
            TextAlignment.TopLeft or TextAlignment.Top or TextAlignment.TopRight => r.Y,
            TextAlignment.BottomLeft or TextAlignment.Bottom or TextAlignment.BottomRight => r.Y + r.Height - blockH,
            _ => r.Y + (r.Height - blockH) * 0.5f,
        };
        RlColor main = ColorConvert.ToRaylib(tint);
        RlColor outline = ColorConvert.ToRaylib(OutlineColor.WithAlpha(tint.A * 0.85f));
        // The outline is offset by 5% of the text size and at least one pixel: 2 pixels at size
        // 40.
        float o = MathF.Max(1f, px * 0.05f);
        for (int i = 0; i < text.LineCount; i++, y += text.LineHeight)
        {
            float w = text.Widths[i];
            float x = label.Alignment switch
            {
                TextAlignment.TopLeft or TextAlignment.Left or TextAlignment.BottomLeft => r.X,
                TextAlignment.TopRight or TextAlignment.Right or TextAlignment.BottomRight => r.X + r.Width - w,
                _ => r.X + (r.Width - w) * 0.5f,
            };
            fixed (byte* line = text.Lines[i])
            {
                if (label.Outline)
                {
                    // Eight copies in a ring go down first, so the main text covers their middle.
                    // They share the font's texture and add no batch.
                    for (int k = 0; k < 8; k++)
                    {
                        float ang = MathF.Tau * k / 8f;
                        var at = new Vector2(MathF.Round(x + MathF.Cos(ang) * o), MathF.Round(y + MathF.Sin(ang) * o));
                        Raylib_cs.Raylib.DrawTextEx(_font, (sbyte*)line, at, px, 0f, outline);
                    }
                }
                Raylib_cs.Raylib.DrawTextEx(_font, (sbyte*)line, new Vector2(MathF.Round(x), MathF.Round(y)), px, 0f, main);
            }
        }
    }

    private void UseTexture(uint id)
    {
        // raylib's batch flushes on a texture change: count those as draw calls.
        if (id == _lastTexture) return;
        if (_lastTexture != 0) _batches++;
        _lastTexture = id;
    }

    /// <summary>
    /// Characters the loaded font is asked to hold: 95 from ASCII, 96 from Latin-1 and three
    /// extras, without the control codes between. UI text needing other characters needs them added
    /// here.
    /// </summary>
    private static int[] LatinCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.Add(0x2022); // bullet
        list.Add(0x2026); // ellipsis
        list.Add(0x20AC); // euro sign
        return list.ToArray();
    }

    public void Dispose()
    {
        if (_ownsFont) Raylib_cs.Raylib.UnloadFont(_font);
    }

    /// <summary>A label's text as null-terminated UTF-8 lines with their widths, rebuilt only when the text, size or wrap width changes.</summary>
    private sealed class LabelText
    {
        private string? _text;
        /// <summary>
        /// No real size is negative, so the first Refresh cannot match and must build the lines.
        /// </summary>
        private float _px = -1f;
        private float _wrap = -1f;

        /// <summary>
        /// Read only the first LineCount entries: empty text leaves the old arrays in place, and
        /// the one-line path reuses an array that may be longer.
        /// </summary>
        public byte[][] Lines = Array.Empty<byte[]>();
        public float[] Widths = Array.Empty<float>();
        public int LineCount;
        public float LineHeight;

        /// <summary>
        /// Fit remembers the size asked for, while _px above holds the size last laid out; they
        /// differ once text has been shrunk.
        /// </summary>
        private string? _fitText;
        private float _fitBase = -1f;
        private Vector2 _fitRoom;
        private bool _fitWrap;
        private float _fitPx;

        /// <summary>
        /// The largest size up to <paramref name="px"/> at which the text stays inside the room: no line wider,
        /// and wrapped, no more lines than it has height for (one line always shows). Worked out once per change.
        /// </summary>
        public float Fit(string? text, float px, float width, float height, bool wrap, Font font)
        {
            text ??= "";
            var room = new Vector2(width, height);
            if (ReferenceEquals(text, _fitText) && px == _fitBase && room == _fitRoom && wrap == _fitWrap) return _fitPx;
            _fitText = text;
            _fitBase = px;
            _fitRoom = room;
            _fitWrap = wrap;
            float p = px;
            // Each pass lays the text out and shrinks it if it does not fit, for at most eight
            // passes. A room without width leaves the size as asked.
            for (int i = 0; i < 8 && width > 0f; i++)
            {
                Refresh(text, p, wrap ? width : 0f, font);
                float widest = 0f;
                for (int k = 0; k < LineCount; k++) widest = MathF.Max(widest, Widths[k]);
                float block = LineCount * LineHeight;
                bool fitsWide = widest <= width + 0.5f;
                bool fitsHigh = !wrap || LineCount <= 1 || block <= height + 0.5f;
                if (fitsWide && fitsHigh) break;
                // Line width follows size, so 300 in a room of 200 scales by 2/3. Wrapped height
                // falls faster, as smaller text also needs fewer lines, hence the square root: a
                // block of 400 in 100 halves the size.
                float k2 = fitsWide ? MathF.Sqrt(height / block) : width / widest;
                // Takes off at least 3% a pass, so a near miss still makes progress. At the floor
                // of 6 the search ends, even if the text still overflows.
                p = MathF.Max(6f, p * MathF.Min(0.97f, k2));
                if (p <= 6f) break;
            }
            _fitPx = p;
            return p;
        }

        public void Refresh(string? text, float px, float wrapWidth, Font font)
        {
            text ??= "";
            if (ReferenceEquals(text, _text) && px == _px && wrapWidth == _wrap) return;
            // Equal text in a new string keeps the layout; storing the new reference lets the next
            // call pass the cheaper test above.
            if (text == _text && px == _px && wrapWidth == _wrap) { _text = text; return; }
            _text = text;
            _px = px;
            _wrap = wrapWidth;
            LineHeight = px * 1.15f;
            if (text.Length == 0) { LineCount = 0; return; }
            if (wrapWidth <= 0f && text.IndexOf('\n') < 0)
            {
                // One line, the common case (scores, captions): reuse the buffers, allocate nothing once grown.
                if (Lines.Length == 0) { Lines = new byte[1][]; Widths = new float[1]; }
                Lines[0] = Utf8Into(Lines[0], text);
                Widths[0] = Measure(Lines[0], px, font);
                LineCount = 1;
                return;
            }
            var lines = new List<string>();
            // Carriage returns go first so that Windows line ends split cleanly. An empty
            // paragraph stays as an empty line and keeps its height.
            foreach (string paragraph in text.Replace("\r", "").Split('\n'))
            {
                if (wrapWidth <= 0f) { lines.Add(paragraph); continue; }
                WrapParagraph(paragraph, px, wrapWidth, font, lines);
            }
            LineCount = lines.Count;
            Lines = new byte[lines.Count][];
            Widths = new float[lines.Count];
            for (int i = 0; i < lines.Count; i++)
            {
                Lines[i] = Utf8(lines[i]);
                Widths[i] = Measure(Lines[i], px, font);
            }
        }

        private static byte[] Utf8Into(byte[]? buffer, string s)
        {
            // Sized by the upper bound instead of an exact count, plus one byte for the
            // terminator. The 64-byte minimum lets short changing texts reuse one buffer.
            int n = System.Text.Encoding.UTF8.GetMaxByteCount(s.Length) + 1;
            if (buffer == null || buffer.Length < n) buffer = new byte[Math.Max(n, 64)];
            int written = System.Text.Encoding.UTF8.GetBytes(s, 0, s.Length, buffer, 0);
            // A reused buffer may hold the tail of a longer text; this zero ends the string before
            // it.
            buffer[written] = 0;
            return buffer;
        }

        /// <summary>
        /// Greedy wrap: words join the line until the next would pass the width. A word wider than
        /// the room gets its own line unbroken, which Fit then sees as too wide.
        /// </summary>
        private static void WrapParagraph(string paragraph, float px, float width, Font font, List<string> into)
        {
            string[] words = paragraph.Split(' ');
            string current = "";
            foreach (string word in words)
            {
                string candidate = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && Measure(Utf8(candidate), px, font) > width)
                {
                    into.Add(current);
                    current = word;
                }
                else current = candidate;
            }
            into.Add(current);
        }

        private static byte[] Utf8(string s)
        {
            int n = System.Text.Encoding.UTF8.GetByteCount(s);
            // The extra byte stays zero, as new arrays are cleared, and ends the string for
            // raylib.
            var b = new byte[n + 1];
            System.Text.Encoding.UTF8.GetBytes(s, 0, s.Length, b, 0);
            return b;
        }

        private static float Measure(byte[] utf8, float px, Font font)
        {
            // The spacing of 0 must match the DrawTextEx calls in DrawLabel, or centred and
            // right-aligned lines would shift.
            fixed (byte* p = utf8) return Raylib_cs.Raylib.MeasureTextEx(font, (sbyte*)p, px, 0f).X;
        }
    }
}
