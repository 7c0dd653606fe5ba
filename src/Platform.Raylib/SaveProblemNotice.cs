using System.Numerics;
using Raylib_cs;

namespace HoofVolley.Platform.Raylib;

/// <summary>
/// A strip across the bottom of the window, over everything, while the preference store cannot save:
/// "progress cannot be saved: " and the reason, so a player on a full disk or a read-only folder
/// knows before playing on. The text is converted only when the reason changes.
/// </summary>
internal sealed unsafe class SaveProblemNotice
{
    private const string Lead = "progress cannot be saved: ";
    private static readonly Raylib_cs.Color Back = new(120, 24, 20, 230);
    private static readonly Raylib_cs.Color Text = new(255, 244, 230, 255);

    private string? _reason;
    private byte[] _utf8 = [0];
    private float _measuredAt = -1f;
    private float _width;

    /// <summary>Draws the strip for <paramref name="reason"/>, or nothing when it is null; returns the draw calls used.</summary>
    public int Draw(string? reason, Font font, int screenWidth, int screenHeight)
    {
        if (reason == null) return 0;
        if (!ReferenceEquals(reason, _reason))
        {
            _reason = reason;
            string line = Lead + reason;
            int n = System.Text.Encoding.UTF8.GetByteCount(line);
            _utf8 = new byte[n + 1];
            System.Text.Encoding.UTF8.GetBytes(line, 0, line.Length, _utf8, 0);
            _measuredAt = -1f;
        }
        float px = Math.Clamp(screenHeight / 42f, 13f, 26f);
        fixed (byte* p = _utf8)
        {
            if (_measuredAt != px)
            {
                _measuredAt = px;
                _width = Raylib_cs.Raylib.MeasureTextEx(font, (sbyte*)p, px, 0f).X;
            }
            // Shrink a long reason to fit a narrow window rather than cut it.
            float size = _width > screenWidth - px * 2f ? px * (screenWidth - px * 2f) / _width : px;
            float textWidth = _width * size / px;
            float pad = px * 0.3f;
            float height = size + pad * 2f;
            var strip = new Rectangle(0, screenHeight - height, screenWidth, height);
            Raylib_cs.Raylib.DrawRectangleRec(strip, Back);
            var at = new Vector2(MathF.Round((screenWidth - textWidth) * 0.5f), MathF.Round(screenHeight - height + pad));
            Raylib_cs.Raylib.DrawTextEx(font, (sbyte*)p, at, size, 0f, Text);
        }
        return 2;
    }
}
