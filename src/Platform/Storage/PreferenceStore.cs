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
/// <para>
/// A scratch copy (<see cref="BeginScratch"/>) lets a demo play on a copy of the values in memory: reads
/// and writes go to the copy, the disk keeps (and every save writes) the values as they were, and
/// <see cref="EndScratch"/> throws the copy away. A demo can therefore never change what is stored, even
/// when the app quits or is killed while it plays.
/// </para>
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

    // What reads and writes see; the kept values unless a scratch copy is in use.
    private Dictionary<string, Value> _values;
    // What reaches the disk.
    private readonly Dictionary<string, Value> _kept = new(StringComparer.Ordinal);
    private readonly PlatformLog _log;
    private readonly ArrayBufferWriter<byte> _buffer = new(4096);
    private double _lastWrite = double.NegativeInfinity;
    private bool _dirty;

    /// <summary>Opens (or starts) the store backed by <paramref name="filePath"/>; null keeps it in memory only.</summary>
    public PreferenceStore(string? filePath, PlatformLog log)
    {
        FilePath = filePath;
        _log = log;
        _values = _kept;
        if (filePath != null) Load();
    }

    /// <summary>The backing file, or null for a store in memory.</summary>
    public string? FilePath { get; }

    /// <summary>The backup of the last good file.</summary>
    public string? BackupPath => FilePath == null ? null : FilePath + ".bak";

    /// <summary>True while some write has not reached the disk.</summary>
    public bool IsDirty => _dirty;

    /// <summary>Number of files written since the store was opened.</summary>
    public int WriteCount { get; private set; }

    /// <summary>True while reads and writes go to a scratch copy that is never saved.</summary>
    public bool IsScratch => !ReferenceEquals(_values, _kept);

    /// <summary>From now on reads and writes use a copy of the values in memory; saves keep writing the values as they are now.</summary>
    public void BeginScratch()
    {
        if (IsScratch) return;
        _values = new Dictionary<string, Value>(_kept, StringComparer.Ordinal);
    }

    /// <summary>Throws the scratch copy away: reads see the kept values again.</summary>
    public void EndScratch() => _values = _kept;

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
        if (!IsScratch) _dirty = true;
    }

    /// <summary>Stores a text; every later read sees it.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        value ??= "";
        if (_values.TryGetValue(key, out Value old) && !old.IsInt && old.Text == value) return;
        _values[key] = new Value(value);
        if (!IsScratch) _dirty = true;
    }

    /// <summary>
    /// Stores an integer that is the player's even while a scratch copy is in use (a window size changed
    /// during a demo): the kept values and the copy both take it.
    /// </summary>
    public void SetIntKept(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (IsScratch) _values[key] = new Value(value);
        if (_kept.TryGetValue(key, out Value old) && old.IsInt && old.Int == value) return;
        _kept[key] = new Value(value);
        _dirty = true;
    }

    /// <summary>The stored keys, sorted (for tools and tests).</summary>
    public IReadOnlyList<string> Keys => _values.Keys.Order(StringComparer.Ordinal).ToList();

    /// <summary>Writes every value to disk now.</summary>
    public void Save()
    {
        if (FilePath == null) { _dirty = false; return; }
        WriteFile();
    }

    /// <summary>Writes dirty values when the last write is at least <see cref="FlushInterval"/> old. <paramref name="now"/> is unscaled seconds.</summary>
    public void Tick(double now)
    {
        if (!_dirty || FilePath == null) return;
        if (now - _lastWrite < FlushInterval) return;
        _lastWrite = now;
        WriteFile();
    }

    private void WriteFile()
    {
        string path = FilePath!;
        try
        {
            string dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
            if (!Directory.Exists(dir))
            {
                if (OperatingSystem.IsWindows()) Directory.CreateDirectory(dir);
                else Directory.CreateDirectory(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }
            _buffer.ResetWrittenCount();
            using (var json = new Utf8JsonWriter(_buffer, new JsonWriterOptions { Indented = true }))
            {
                json.WriteStartObject();
                json.WriteNumber("format", 1);
                json.WriteStartObject("ints");
                foreach (KeyValuePair<string, Value> kv in _kept) if (kv.Value.IsInt) json.WriteNumber(kv.Key, kv.Value.Int);
                json.WriteEndObject();
                json.WriteStartObject("strings");
                foreach (KeyValuePair<string, Value> kv in _kept) if (!kv.Value.IsInt) json.WriteString(kv.Key, kv.Value.Text);
                json.WriteEndObject();
                json.WriteEndObject();
            }
            string tmp = path + ".tmp";
            WriteDurably(tmp, _buffer.WrittenSpan);
            if (File.Exists(path))
            {
                // Keep the last good file: copy it to the backup through its own rename, so a crash
                // at any point leaves either the old or the new file whole under each name.
                string bakTmp = path + ".bak.tmp";
                File.Copy(path, bakTmp, overwrite: true);
                File.Move(bakTmp, BackupPath!, overwrite: true);
            }
            File.Move(tmp, path, overwrite: true);
            _dirty = false;
            WriteCount++;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error("preference store could not be written to " + path + ": " + e.Message);
        }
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
        _kept.Clear();
    }

    private bool TryRead(string path, out string? error)
    {
        _kept.Clear();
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
            foreach (KeyValuePair<string, Value> kv in loaded) _kept[kv.Key] = kv.Value;
            error = null;
            return true;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            _kept.Clear();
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
