using System.Buffers;
using System.Globalization;
using System.Text.Json;
using HoofVolley.Platform.Diagnostics;

namespace HoofVolley.Platform.Storage;

/// <summary>
/// The preference store: 32-bit integers and texts by case-sensitive key. A write is visible to every
/// later read at once. Backed by a JSON file written atomically (temporary file in the same folder,
/// flushed to disk, then renamed over the old one); the previous good file is kept beside it as a
/// backup. Dirty values reach the disk within a second (<see cref="Tick"/>) and at once on
/// <see cref="Save"/>.
/// <para>
/// Nothing the player earned is lost to a bad file or a bad disk: a file that does not decode, or
/// that a newer version of the game wrote, is moved aside under a timestamped name and play goes on
/// from the backup (or an empty store); a file some of whose values are dropped (out of range, of the
/// wrong kind, too long, stored twice) is copied aside before anything can overwrite the backup. A
/// write that fails (a full disk, a read-only folder) never throws: <see cref="SaveProblem"/> says
/// why, the log says it once, and the store tries again a second later.
/// </para>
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

    /// <summary>The file format this version writes and reads; files of a later format are left alone.</summary>
    public const int Format = 1;

    /// <summary>Longest key the store takes, in UTF-16 units.</summary>
    public const int MaxKeyLength = 256;

    /// <summary>Longest text the store takes, in UTF-16 units: more is refused rather than rewritten every second.</summary>
    public const int MaxTextLength = 64 * 1024;

    private const int ListedDrops = 8;

    // What reads and writes see; the kept values unless a scratch copy is in use.
    private Dictionary<string, Value> _values;
    // What reaches the disk.
    private readonly Dictionary<string, Value> _kept = new(StringComparer.Ordinal);
    private readonly PlatformLog _log;
    private readonly ArrayBufferWriter<byte> _buffer = new(4096);
    private readonly List<(string Path, string Tag, bool Move)> _pendingAside = new();
    private readonly HashSet<string> _refusedKeys = new(StringComparer.Ordinal);
    private double _lastWrite = double.NegativeInfinity;
    private bool _dirty;
    private Utf8JsonWriter? _json;
    private StoreWriter? _writer;
    // Made with the store, so the writer thread and the frame's thread use the same one.
    private readonly FileReplacer? _replacer;
    private readonly IReadOnlyDictionary<string, IntRange>? _ranges;

    /// <summary>
    /// Opens (or starts) the store backed by <paramref name="filePath"/>; null keeps it in memory only. A stored
    /// integer outside its key's range in <paramref name="ranges"/> is dropped as it is read, like any value the
    /// file cannot hold (the file copied aside first), so it reads as absent.
    /// </summary>
    public PreferenceStore(string? filePath, PlatformLog log, IReadOnlyDictionary<string, IntRange>? ranges = null)
    {
        FilePath = filePath;
        _log = log;
        _ranges = ranges;
        _values = _kept;
        if (filePath == null) return;
        _replacer = new FileReplacer(filePath, BackupPath!);
        Load();
    }

    /// <summary>The backing file, or null for a store in memory.</summary>
    public string? FilePath { get; }

    /// <summary>The backup of the last good file.</summary>
    public string? BackupPath => FilePath == null ? null : FilePath + ".bak";

    /// <summary>True while some write has not reached the disk.</summary>
    public bool IsDirty => _dirty;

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

    /// <summary>
    /// Why progress cannot be saved right now (the folder is read-only, the disk is full, a bad file
    /// could not be kept aside), for the player to see; null while saving works.
    /// </summary>
    public string? SaveProblem { get; private set; }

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

    /// <summary>Stores an integer; every later read sees it. A key the file cannot hold is refused with a log line.</summary>
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out Value old))
        {
            if (old.IsInt && old.Int == value) return;
        }
        else if (Refuse(key, null)) return;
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
        if (!_kept.ContainsKey(key) && !_values.ContainsKey(key) && Refuse(key, null)) return;
        if (IsScratch) _values[key] = new Value(value);
        if (_kept.TryGetValue(key, out Value old) && old.IsInt && old.Int == value) return;
        _kept[key] = new Value(value);
        _dirty = true;
    }

    /// <summary>
    /// Stores a text; every later read sees it. A text longer than <see cref="MaxTextLength"/>, or a key
    /// or text with a lone surrogate (which no file can hold), is refused with a log line and the old
    /// value stays.
    /// </summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        value ??= "";
        bool known = _values.TryGetValue(key, out Value old);
        if (known && !old.IsInt && old.Text == value) return;
        if (Refuse(known ? null : key, value)) return;
        _values[key] = new Value(value);
        if (!IsScratch) _dirty = true;
    }

    /// <summary>The stored keys, sorted (for tools and tests).</summary>
    public IReadOnlyList<string> Keys => _values.Keys.Order(StringComparer.Ordinal).ToList();

    /// <summary>Writes every value to disk now (a failure is logged and kept in <see cref="SaveProblem"/>).</summary>
    public void Save()
    {
        if (FilePath == null) { _dirty = false; return; }
        // A save on its way finishes first, so this one is the last word on disk.
        if (_writer != null)
        {
            _writer.WaitIdle();
            TakeWriterOutcome();
        }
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

    /// <summary>
    /// Hands the automatic saves to a writer thread: the frame that saves only serialises the values into a
    /// reused buffer, and neither allocates nor waits for the disk. Explicit saves stay immediate. Off by default.
    /// </summary>
    public bool WriteBehind { get; set; }

    /// <summary>Waits for the writer thread's save under way, if any; the bytes it allocated for its last save (tests).</summary>
    internal long WaitForWriter()
    {
        if (_writer == null) return 0;
        _writer.WaitIdle();
        return _writer.LastSaveAllocatedBytes;
    }

    private void WriteBehindNow()
    {
        _writer ??= new StoreWriter(Persist);
        TakeWriterOutcome();
        if (!_dirty || _writer.Busy) return;
        // A bad file not yet kept aside would be lost under the new one: keep it first, or wait.
        if (!KeepPendingAside()) return;
        if (_writer.TryPost(Serialize().Span)) _dirty = false;
    }

    /// <summary>What the writer thread's last save came to: a failure is reported here, on the frame's thread.</summary>
    private void TakeWriterOutcome()
    {
        switch (_writer!.TakeOutcome(out Exception? failure))
        {
            case StoreWriter.Outcome.Saved:
                SavedAgain();
                break;
            case StoreWriter.Outcome.Failed:
                _dirty = true;
                ReportProblem(Why(failure!, FilePath!), "preference store could not be written to " + FilePath + ": " + failure!.Message);
                break;
        }
    }

    // ---- writing ---------------------------------------------------------------------------

    private bool Refuse(string? newKey, string? text)
    {
        string? why = null;
        if (newKey != null)
        {
            if (newKey.Length > MaxKeyLength) why = "the key is longer than " + MaxKeyLength.ToString(CultureInfo.InvariantCulture) + " characters";
            else if (HasLoneSurrogate(newKey)) why = "the key holds a lone surrogate";
        }
        if (why == null && text != null)
        {
            if (text.Length > MaxTextLength)
                why = "the text has " + text.Length.ToString(CultureInfo.InvariantCulture) + " characters, more than the "
                      + MaxTextLength.ToString(CultureInfo.InvariantCulture) + " a stored text may have";
            else if (HasLoneSurrogate(text)) why = "the text holds a lone surrogate";
        }
        if (why == null) return false;
        string key = newKey ?? "";
        // Once per key: a component that retries every frame must not flood the log.
        if (_refusedKeys.Count < 1024 && _refusedKeys.Add(key))
            _log.Error("preference " + PlatformLog.Quote(key) + " not stored: " + why);
        return true;
    }

    private static bool HasLoneSurrogate(string s)
    {
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            if (!char.IsSurrogate(c)) continue;
            if (char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) { i++; continue; }
            return true;
        }
        return false;
    }

    private void WriteFile()
    {
        string path = FilePath!;
        try
        {
            // A bad file not yet kept aside would be lost under the new one: keep it first, or wait.
            if (!KeepPendingAside()) return;
            Persist(Serialize());
            _dirty = false;
            SavedAgain();
        }
        catch (Exception e)
        {
            ReportProblem(Why(e, path), "preference store could not be written to " + path + ": " + e.Message);
        }
    }

    private void SavedAgain()
    {
        if (SaveProblem == null) return;
        SaveProblem = null;
        _log.Info("preference store saved again to " + FilePath);
    }

    /// <summary>The kept values as the file's JSON, in a buffer and through a writer reused by every save.</summary>
    private ReadOnlyMemory<byte> Serialize()
    {
        _buffer.ResetWrittenCount();
        Utf8JsonWriter json = _json ??= new Utf8JsonWriter(_buffer, new JsonWriterOptions { Indented = true });
        json.Reset(_buffer);
        json.WriteStartObject();
        json.WriteNumber("format", Format);
        json.WriteStartObject("ints");
        foreach (KeyValuePair<string, Value> kv in _kept) if (kv.Value.IsInt) json.WriteNumber(kv.Key, kv.Value.Int);
        json.WriteEndObject();
        json.WriteStartObject("strings");
        foreach (KeyValuePair<string, Value> kv in _kept) if (!kv.Value.IsInt) json.WriteString(kv.Key, kv.Value.Text);
        json.WriteEndObject();
        json.WriteEndObject();
        json.Flush();
        return _buffer.WrittenMemory;
    }

    /// <summary>Puts serialised values on disk: temporary file, backup of the last good file, rename. Safe on the writer thread.</summary>
    private void Persist(ReadOnlyMemory<byte> bytes) => _replacer!.Replace(bytes.Span);

    private void ReportProblem(string problem, string logLine)
    {
        if (problem == SaveProblem) return;
        SaveProblem = problem;
        _log.Error(logLine + "; progress cannot be saved until this is mended");
    }

    /// <summary>A short reason for the player: what is wrong with the folder or the disk.</summary>
    internal static string Why(Exception e, string path)
    {
        string dir = Path.GetDirectoryName(Path.GetFullPath(path)) ?? path;
        return e switch
        {
            IOException io when io.HResult is 28 or unchecked((int)0x80070070) or unchecked((int)0x80070027) => "the disk is full",
            IOException io when io.HResult == 30 => "the folder " + dir + " is read-only",
            UnauthorizedAccessException => "the folder " + dir + " cannot be written (access denied)",
            FileNotFoundException or DirectoryNotFoundException => dir + " is not a folder that can hold files",
            _ => e.Message,
        };
    }

    // ---- reading ---------------------------------------------------------------------------

    private sealed class Contents
    {
        public readonly Dictionary<string, Value> Values = new(StringComparer.Ordinal);
        public readonly List<string> Dropped = new();
        public string? Error;
        public bool Newer;
    }

    private void Load()
    {
        string path = FilePath!;
        ProbeFolder(path);
        if (File.Exists(path))
        {
            Contents c = Read(path);
            if (c.Error == null)
            {
                Adopt(c, path);
                return;
            }
            string? aside = KeepAside(path, c.Newer ? "newer" : "corrupt", move: true);
            _log.Error("preference store " + path + (c.Newer ? " was written by a newer version of the game (" : " is unreadable (") + c.Error
                       + "); " + (aside != null ? "kept as " + aside : "it stays where it is and nothing is saved over it"));
        }
        string bak = BackupPath!;
        if (File.Exists(bak))
        {
            Contents c = Read(bak);
            if (c.Error == null)
            {
                Adopt(c, bak);
                _log.Error("preference store restored from backup " + bak);
                _dirty = true;
                Save();
                return;
            }
            string? aside = KeepAside(bak, c.Newer ? "newer" : "corrupt", move: true);
            _log.Error("preference backup " + bak + " is unusable too (" + c.Error + "); "
                       + (aside != null ? "kept as " + aside : "it stays where it is"));
        }
        _kept.Clear();
    }

    private void Adopt(Contents c, string path)
    {
        foreach (KeyValuePair<string, Value> kv in c.Values) _kept[kv.Key] = kv.Value;
        if (c.Dropped.Count == 0) return;
        for (int i = 0; i < c.Dropped.Count && i < ListedDrops; i++) _log.Error(c.Dropped[i]);
        if (c.Dropped.Count > ListedDrops)
            _log.Error("and " + (c.Dropped.Count - ListedDrops).ToString(CultureInfo.InvariantCulture) + " more preferences dropped");
        // The file as it was, before any later write can rotate it into the backup and lose it.
        string? copy = KeepAside(path, "dropped", move: false);
        _log.Warning(copy != null
            ? "preference file " + path + " as it was is kept as " + copy
            : "preference file " + path + " cannot be copied aside yet; nothing is saved over it until it can");
    }

    private Contents Read(string path)
    {
        var c = new Contents();
        try
        {
            ReadOnlyMemory<byte> bytes = File.ReadAllBytes(path);
            // An editor may put a byte-order mark in front; the file is the same without it.
            if (bytes.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) bytes = bytes[3..];
            using JsonDocument doc = JsonDocument.Parse(bytes);
            JsonElement root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new JsonException("top level is not an object");
            // Walked property by property: a section stored twice is read whole both times, not dropped for the last.
            int formats = 0, intSections = 0, stringSections = 0;
            foreach (JsonProperty section in root.EnumerateObject())
            {
                switch (section.Name)
                {
                    case "format":
                        formats++;
                        if (!TryWhole(section.Value, out int f) || f < 1) throw new JsonException("\"format\" is not a format number");
                        if (f > Format)
                        {
                            c.Newer = true;
                            c.Error = "format " + f.ToString(CultureInfo.InvariantCulture) + ", this version knows " + Format.ToString(CultureInfo.InvariantCulture);
                            return c;
                        }
                        break;
                    case "ints":
                        intSections++;
                        ReadInts(c, section.Value);
                        break;
                    case "strings":
                        stringSections++;
                        ReadStrings(c, section.Value);
                        break;
                }
            }
            if (formats > 1) c.Dropped.Add("preference file has \"format\" " + formats.ToString(CultureInfo.InvariantCulture) + " times");
            if (intSections > 1) c.Dropped.Add(SectionTwice("ints", intSections));
            if (stringSections > 1) c.Dropped.Add(SectionTwice("strings", stringSections));
        }
        catch (Exception e)
        {
            // Any failure of the reader (bad JSON, a lone surrogate, an unreadable file) rejects the file whole.
            c.Values.Clear();
            c.Dropped.Clear();
            c.Error = e.Message;
        }
        return c;
    }

    private static string SectionTwice(string name, int times) =>
        "preference file has the \"" + name + "\" section " + times.ToString(CultureInfo.InvariantCulture)
        + " times; all are read, and a key in more than one keeps its last value";

    private void ReadInts(Contents c, JsonElement ints)
    {
        if (ints.ValueKind != JsonValueKind.Object) throw new JsonException("\"ints\" is not an object");
        foreach (JsonProperty p in ints.EnumerateObject())
        {
            int v = 0;
            string? why = p.Value.ValueKind != JsonValueKind.Number ? "holds " + Kind(p.Value) + ", not an integer"
                : TryWhole(p.Value, out v) ? null
                : p.Value.TryGetDouble(out double d) && Math.Floor(d) == d ? "holds " + p.Value.GetRawText() + ", out of the 32-bit integer range"
                : "holds " + p.Value.GetRawText() + ", not a whole number";
            if (why == null && _ranges != null && _ranges.TryGetValue(p.Name, out IntRange range) && !range.Contains(v))
                why = "holds " + v.ToString(CultureInfo.InvariantCulture) + ", out of its range (" + range + ")";
            Take(c, p.Name, why, new Value(v));
        }
    }

    private static void ReadStrings(Contents c, JsonElement strings)
    {
        if (strings.ValueKind != JsonValueKind.Object) throw new JsonException("\"strings\" is not an object");
        foreach (JsonProperty p in strings.EnumerateObject())
        {
            string? text = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() : null;
            string? why = text == null ? "holds " + Kind(p.Value) + ", not a text"
                : text.Length > MaxTextLength ? "holds a text of " + text.Length.ToString(CultureInfo.InvariantCulture) + " characters, more than "
                                                + MaxTextLength.ToString(CultureInfo.InvariantCulture)
                : null;
            Take(c, p.Name, why, new Value(text ?? ""));
        }
    }

    // 7 and 7.0 (or 7e0) are the same whole number: a hand-edited file may write either.
    private static bool TryWhole(JsonElement e, out int value)
    {
        value = 0;
        if (e.ValueKind != JsonValueKind.Number) return false;
        if (e.TryGetInt32(out value)) return true;
        if (!e.TryGetDouble(out double d) || Math.Floor(d) != d || d < int.MinValue || d > int.MaxValue) return false;
        value = (int)d;
        return true;
    }

    private static void Take(Contents c, string key, string? why, Value value)
    {
        if (why == null && key.Length > MaxKeyLength) why = "has a key longer than " + MaxKeyLength.ToString(CultureInfo.InvariantCulture) + " characters";
        if (why != null)
        {
            c.Dropped.Add("preference " + PlatformLog.Quote(key) + " " + why + "; dropped");
            return;
        }
        if (c.Values.ContainsKey(key)) c.Dropped.Add("preference " + PlatformLog.Quote(key) + " is stored twice; the later value is kept");
        c.Values[key] = value;
    }

    private static string Kind(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "a list",
        _ => "an object",
    };

    // ---- keeping bad files -----------------------------------------------------------------

    /// <summary>Moves (or copies) a file to a timestamped name beside it; null, with the work left pending, when neither works.</summary>
    private string? KeepAside(string path, string tag, bool move)
    {
        string? aside = TryKeepAside(path, tag, move);
        if (aside == null)
        {
            _pendingAside.Add((path, tag, move));
            SaveProblem ??= "the file " + path + " cannot be kept aside";
        }
        return aside;
    }

    private bool KeepPendingAside()
    {
        for (int i = 0; i < _pendingAside.Count; i++)
        {
            (string path, string tag, bool move) = _pendingAside[i];
            if (!File.Exists(path)) { _pendingAside.RemoveAt(i--); continue; }
            string? aside = TryKeepAside(path, tag, move);
            if (aside == null)
            {
                ReportProblem("the file " + path + " cannot be kept aside", "preference file " + path + " cannot be kept aside, so nothing is saved over it");
                return false;
            }
            _log.Warning("preference file " + path + " kept as " + aside);
            _pendingAside.RemoveAt(i--);
        }
        return true;
    }

    /// <summary>Moves (or copies) <paramref name="path"/> to a stamped name beside it tagged <paramref name="tag"/>; the new path, or null.</summary>
    internal static string? TryKeepAside(string path, string tag, bool move)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = path + "." + tag + "-" + stamp;
        int n = 1;
        while (File.Exists(aside)) aside = path + "." + tag + "-" + stamp + "-" + n++;
        try
        {
            if (move) File.Move(path, aside);
            else File.Copy(path, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!move) return null;
        }
        // A file that cannot be moved may still be copied, and then left where it is.
        try
        {
            File.Copy(path, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Finds out at once whether the folder takes files, so the player hears of it before playing, not after.</summary>
    private void ProbeFolder(string path)
    {
        string? why = DataFolder.WhyNotWritable(Path.GetDirectoryName(Path.GetFullPath(path))!);
        if (why == null) return;
        SaveProblem = why;
        _log.Error("preference store cannot be saved in " + Path.GetDirectoryName(Path.GetFullPath(path)) + ": " + why);
    }
}
