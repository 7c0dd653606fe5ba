using System.Runtime.InteropServices;

namespace HoofVolley;

internal static class Program
{
    private static int Main(string[] args)
    {
        // First of all: the display check runs beside the rest of the start.
        if (MayOpenWindow(args)) HoofVolley.Platform.Raylib.RaylibWindow.ProbeDisplayAhead();
        WindowsConsole.AttachToParent();
        using var quit = new CancellationTokenSource();
        // Ctrl+C and a polite kill end the loop in order, so the store is saved; a second Ctrl+C ends at once.
        Console.CancelKeyPress += (_, e) =>
        {
            if (quit.IsCancellationRequested) return;
            e.Cancel = true;
            quit.Cancel();
        };
        using PosixSignalRegistration term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, ctx =>
        {
            ctx.Cancel = true;
            quit.Cancel();
        });
        // A closed terminal (SIGHUP) quits the same way: the progress of the last second is saved too.
        using PosixSignalRegistration hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, ctx =>
        {
            ctx.Cancel = true;
            quit.Cancel();
        });
        return CommandLine.Run(args, quit.Token);
    }

    // A guess before parsing; a wrong one costs one unused X connection or the check done later.
    private static bool MayOpenWindow(string[] args)
    {
        foreach (string a in args)
        {
            if (a is "--headless" or "--help" or "-h" or "-?" or "--version" or "--fuzz" or "--fuzz-replay" or "--soak") return false;
        }
        return true;
    }
}
