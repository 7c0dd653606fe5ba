using System.Diagnostics;
using System.Globalization;

namespace HoofVolley.Modes;

/// <summary>
/// Times a cold start from outside: the executable is started again in a throw-away data folder with
/// --start-probe, and the time runs from starting the process to the line it prints once its first menu
/// frame is on screen. That process then loads the run and the menu once each and prints their times.
/// </summary>
internal static class StartupProbe
{
    /// <summary>Line the probed process prints after its first frame.</summary>
    public const string FirstFrameLine = "start-probe: first frame";

    /// <summary>Start of the line with the load times.</summary>
    public const string LoadsLine = "start-probe: loads ";

    private const int Runs = 3;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>Median figures of a few cold starts, in milliseconds.</summary>
    public readonly record struct Figures(double StartMs, double ToRunMs, double ToMenuMs);

    /// <summary>Measures a few cold starts in the window; null without a display or when the process fails.</summary>
    public static Figures? Measure(bool quiet)
    {
        // A probe that cannot open its window prints nothing and counts as not measured.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        var starts = new List<double>();
        var toRun = new List<double>();
        var toMenu = new List<double>();
        for (int i = 0; i < Runs; i++)
        {
            if (Once() is not { } f) continue;
            starts.Add(f.StartMs);
            toRun.Add(f.ToRunMs);
            toMenu.Add(f.ToMenuMs);
        }
        if (starts.Count == 0)
        {
            if (!quiet) Console.Error.WriteLine("hoofvolley: the start probe did not report");
            return null;
        }
        return new Figures(Median(starts), Median(toRun), Median(toMenu));
    }

    private static Figures? Once()
    {
        string dir = ToolLaunch.TempDataDirectory("start");
        try
        {
            if (ToolLaunch.Self(["--start-probe", "--mute", "--data-dir", dir]) is not { } info) return null;
            info.RedirectStandardOutput = true;
            info.RedirectStandardError = true;
            var watch = Stopwatch.StartNew();
            using Process? p = Process.Start(info);
            if (p == null) return null;
            // Drained so the process never waits on a full pipe.
            p.ErrorDataReceived += static (_, _) => { };
            p.BeginErrorReadLine();
            double start = double.NaN, run = double.NaN, menu = double.NaN;
            while (p.StandardOutput.ReadLine() is { } line)
            {
                if (line == FirstFrameLine && double.IsNaN(start)) start = watch.Elapsed.TotalMilliseconds;
                else if (line.StartsWith(LoadsLine, StringComparison.Ordinal))
                {
                    string[] parts = line[LoadsLine.Length..].Split(' ');
                    if (parts.Length == 2)
                    {
                        double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out run);
                        double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out menu);
                    }
                }
                if (watch.Elapsed > Patience) break;
            }
            if (!p.WaitForExit((int)Patience.TotalMilliseconds)) p.Kill(entireProcessTree: true);
            return double.IsNaN(start) ? null : new Figures(start, run, menu);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
        finally
        {
            ToolLaunch.RemoveQuietly(dir);
        }
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
