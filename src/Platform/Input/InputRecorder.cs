namespace HoofVolley.Platform.Input;

/// <summary>
/// Writes every input event of a session to a small text file while passing the input through: wrap
/// the real source (<c>platform.InputSource = new InputRecorder(windowInput, writer)</c>). Each line is
/// the recorder's frame number (0 = the first frame it sampled) and the event, e.g. "120 key Left",
/// "130 down 0 640 360". The first frame also records the screen size, so a replay lays the UI out
/// the same way, and a "dt" line records the frame time whenever it changes (once for a fixed step), so
/// a windowed replay can run the recorded frame times (<see cref="ReplayInputSource.NextFrameDelta"/>).
/// When the session's seed is given it follows the header as "# seed N", so a replay builds the same road.
/// <see cref="ReplayInputSource"/> plays such a file back.
/// </summary>
public sealed class InputRecorder : IInputSource, IDisposable
{
    /// <summary>First line of every recording.</summary>
    public const string Header = "# hoofvolley input 1";

    /// <summary>Start of the line naming the seed of the recorded session (a comment to readers that do not know it).</summary>
    public const string SeedPrefix = "# seed ";

    private readonly IInputSource? _inner;
    private readonly TextWriter _writer;
    private readonly bool _ownsWriter;
    private bool _disposed;
    private long _frame;
    private float _lastDelta = float.NaN;

    /// <summary>
    /// Records what <paramref name="inner"/> produces (nothing when null) to <paramref name="writer"/>; the
    /// session's <paramref name="seed"/>, when given, is written after the header.
    /// </summary>
    public InputRecorder(IInputSource? inner, TextWriter writer, bool ownsWriter = false, int? seed = null)
    {
        _inner = inner;
        _writer = writer;
        _ownsWriter = ownsWriter;
        _writer.WriteLine(Header);
        if (seed is { } s) _writer.WriteLine(SeedPrefix + s.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Records to a file (created or replaced).</summary>
    public static InputRecorder ToFile(string path, IInputSource? inner, int? seed = null)
    {
        string? dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        return new InputRecorder(inner, new StreamWriter(path, append: false), ownsWriter: true, seed);
    }

    /// <summary>Events written so far.</summary>
    public long EventCount { get; private set; }

    /// <summary>Notes a line of text for the reader (written as a comment, e.g. the seed).</summary>
    public void Comment(string text)
    {
        _writer.Write("# ");
        _writer.WriteLine(text.Replace('\n', ' ').Replace('\r', ' '));
    }

    /// <inheritdoc />
    public void Sample(InputState input, GamePlatform platform)
    {
        long frame = _frame++;
        if (frame == 0)
        {
            InputEvent.WriteFrame(_writer, 0);
            InputEvent.Resized(platform.Device.ScreenWidth, platform.Device.ScreenHeight).WriteTo(_writer);
            _writer.WriteLine();
        }
        float dt = platform.Time.UnscaledDeltaTime;
        if (!dt.Equals(_lastDelta))
        {
            _lastDelta = dt;
            InputEvent.WriteFrame(_writer, frame);
            _writer.Write("dt ");
            InputEvent.WriteFloat(_writer, dt);
            _writer.WriteLine();
        }
        _inner?.Sample(input, platform);
        IReadOnlyList<InputEvent> events = input.FrameEvents;
        for (int i = 0; i < events.Count; i++)
        {
            InputEvent.WriteFrame(_writer, frame);
            events[i].WriteTo(_writer);
            _writer.WriteLine();
            EventCount++;
        }
    }

    /// <summary>Writes buffered lines out.</summary>
    public void Flush() => _writer.Flush();

    /// <summary>The line that closes a recording: how many frames it covers, so a replay stops where the session did.</summary>
    public const string EndWord = "end";

    /// <summary>Marks the end of the recording, flushes, and closes the file when the recorder opened it.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        InputEvent.WriteFrame(_writer, _frame);
        _writer.WriteLine(EndWord);
        _writer.Flush();
        if (_ownsWriter) _writer.Dispose();
    }
}
