using System.Runtime.InteropServices;

namespace HoofVolley;

internal static class Program
{
    private static int Main(string[] args)
    {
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
        // Textures, sounds and shared meshes are built on worker threads while the window opens.
        HoofVolley.Game.Content.ContentWarmup.Start();
        return CommandLine.Run(args, quit.Token);
    }
}
