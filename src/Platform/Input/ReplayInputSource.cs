using System.Globalization;
using HoofVolley.Platform.Diagnostics;

namespace HoofVolley.Platform.Input;

/// <summary>
/// Plays a recording made by <see cref="InputRecorder"/> into a later session, headless or windowed:
/// frame 0 of the file is the first frame this source samples. Blank lines and lines starting with
/// "#" are skipped; a malformed line is skipped with a log line naming it. The same seed, scene and
/// frame time reproduce the same play.
/// </summary>
public sealed class ReplayInputSource : IInputSource
{
    private readonly List<(long Frame, InputEvent Event)> _events = new();
    private readonly List<string> _problems = new();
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
        var words = new List<string>(6);
        while ((line = reader.ReadLine()) != null)
        {
            number++;
            string trimmed = line.Trim();
            if (trimmed.Length == 0 || trimmed[0] == '#') continue;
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
            if (!InputEvent.TryParse(words.ToArray().AsSpan(1), out InputEvent e, out string error))
            {
                Problem(number, line, error);
                continue;
            }
            lastFrame = frame;
            _events.Add((frame, e));
        }
    }

    /// <summary>Reads a recording file.</summary>
    public static ReplayInputSource FromFile(string path, PlatformLog? log = null)
    {
        using var reader = new StreamReader(path);
        return new ReplayInputSource(reader, log);
    }

    /// <summary>Reads a recording from text.</summary>
    public static ReplayInputSource FromText(string text, PlatformLog? log = null) => new(new StringReader(text), log);

    /// <summary>Events read from the recording.</summary>
    public int EventCount => _events.Count;

    /// <summary>Lines that were skipped, with the reason.</summary>
    public IReadOnlyList<string> Problems => _problems;

    /// <summary>The last frame that holds an event (−1 for an empty recording).</summary>
    public long LastFrame => _events.Count == 0 ? -1 : _events[^1].Frame;

    /// <summary>True once every event has been played.</summary>
    public bool IsFinished => _next >= _events.Count;

    /// <summary>Frames sampled so far.</summary>
    public long FramesPlayed => _frame;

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
        string shown = line.Length > 80 ? line[..80] : line;
        string text = "replay line " + number.ToString(CultureInfo.InvariantCulture) + " skipped (" + why + "): " + shown;
        _problems.Add(text);
        _log?.Error(text);
    }
}
