using System.Globalization;
using System.Text;

namespace HoofVolley.Platform.Diagnostics;

/// <summary>Level of a platform log line.</summary>
public enum LogLevel
{
    /// <summary>Status and debug lines.</summary>
    Info,
    /// <summary>Something the player or a maintainer should know: the game plays on, maybe with less.</summary>
    Warning,
    /// <summary>Errors: something failed and was handled.</summary>
    Error,
}

/// <summary>
/// One line of the platform log. A line written from parts (<see cref="LogText"/>) keeps its parts and is
/// put together as text only when someone reads <see cref="Text"/>, so writing one allocates nothing.
/// </summary>
public readonly struct LogLine : IEquatable<LogLine>
{
    private readonly string? _text;
    private readonly LogText _parts;

    /// <summary>A line of the given text.</summary>
    public LogLine(LogLevel level, string text)
    {
        Level = level;
        _text = text ?? "";
        _parts = default;
    }

    /// <summary>A line put together from parts.</summary>
    public LogLine(LogLevel level, LogText parts)
    {
        Level = level;
        _text = null;
        _parts = parts;
    }

    /// <summary>The line's level.</summary>
    public LogLevel Level { get; }

    /// <summary>The line's text (a line written from parts is put together here, each time it is read).</summary>
    public string Text => _text ?? _parts.ToString();

    internal void WriteTo(TextWriter w)
    {
        if (_text != null) w.WriteLine(_text);
        else _parts.WriteLineTo(w);
    }

    /// <inheritdoc />
    public bool Equals(LogLine other) => Level == other.Level && Text == other.Text;

    /// <inheritdoc />
    public override bool Equals(object? obj) => obj is LogLine l && Equals(l);

    /// <inheritdoc />
    public override int GetHashCode() => HashCode.Combine(Level, Text);

    /// <summary>Whether two lines have the same level and text.</summary>
    public static bool operator ==(LogLine a, LogLine b) => a.Equals(b);

    /// <summary>Whether two lines differ in level or text.</summary>
    public static bool operator !=(LogLine a, LogLine b) => !a.Equals(b);

    /// <inheritdoc />
    public override string ToString() => Level + ": " + Text;
}

/// <summary>
/// The developer log. Every line goes to the log file as written, after a timestamp and its level;
/// the terminal (standard error) shows warnings and errors, and information lines too when
/// <see cref="EchoInfo"/> is set. The last <see cref="Capacity"/> lines are kept in memory, so tests
/// and the fuzzer can read what was written. A sink that fails (a full disk, a closed terminal) is
/// dropped with one line on the other; a write to the log never throws.
/// </summary>
public sealed class PlatformLog : IDisposable
{
    private const long RotateBytes = 1_000_000;
    private const int QuotedMax = 120;

    private readonly LogLine[] _ring;
    private int _start;
    private int _count;
    private TextWriter? _file;
    private string? _filePath;
    private bool _stderrFailed;
    private readonly List<Action<LogLine>> _listeners = new();

    /// <summary>Creates a log that keeps the last <paramref name="capacity"/> lines.</summary>
    public PlatformLog(int capacity = 4096)
    {
        _ring = new LogLine[Math.Max(16, capacity)];
    }

    /// <summary>How many lines are kept in memory.</summary>
    public int Capacity => _ring.Length;

    /// <summary>Whether warnings and errors are echoed to standard error.</summary>
    public bool EchoToStderr { get; set; }

    /// <summary>Whether information lines are echoed to standard error too (--verbose).</summary>
    public bool EchoInfo { get; set; }

    /// <summary>Number of error lines written since the log was created.</summary>
    public int ErrorCount { get; private set; }

    /// <summary>Number of warning lines written since the log was created.</summary>
    public int WarningCount { get; private set; }

    /// <summary>Number of lines written since the log was created.</summary>
    public long LineCount { get; private set; }

    /// <summary>The log file being written, or null.</summary>
    public string? FilePath => _file == null ? null : _filePath;

    /// <summary>Writes an information line.</summary>
    public void Info(string text) => Write(LogLevel.Info, text);

    /// <summary>Writes a warning line.</summary>
    public void Warning(string text) => Write(LogLevel.Warning, text);

    /// <summary>Writes an error line.</summary>
    public void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>Writes an information line put together from parts, without building its text.</summary>
    public void Info(in LogText text) => Write(new LogLine(LogLevel.Info, text));

    /// <summary>Calls <paramref name="listener"/> for every later line.</summary>
    public void AddListener(Action<LogLine> listener) => _listeners.Add(listener);

