namespace HoofVolley.Platform.Diagnostics;

/// <summary>Level of a platform log line.</summary>
public enum LogLevel
{
    /// <summary>Status and debug lines.</summary>
    Info,
    /// <summary>Errors: something failed and was handled.</summary>
    Error,
}

/// <summary>One line of the platform log.</summary>
public readonly record struct LogLine(LogLevel Level, string Text);

/// <summary>
/// The developer log. Lines go to the sinks (stderr, a log file) and are kept in memory, the last
/// <see cref="Capacity"/> of them, so tests and the fuzzer can read what was written.
/// </summary>
public sealed class PlatformLog
{
    private readonly LogLine[] _ring;
    private int _start;
    private int _count;
    private TextWriter? _file;
    private readonly List<Action<LogLine>> _listeners = new();

    /// <summary>Creates a log that keeps the last <paramref name="capacity"/> lines.</summary>
    public PlatformLog(int capacity = 4096)
    {
        _ring = new LogLine[Math.Max(16, capacity)];
    }

    /// <summary>How many lines are kept in memory.</summary>
    public int Capacity => _ring.Length;

    /// <summary>Whether lines are echoed to standard error.</summary>
    public bool EchoToStderr { get; set; }

    /// <summary>Number of error lines written since the log was created.</summary>
    public int ErrorCount { get; private set; }

    /// <summary>Number of lines written since the log was created.</summary>
    public long LineCount { get; private set; }

    /// <summary>Writes an information line.</summary>
    public void Info(string text) => Write(LogLevel.Info, text);

    /// <summary>Writes an error line.</summary>
    public void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>Calls <paramref name="listener"/> for every later line.</summary>
    public void AddListener(Action<LogLine> listener) => _listeners.Add(listener);

    /// <summary>Also appends lines to a file (created when missing).</summary>
    public void OpenFile(string path)
    {
        try
        {
            string? dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            if (File.Exists(path) && new FileInfo(path).Length > 1_000_000)
            {
                File.Move(path, path + ".old", overwrite: true);
            }
            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Error("log file " + path + " cannot be opened: " + e.Message);
        }
    }

    /// <summary>Stops writing to the log file.</summary>
    public void CloseFile()
    {
        _file?.Dispose();
        _file = null;
    }

    /// <summary>Writes a line at the given level.</summary>
    public void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, text);
        int idx = (_start + _count) % _ring.Length;
        _ring[idx] = line;
        if (_count < _ring.Length) _count++;
        else _start = (_start + 1) % _ring.Length;
        LineCount++;
        if (level == LogLevel.Error) ErrorCount++;
        if (EchoToStderr || _file != null)
        {
            string prefix = level == LogLevel.Error ? "[error] " : "[info] ";
            if (EchoToStderr)
            {
                Console.Error.Write(prefix);
                Console.Error.WriteLine(text);
            }
            if (_file != null)
            {
                _file.Write(prefix);
                _file.WriteLine(text);
            }
        }
        for (int i = 0; i < _listeners.Count; i++) _listeners[i](line);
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

    /// <summary>Forgets the kept lines (counters stay).</summary>
    public void ClearKept()
    {
        _start = 0;
        _count = 0;
    }
}
