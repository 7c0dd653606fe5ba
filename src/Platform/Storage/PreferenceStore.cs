using System.Buffers;
using System.Text.Json;
using HoofVolley.Platform.Diagnostics;

namespace HoofVolley.Platform.Storage;

/// <summary>
/// The preference store: 32-bit integers and texts by case-sensitive key. A write is visible to every
/// later read at once. Backed by a JSON file written atomically (temporary file in the same folder,
/// flushed to disk, then renamed over the old one); the previous good file is kept beside it as a
/// backup. Dirty values reach the disk within a second (<see cref="Tick"/>) and at once on
/// <see cref="Save"/>. A file that cannot be read is moved aside under a timestamped name and logged;
/// play goes on from the backup, or from an empty store.
/// </summary>
public sealed class PreferenceStore
{
    private readonly struct Value
    {
        public Value(int i) { IsInt = true; Int = i; Text = null; }
        public Value(string s) { IsInt = false; Int = 0; Text = s; }
        public bool IsInt { get; }
        public int Int { get; }
        public string? Text { get; }
    }

    /// <summary>How long dirty values may wait before they are written.</summary>
    public const double FlushInterval = 1.0;

    private readonly Dictionary<string, Value> _values = new(StringComparer.Ordinal);
    private readonly PlatformLog _log;
    private readonly ArrayBufferWriter<byte> _buffer = new(4096);
    private double _lastWrite = double.NegativeInfinity;
    private bool _dirty;
    private Utf8JsonWriter? _json;
    private StoreWriter? _writer;
    private int _writeCount;

    /// <summary>Opens (or starts) the store backed by <paramref name="filePath"/>; null keeps it in memory only.</summary>
    public PreferenceStore(string? filePath, PlatformLog log)
    {
        FilePath = filePath;
        _log = log;
        if (filePath != null) Load();
    }

    /// <summary>The backing file, or null for a store in memory.</summary>
    public string? FilePath { get; }

    /// <summary>The backup of the last good file.</summary>
    public string? BackupPath => FilePath == null ? null : FilePath + ".bak";

    /// <summary>True while some write has not reached the disk.</summary>
    public bool IsDirty => _dirty;

    /// <summary>Number of files written since the store was opened.</summary>
    public int WriteCount => Volatile.Read(ref _writeCount);

    /// <summary>Number of stored keys.</summary>
    public int Count => _values.Count;

    /// <summary>The stored integer, or 0 when the key is absent or holds a text.</summary>
    public int GetInt(string key) => GetInt(key, 0);

    /// <summary>The stored integer, or <paramref name="defaultValue"/> when the key is absent or holds a text.</summary>
    public int GetInt(string key, int defaultValue) =>
        _values.TryGetValue(key, out Value v) && v.IsInt ? v.Int : defaultValue;

    /// <summary>The stored text, or "" when the key is absent or holds an integer.</summary>
    public string GetString(string key) => GetString(key, "");

    /// <summary>The stored text, or <paramref name="defaultValue"/> when the key is absent or holds an integer.</summary>
    public string GetString(string key, string defaultValue) =>
        _values.TryGetValue(key, out Value v) && !v.IsInt ? v.Text! : defaultValue;

