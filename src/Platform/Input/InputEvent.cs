using System.Globalization;
using System.Numerics;

namespace HoofVolley.Platform.Input;

/// <summary>
/// One raw input event, as input sources write it and the recorder stores it. The text form is one
/// short line, e.g. "key Left", "rawkey W", "down 0 640 360", "up 0 900 360", "resize 1280 720" (positions in
/// pixels, y up); a recorded line puts the frame number in front.
/// </summary>
public readonly record struct InputEvent(InputEventKind Kind, Key Key, int PointerId, Vector2 Position, int Width, int Height)
{
    /// <summary>A key went down.</summary>
    public static InputEvent KeyPressed(Key key) => new(InputEventKind.KeyDown, key, 0, default, 0, 0);

    /// <summary>A key was released.</summary>
    public static InputEvent KeyReleased(Key key) => new(InputEventKind.KeyUp, key, 0, default, 0, 0);

    /// <summary>A keyboard key went down while a key to bind is awaited.</summary>
    public static InputEvent RawKeyPressed(Key key) => new(InputEventKind.RawKey, key, 0, default, 0, 0);

    /// <summary>A finger went down.</summary>
    public static InputEvent Down(int id, Vector2 position) => new(InputEventKind.PointerDown, Key.None, id, position, 0, 0);

    /// <summary>A finger or the mouse moved.</summary>
    public static InputEvent Move(int id, Vector2 position) => new(InputEventKind.PointerMove, Key.None, id, position, 0, 0);

    /// <summary>A finger was lifted.</summary>
    public static InputEvent Up(int id, Vector2 position) => new(InputEventKind.PointerUp, Key.None, id, position, 0, 0);

    /// <summary>A touch was cancelled.</summary>
    public static InputEvent Cancel(int id) => new(InputEventKind.PointerCancel, Key.None, id, default, 0, 0);

    /// <summary>The mouse left the window.</summary>
    public static InputEvent Leave() => new(InputEventKind.PointerLeave, Key.None, 0, default, 0, 0);

    /// <summary>The screen changed size.</summary>
    public static InputEvent Resized(int width, int height) => new(InputEventKind.Resize, Key.None, 0, default, width, height);

    /// <summary>Writes the event's text form (without a frame number) without building strings.</summary>
    public void WriteTo(TextWriter writer)
    {
        switch (Kind)
        {
            case InputEventKind.KeyDown: writer.Write("key "); writer.Write(KeyNames.Of(Key)); break;
            case InputEventKind.KeyUp: writer.Write("keyup "); writer.Write(KeyNames.Of(Key)); break;
            case InputEventKind.RawKey: writer.Write("rawkey "); writer.Write(KeyNames.Of(Key)); break;
            case InputEventKind.PointerDown: WritePointer(writer, "down "); break;
            case InputEventKind.PointerMove: WritePointer(writer, "move "); break;
            case InputEventKind.PointerUp: WritePointer(writer, "up "); break;
            case InputEventKind.PointerCancel: writer.Write("cancel "); WriteInt(writer, PointerId); break;
            case InputEventKind.PointerLeave: writer.Write("leave"); break;
            case InputEventKind.Resize:
                writer.Write("resize ");
                WriteInt(writer, Width);
                writer.Write(' ');
                WriteInt(writer, Height);
                break;
        }
    }

    /// <inheritdoc />
    public override string ToString()
    {
        var w = new StringWriter(CultureInfo.InvariantCulture);
        WriteTo(w);
        return w.ToString();
    }

    /// <summary>
    /// Reads an event from its words (e.g. ["down", "0", "640", "360"]). Returns false with a short
    /// reason for anything malformed: unknown words, missing or extra numbers, non-finite positions.
    /// </summary>
    public static bool TryParse(ReadOnlySpan<string> words, out InputEvent e, out string error)
    {
        e = default;
        error = "";
        if (words.Length == 0) { error = "empty"; return false; }
        switch (words[0])
        {
            case "key":
            case "keyup":
            case "rawkey":
                if (words.Length != 2) { error = "expected one key name"; return false; }
                if (!KeyNames.TryParse(words[1], out Key key)) { error = "unknown key \"" + words[1] + "\""; return false; }
                e = words[0] == "key" ? KeyPressed(key) : words[0] == "keyup" ? KeyReleased(key) : RawKeyPressed(key);
                return true;
            case "down":
            case "move":
            case "up":
                if (words.Length != 4) { error = "expected a pointer id and two coordinates"; return false; }
                if (!TryInt(words[1], out int id) || id < 0) { error = "bad pointer id \"" + words[1] + "\""; return false; }
                if (!TryFloat(words[2], out float x) || !TryFloat(words[3], out float y)) { error = "bad position"; return false; }
                var p = new Vector2(x, y);
                e = words[0] == "down" ? Down(id, p) : words[0] == "move" ? Move(id, p) : Up(id, p);
                return true;
            case "cancel":
                if (words.Length != 2 || !TryInt(words[1], out int cid) || cid < 0) { error = "expected a pointer id"; return false; }
                e = Cancel(cid);
                return true;
            case "leave":
                if (words.Length != 1) { error = "leave takes nothing"; return false; }
                e = Leave();
                return true;
            case "resize":
                if (words.Length != 3 || !TryInt(words[1], out int w) || !TryInt(words[2], out int h) || w <= 0 || h <= 0)
                {
                    error = "expected a positive width and height";
                    return false;
                }
                e = Resized(w, h);
                return true;
            default:
                error = "unknown event \"" + words[0] + "\"";
                return false;
        }
    }

    private void WritePointer(TextWriter writer, string word)
    {
        writer.Write(word);
        WriteInt(writer, PointerId);
        writer.Write(' ');
        WriteFloat(writer, Position.X);
        writer.Write(' ');
        WriteFloat(writer, Position.Y);
    }

    private static void WriteInt(TextWriter writer, long value)
    {
        Span<char> buf = stackalloc char[24];
        value.TryFormat(buf, out int n, default, CultureInfo.InvariantCulture);
        writer.Write(buf[..n]);
    }

    internal static void WriteFloat(TextWriter writer, float value)
    {
        Span<char> buf = stackalloc char[32];
        value.TryFormat(buf, out int n, "R", CultureInfo.InvariantCulture);
        writer.Write(buf[..n]);
    }

    internal static void WriteFrame(TextWriter writer, long frame)
    {
        WriteInt(writer, frame);
        writer.Write(' ');
    }

    private static bool TryInt(string s, out int v) =>
        int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out v);

    internal static bool TryFloat(string s, out float v) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v);
}
