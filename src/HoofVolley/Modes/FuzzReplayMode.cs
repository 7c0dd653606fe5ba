/*
 * Plays a recorded fuzz session once and turns what it logged into console lines and an exit code.
 * Run reads the recording's text, hands it to FuzzRunner.Replay and reports the finding that comes
 * back. A file that cannot be read or replayed ends with a line on standard error and the
 * usage-error code.
 */
using HoofVolley.Game.Tools;
using HoofVolley.Platform.Input;

namespace HoofVolley.Modes;

/// <summary>Plays a failing fuzz session's replay again, headless, with the session's seed and start scene.</summary>
internal sealed class FuzzReplayMode : IRunMode
{
    private readonly string _path;

    public FuzzReplayMode(string path) => _path = path;

    public int Run(LaunchOptions options, CancellationToken cancel)
    {
        string text;
        try { text = RecordingFile.ReadText(_path); }
        catch (InvalidDataException e)
        {
            Console.Error.WriteLine("hoofvolley: --fuzz-replay: " + e.Message);
            return CommandLine.UsageError;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("hoofvolley: cannot read " + _path + ": " + e.Message);
            return CommandLine.UsageError;
        }
        // Null means the text could not be replayed, with the reason in error; a crash during play
        // arrives inside the finding.
        FuzzFinding? f = new FuzzRunner().Replay(text, out string? error);
        if (f == null)
        {
            Console.Error.WriteLine("hoofvolley: " + _path + ": " + error);
            return CommandLine.UsageError;
        }
        Console.WriteLine(FormattableString.Invariant(
            $"fuzz replay {_path}: platform seed {f.Seed}, start {f.StartScene}, {f.Frames} frames: {f.Exceptions} exceptions, {f.ErrorLines} error lines"));
        if (f.Crash != null) Console.WriteLine("  crash: " + f.Crash);
        foreach (string e in f.Errors) Console.WriteLine("  " + e);
        // A crash alone gives 1, even with both counters at 0.
        return f.Exceptions > 0 || f.ErrorLines > 0 || f.Crash != null ? 1 : 0;
    }
}