    /// <summary>True when a value of either kind is stored under the key.</summary>
    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>Stores an integer; every later read sees it.</summary>
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out Value old) && old.IsInt && old.Int == value) return;
        _values[key] = new Value(value);
        _dirty = true;
    }

    /// <summary>Stores a text; every later read sees it.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        value ??= "";
        if (_values.TryGetValue(key, out Value old) && !old.IsInt && old.Text == value) return;
        _values[key] = new Value(value);
        _dirty = true;
    }

    /// <summary>The stored keys, sorted (for tools and tests).</summary>
    public IReadOnlyList<string> Keys => _values.Keys.Order(StringComparer.Ordinal).ToList();

    /// <summary>Writes every value to disk now.</summary>
    public void Save()
    {
        if (FilePath == null) { _dirty = false; return; }
        // A save on its way finishes first, so this one is the last word on disk.
        _writer?.WaitIdle();
        if (_writer?.TakeError() is { } failed) _log.Error("preference store could not be written to " + FilePath + ": " + failed);
        WriteFile();
    }

    /// <summary>Writes dirty values when the last write is at least <see cref="FlushInterval"/> old. <paramref name="now"/> is unscaled seconds.</summary>
    public void Tick(double now)
    {
        if (!_dirty || FilePath == null) return;
        if (now - _lastWrite < FlushInterval) return;
        _lastWrite = now;
        if (WriteBehind) WriteBehindNow();
        else WriteFile();
    }

    private void WriteFile()
    {
        string path = FilePath!;
        try
        {
            Persist(Serialize());
            _dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error("preference store could not be written to " + path + ": " + e.Message);
        }
    }

    /// <summary>The values as the file's JSON, in a buffer reused by every save.</summary>
    private ReadOnlyMemory<byte> Serialize()
    {
        _buffer.ResetWrittenCount();
        Utf8JsonWriter json = _json ??= new Utf8JsonWriter(_buffer, new JsonWriterOptions { Indented = true });
        json.Reset(_buffer);
        json.WriteStartObject();
        json.WriteNumber("format", 1);
        json.WriteStartObject("ints");
        foreach (KeyValuePair<string, Value> kv in _values) if (kv.Value.IsInt) json.WriteNumber(kv.Key, kv.Value.Int);
        json.WriteEndObject();
        json.WriteStartObject("strings");
        foreach (KeyValuePair<string, Value> kv in _values) if (!kv.Value.IsInt) json.WriteString(kv.Key, kv.Value.Text);
        json.WriteEndObject();
        json.WriteEndObject();
        json.Flush();
        return _buffer.WrittenMemory;
    }

    /// <summary>Puts serialised values on disk: temporary file, backup of the last good file, rename.</summary>
    private void Persist(ReadOnlyMemory<byte> bytes)
    {
        string path = FilePath!;
        string dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        if (!Directory.Exists(dir))
        {
            if (OperatingSystem.IsWindows()) Directory.CreateDirectory(dir);
            else Directory.CreateDirectory(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        string tmp = path + ".tmp";
        WriteDurably(tmp, bytes.Span);
        if (File.Exists(path))
        {
            // Keep the last good file: copy it to the backup through its own rename, so a crash
            // at any point leaves either the old or the new file whole under each name.
            string bakTmp = path + ".bak.tmp";
            File.Copy(path, bakTmp, overwrite: true);
            File.Move(bakTmp, BackupPath!, overwrite: true);
        }
        File.Move(tmp, path, overwrite: true);
        Interlocked.Increment(ref _writeCount);
    }

    /// <summary>
    /// Hands the automatic saves to a writer thread: the frame that saves only serialises the values into a
    /// reused buffer, and neither allocates nor waits for the disk. Explicit saves stay immediate. Off by default.
    /// </summary>
    public bool WriteBehind { get; set; }

    private void WriteBehindNow()
    {
        _writer ??= new StoreWriter(Persist);
        if (_writer.TakeError() is { } failed)
        {
            _log.Error("preference store could not be written to " + FilePath + ": " + failed);
            _dirty = true;
        }
        if (!_dirty || _writer.Busy) return;
        if (_writer.TryPost(Serialize().Span)) _dirty = false;
    }

    /// <summary>Writes bytes to a new file readable by its owner only and flushes them to the disk.</summary>
    internal static void WriteDurably(string path, ReadOnlySpan<byte> bytes)
    {
        var options = new FileStreamOptions
        {
            Mode = FileMode.Create,
            Access = FileAccess.Write,
            Share = FileShare.None,
        };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using var fs = new FileStream(path, options);
        fs.Write(bytes);
        fs.Flush(flushToDisk: true);
    }

    private void Load()
    {
        string path = FilePath!;
        if (File.Exists(path))
        {
            if (TryRead(path, out string? error)) return;
            string aside = SetAside(path);
            _log.Error("preference store " + path + " is unreadable (" + error + "); kept as " + aside);
        }
        string bak = BackupPath!;
        if (File.Exists(bak))
        {
            if (TryRead(bak, out string? bakError))
            {
                _log.Error("preference store restored from backup " + bak);
                _dirty = true;
                Save();
                return;
            }
            string aside = SetAside(bak);
            _log.Error("preference backup " + bak + " is unreadable too (" + bakError + "); kept as " + aside);
        }
        _values.Clear();
    }

    private bool TryRead(string path, out string? error)
    {
        _values.Clear();
        try
        {
            byte[] bytes = File.ReadAllBytes(path);
            using JsonDocument doc = JsonDocument.Parse(bytes);
            JsonElement root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new JsonException("top level is not an object");
            var loaded = new Dictionary<string, Value>(StringComparer.Ordinal);
            if (root.TryGetProperty("ints", out JsonElement ints))
            {
                if (ints.ValueKind != JsonValueKind.Object) throw new JsonException("\"ints\" is not an object");
                foreach (JsonProperty p in ints.EnumerateObject())
                {
                    if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out int i)) loaded[p.Name] = new Value(i);
                    else _log.Error("preference \"" + p.Name + "\" holds no 32-bit integer and is ignored");
                }
            }
            if (root.TryGetProperty("strings", out JsonElement strings))
            {
                if (strings.ValueKind != JsonValueKind.Object) throw new JsonException("\"strings\" is not an object");
                foreach (JsonProperty p in strings.EnumerateObject())
                {
                    if (p.Value.ValueKind == JsonValueKind.String) loaded[p.Name] = new Value(p.Value.GetString()!);
                    else _log.Error("preference \"" + p.Name + "\" holds no text and is ignored");
                }
            }
            foreach (KeyValuePair<string, Value> kv in loaded) _values[kv.Key] = kv.Value;
            error = null;
            return true;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            _values.Clear();
            error = e.Message;
            return false;
        }
    }

    private static string SetAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string aside = path + ".corrupt-" + stamp;
        int n = 1;
        while (File.Exists(aside)) aside = path + ".corrupt-" + stamp + "-" + n++;
        try
        {
            File.Move(path, aside);
        }
        catch (IOException)
        {
            return path;
        }
        return aside;
    }
}
