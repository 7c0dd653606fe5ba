using System.Globalization;
using HoofVolley.Platform.Diagnostics;

namespace HoofVolley.Platform.Input;

/// <summary>
/// Plays a recording made by <see cref="InputRecorder"/> into a later session, headless or windowed:
/// frame 0 of the file is the first frame this source samples. Blank lines and lines starting with
/// "#" are skipped; a malformed line is skipped with a log line naming it. The same seed, scene and
/// frame times reproduce the same play: headless runs step a fixed time anyway, and a windowed host
/// runs each frame with <see cref="NextFrameDelta"/> when the recording holds frame times. The seed the
/// recording names (<see cref="Seed"/>) is the one to start the replaying platform with.
/// </summary>
public sealed class ReplayInputSource : IInputSource
{
    private readonly List<(long Frame, InputEvent Event)> _events = new();
    private readonly List<string> _problems = new();
    private readonly List<(long Frame, float Delta)> _deltas = new();
    private int _deltaAt = -1;
    private readonly long _end = -1;
    private readonly long _lastLine = -1;
    private PlatformLog? _log;
    private int _next;
    private long _frame;

    /// <summary>Reads a recording; problems go to <paramref name="log"/> (or to the platform log at the first frame).</summary>
    public ReplayInputSource(TextReader reader, PlatformLog? log = null)
    {
        _log = log;
        string? line;
        int number = 0;
        long lastFrame = 0;
        bool pastTop = false;
        var words = new List<string>(6);
        while ((line = reader.ReadLine()) != null)
        {
            number++;
            string trimmed = line.Trim();
            // Only the comments at the top name the seed, as ReadSeed reads it.
            if (!pastTop && TrySeed(trimmed, out int seed)) Seed ??= seed;
            if (trimmed.Length == 0 || trimmed[0] == '#') continue;
            pastTop = true;
            words.Clear();
            foreach (string w in trimmed.Split(' ', StringSplitOptions.RemoveEmptyEntries)) words.Add(w);
            if (!long.TryParse(words[0], NumberStyles.None, CultureInfo.InvariantCulture, out long frame))
            {
                Problem(number, line, "no frame number");
                continue;
            }
            if (frame < lastFrame)
            {
                Problem(number, line, "frame goes backwards");
                continue;
            }
            if (words.Count == 2 && words[1] == InputRecorder.EndWord)
            {
                lastFrame = frame;
                _end = frame;
                continue;
            }
            if (words.Count >= 2 && words[1] == "dt")
            {
                if (words.Count != 3 || !InputEvent.TryFloat(words[2], out float dt) || dt < 0f)
                {
                    Problem(number, line, "bad frame time");
                    continue;
                }
                lastFrame = frame;
                _lastLine = frame;
                _deltas.Add((frame, dt));
                continue;
            }
            if (!InputEvent.TryParse(words.ToArray().AsSpan(1), out InputEvent e, out string error))
            {
                Problem(number, line, error);
                continue;
            }
            lastFrame = frame;
            _lastLine = frame;
            _events.Add((frame, e));
        }
    }

    /// <summary>Reads a recording file; throws <see cref="InvalidDataException"/> for a file that is no recording or too large (<see cref="RecordingFile"/>).</summary>
    public static ReplayInputSource FromFile(string path, PlatformLog? log = null) => FromText(RecordingFile.ReadText(path), log);

    /// <summary>Reads a recording from text.</summary>
    public static ReplayInputSource FromText(string text, PlatformLog? log = null) => new(new StringReader(text), log);

    /// <summary>The seed the recording names, or null (a recording made before seeds were written, or by hand).</summary>
    public int? Seed { get; private set; }

    /// <summary>
    /// The seed a recording file names, read before any platform exists (the platform is built with it);
    /// null when it names none or cannot be read (opening it for the replay reports why).
    /// </summary>
    public static int? ReadSeed(string path)
    {
        try
        {
            using var reader = new StreamReader(path);
            string? line;
            while ((line = reader.ReadLine()) != null)
            {
                string trimmed = line.Trim();
                if (TrySeed(trimmed, out int seed)) return seed;
                // The seed sits among the comments at the top.
                if (trimmed.Length > 0 && trimmed[0] != '#') return null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
        }
        return null;
    }

    private static bool TrySeed(string line, out int seed)
    {
        seed = 0;
        return line.StartsWith(InputRecorder.SeedPrefix, StringComparison.Ordinal)
               && int.TryParse(line.AsSpan(InputRecorder.SeedPrefix.Length).Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out seed);
    }

    /// <summary>Events read from the recording.</summary>
    public int EventCount => _events.Count;

    /// <summary>Lines that were skipped, with the reason.</summary>
    public IReadOnlyList<string> Problems => _problems;

    /// <summary>True once every event has been played.</summary>
    public bool IsFinished => _next >= _events.Count;

    /// <summary>
    /// How many frames the recording covers: up to its end line, or (for a recording cut short) to the
    /// frame of its last line.
    /// </summary>
    public long FrameCount => _end >= 0 ? _end : _lastLine + 1;

    /// <summary>True once every frame of the recording has been sampled.</summary>
    public bool IsOver => _frame >= FrameCount;

    /// <summary>
    /// The recorded frame time of the frame this source samples next, or null when the recording holds
    /// none. A windowed host passes it to <see cref="GamePlatform.RunFrame"/> instead of the measured time.
    /// </summary>
    public float? NextFrameDelta
    {
        get
        {
            while (_deltaAt + 1 < _deltas.Count && _deltas[_deltaAt + 1].Frame <= _frame) _deltaAt++;
            return _deltaAt >= 0 ? _deltas[_deltaAt].Delta : null;
        }
    }

    /// <inheritdoc />
    public void Sample(InputState input, GamePlatform platform)
    {
        if (_log == null)
        {
            _log = platform.Log;
            for (int i = 0; i < _problems.Count; i++) _log.Error(_problems[i]);
        }
        long frame = _frame++;
        while (_next < _events.Count && _events[_next].Frame <= frame)
        {
            input.Apply(_events[_next].Event);
            _next++;
        }
    }

    private void Problem(int number, string line, string why)
    {
        var chars = (line.Length > 80 ? line[..80] : line).ToCharArray();
        for (int i = 0; i < chars.Length; i++) if (char.IsControl(chars[i])) chars[i] = '?';
        string shown = new(chars);
        string text = "replay line " + number.ToString(CultureInfo.InvariantCulture) + " skipped (" + why + "): " + shown;
        _problems.Add(text);
        _log?.Error(text);
    }
}