    /// <summary>
    /// Also appends lines to a file (created when missing; a file over 1 MB is moved to ".old" first)
    /// and starts this session's part of it with <paramref name="firstLine"/> when one is given.
    /// </summary>
    public void OpenFile(string path, string? firstLine = null)
    {
        try
        {
            string? dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir) && !Directory.Exists(dir)) Storage.DataFolder.CreatePrivate(dir);
            if (File.Exists(path) && new FileInfo(path).Length > RotateBytes)
            {
                File.Move(path, path + ".old", overwrite: true);
            }
            var options = new FileStreamOptions { Mode = FileMode.Append, Access = FileAccess.Write, Share = FileShare.Read };
            // The log names the player's folders and what went wrong in them: the player's to read alone.
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            _file = new StreamWriter(new FileStream(path, options)) { AutoFlush = true };
            _filePath = path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Warning("log file " + path + " cannot be opened: " + e.Message);
            return;
        }
        if (firstLine != null) Info(firstLine);
    }

    /// <summary>Stops writing to the log file.</summary>
    public void CloseFile()
    {
        TextWriter? f = _file;
        _file = null;
        try { f?.Dispose(); }
        catch (Exception e) when (e is IOException or ObjectDisposedException) { }
    }

    /// <summary>Closes the log file (<see cref="CloseFile"/>); the kept lines stay readable.</summary>
    public void Dispose() => CloseFile();

    /// <summary>Writes a line at the given level.</summary>
    public void Write(LogLevel level, string text) => Write(new LogLine(level, text ?? ""));

    private void Write(in LogLine line)
    {
        LogLevel level = line.Level;
        int idx = (_start + _count) % _ring.Length;
        _ring[idx] = line;
        if (_count < _ring.Length) _count++;
        else _start = (_start + 1) % _ring.Length;
        LineCount++;
        if (level == LogLevel.Error) ErrorCount++;
        else if (level == LogLevel.Warning) WarningCount++;
        bool toStderr = EchoToStderr && !_stderrFailed && (level != LogLevel.Info || EchoInfo);
        if (toStderr || _file != null)
        {
            // Put together on the stack: lines written during play must not allocate.
            Span<char> stamp = stackalloc char[StampLength];
            int n = WriteStamp(stamp);
            string tag = Tag(level);
            if (toStderr) WriteStderr(stamp[..n], tag, line);
            if (_file != null) WriteFile(stamp[..n], tag, line);
        }
        for (int i = 0; i < _listeners.Count; i++) _listeners[i](line);
    }

    private const int StampLength = 32;

    private static int WriteStamp(Span<char> into) =>
        DateTime.Now.TryFormat(into, out int n, "yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture) ? n : 0;

    private static string Tag(LogLevel level) => level switch { LogLevel.Error => " [error] ", LogLevel.Warning => " [warning] ", _ => " [info] " };

    /// <summary>
    /// Text from outside (a stored key or value, a link, a file's contents) made safe for one log line:
    /// in double quotes, control characters and lone surrogates escaped, long texts cut with their length.
    /// </summary>
    public static string Quote(string? text)
    {
        if (text == null) return "(none)";
        var sb = new StringBuilder(Math.Min(text.Length, QuotedMax) + 16);
        sb.Append('"');
        int shown = Math.Min(text.Length, QuotedMax);
        for (int i = 0; i < shown; i++)
        {
            char c = text[i];
            bool pair = char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]);
            if (pair)
            {
                sb.Append(c).Append(text[++i]);
                continue;
            }
            if (c == '"' || c == '\\') sb.Append('\\').Append(c);
            else if (char.IsControl(c) || char.IsSurrogate(c) || c is '\u2028' or '\u2029')
                sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            else sb.Append(c);
        }
        sb.Append('"');
        if (text.Length > QuotedMax) sb.Append("... (").Append(text.Length.ToString(CultureInfo.InvariantCulture)).Append(" characters)");
        return sb.ToString();
    }

    private void WriteStderr(ReadOnlySpan<char> stamp, string tag, in LogLine line)
    {
        try
        {
            TextWriter e = Console.Error;
            e.Write(stamp);
            e.Write(tag);
            line.WriteTo(e);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // A closed terminal: the file keeps the log.
            _stderrFailed = true;
        }
    }

    private void WriteFile(ReadOnlySpan<char> stamp, string tag, in LogLine line)
    {
        try
        {
            _file!.Write(stamp);
            _file.Write(tag);
            line.WriteTo(_file);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            string path = _filePath ?? "log file";
            CloseFile();
            // Said once, on the terminal and in memory: the file is gone for this session.
            Write(LogLevel.Warning, "log file " + path + " cannot be written (" + e.Message + "); logging to the terminal only");
        }
    }

    /// <summary>The kept lines, oldest first.</summary>
    public IReadOnlyList<LogLine> Lines
    {
        get
        {
            var list = new List<LogLine>(_count);
            for (int i = 0; i < _count; i++) list.Add(_ring[(_start + i) % _ring.Length]);
            return list;
        }
    }

    /// <summary>Texts of the kept lines, oldest first.</summary>
    public IReadOnlyList<string> Texts => Lines.Select(l => l.Text).ToList();
}
