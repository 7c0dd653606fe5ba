using System.Diagnostics;
using System.Text;

namespace HoofVolley.TestSupport;

/// <summary>Runs the built game executable with arguments and collects what it wrote.</summary>
public sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _err = new();
    private readonly StringBuilder _out = new();

    public GameProcess(string? display, params string[] args) : this(display, null, args) { }

    public GameProcess(string? display, IReadOnlyDictionary<string, string>? environment, params string[] args)
    {
        var info = new ProcessStartInfo(SignalsReset.Value ? Env : "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        if (SignalsReset.Value)
        {
            info.ArgumentList.Add("--default-signal=HUP,INT");
            info.ArgumentList.Add("dotnet");
        }
        info.ArgumentList.Add(ExecutablePath());
        foreach (string a in args) info.ArgumentList.Add(a);
        if (display != null) info.Environment["DISPLAY"] = display;
        else info.Environment.Remove("DISPLAY");
        if (environment != null) foreach ((string k, string v) in environment) info.Environment[k] = v;
        _process = Process.Start(info)!;
        _process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (_err) _err.AppendLine(e.Data); };
        _process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (_out) _out.AppendLine(e.Data); };
        _process.BeginErrorReadLine();
        _process.BeginOutputReadLine();
    }

    public int Id => _process.Id;

    private const string Env = "/usr/bin/env";

    // A test run started in the background or under nohup hands ignored SIGINT and SIGHUP down to the
    // game, which then rightly ignores them too; the game starts with them as a terminal gives them.
    private static readonly Lazy<bool> SignalsReset = new(static () =>
    {
        if (!File.Exists(Env)) return false;
        var info = new ProcessStartInfo(Env) { UseShellExecute = false, RedirectStandardError = true };
        info.ArgumentList.Add("--default-signal=HUP,INT");
        info.ArgumentList.Add("true");
        try
        {
            using Process p = Process.Start(info)!;
            p.StandardError.ReadToEnd();
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    });

    /// <summary>What the game wrote and how it ended, for failure messages.</summary>
    public string Describe()
    {
        // Once it has exited, the parameterless wait also drains what it wrote last.
        bool exited = _process.HasExited;
        if (exited) _process.WaitForExit();
        return (exited ? "exit code " + _process.ExitCode : "still running") + "\nstderr:\n" + Errors + "\nstdout:\n" + Output;
    }

    public string Errors { get { lock (_err) return _err.ToString(); } }

    public string Output { get { lock (_out) return _out.ToString(); } }

    /// <summary>Waits for the exit and returns the exit code; kills the game and fails after <paramref name="timeout"/>.</summary>
    public int WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
        {
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not exit in " + timeout + "\nstderr:\n" + Errors + "\nstdout:\n" + Output);
        }
        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>Waits until the game's log has a line containing <paramref name="text"/>.</summary>
    public bool WaitForLog(string text, TimeSpan timeout)
    {
        // An exit also ends the wait, so a dead game does not use up the timeout; the second look
        // decides the result.
        Eventually.Until(() => Errors.Contains(text, StringComparison.Ordinal) || _process.HasExited, timeout);
        return Errors.Contains(text, StringComparison.Ordinal);
    }

    /// <summary>Asks the game to quit the way a desktop session does at logout (SIGTERM).</summary>
    public void Terminate() => Signal("TERM");

    /// <summary>Sends the signal named <paramref name="name"/> (TERM, HUP, INT, KILL) to the game.</summary>
    public void Signal(string name) => Send(name, _process.Id);

    /// <summary>Sends the signal named <paramref name="name"/> to the process <paramref name="pid"/>.</summary>
    public static void Send(string name, int pid)
    {
        var info = new ProcessStartInfo("/bin/kill") { UseShellExecute = false };
        info.ArgumentList.Add("-" + name);
        info.ArgumentList.Add(pid.ToString(System.Globalization.CultureInfo.InvariantCulture));
        using Process? k = Process.Start(info);
        k?.WaitForExit(5000);
    }

    /// <summary>True once the game has ended.</summary>
    public bool HasExited => _process.HasExited;

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }

    /// <summary>The game's build output next to this test build (same configuration).</summary>
    public static string ExecutablePath()
    {
        var testBin = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        // Tests running from bin/Release/X, for example, look for the game in
        // src/HoofVolley/bin/Release/X.
        string framework = testBin.Name;
        string configuration = testBin.Parent!.Name;
        DirectoryInfo? root = testBin;
        while (root != null && !File.Exists(Path.Combine(root.FullName, "HoofVolley.slnx"))) root = root.Parent;
        if (root == null) throw new InvalidOperationException("cannot find the solution folder above " + testBin.FullName);
        string dll = Path.Combine(root.FullName, "src", "HoofVolley", "bin", configuration, framework, "HoofVolley.dll");
        if (!File.Exists(dll)) throw new FileNotFoundException("the game is not built; build HoofVolley.slnx first", dll);
        return dll;
    }
}
