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
    private readonly string? _path;
    private bool _disposed;
    private bool _failed;
    private Diagnostics.PlatformLog? _log;

    // A file recording is flushed about once a second of frames: a full disk is found in play, and a kill loses little.
    private const int FlushEveryFrames = 60;
    private long _frame;
    private float _lastDelta = float.NaN;

    /// <summary>
    /// Records what <paramref name="inner"/> produces (nothing when null) to <paramref name="writer"/>; the
    /// session's <paramref name="seed"/>, when given, is written after the header.
    /// </summary>
    public InputRecorder(IInputSource? inner, TextWriter writer, bool ownsWriter = false, int? seed = null) : this(inner, writer, ownsWriter, null, seed) { }

    private InputRecorder(IInputSource? inner, TextWriter writer, bool ownsWriter, string? path, int? seed)
    {
        _inner = inner;
        _writer = writer;
        _ownsWriter = ownsWriter;
        _path = path;
        _writer.WriteLine(Header);
        if (seed is { } s) _writer.WriteLine(SeedPrefix + s.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Records to a file (created or replaced), naming <paramref name="seed"/> when given. Once the file cannot be
    /// written (a full disk), the recorder says so in the log once and passes the input through unrecorded: the
    /// session goes on.
    /// </summary>
    public static InputRecorder ToFile(string path, IInputSource? inner, int? seed = null)
    {
        string? dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        return new InputRecorder(inner, new StreamWriter(path, append: false), ownsWriter: true, path, seed);
    }

    /// <summary>True once the recording could not be written and recording stopped.</summary>
    public bool Failed => _failed;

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
        _log = platform.Log;
        bool recording = !_failed;
        if (recording)
        {
            try
            {
                if (_path != null && frame % FlushEveryFrames == FlushEveryFrames - 1) _writer.Flush();
                WriteFrameStart(frame, platform);
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
            {
                Fail(e);
                recording = false;
            }
        }
        _inner?.Sample(input, platform);
        if (!recording) return;
        try
        {
            IReadOnlyList<InputEvent> events = input.FrameEvents;
            for (int i = 0; i < events.Count; i++)
            {
                InputEvent.WriteFrame(_writer, frame);
                events[i].WriteTo(_writer);
                _writer.WriteLine();
                EventCount++;
            }
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            Fail(e);
        }
    }

    private void WriteFrameStart(long frame, GamePlatform platform)
    {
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
    }

    private void Fail(Exception e)
    {
        _failed = true;
        string what = _path != null ? "recording " + _path : "the recording";
        _log?.Error(what + " cannot be written (" + (_path != null ? Storage.PreferenceStore.Why(e, _path) : e.Message)
                           + "); the game goes on without recording");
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
        try
        {
            if (!_failed)
            {
                InputEvent.WriteFrame(_writer, _frame);
                _writer.WriteLine(EndWord);
                _writer.Flush();
            }
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            Fail(e);
        }
        finally
        {
            if (_ownsWriter) DisposeQuietly(_writer);
        }
    }

    private static void DisposeQuietly(TextWriter writer)
    {
        try { writer.Dispose(); }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException) { }
    }
}
