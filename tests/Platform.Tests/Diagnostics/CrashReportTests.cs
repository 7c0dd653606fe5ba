/*
 * Writes a crash report from a running platform into a temporary folder and reads it back. The
 * test sets up a known scene, seed, frame count, log line and stored value, then looks for each in
 * the text. It also checks that the store was saved and that a second report does not overwrite
 * the first.
 */
using HoofVolley.Platform.Diagnostics;
using HoofVolley.Platform.Storage;

namespace HoofVolley.Platform.Tests.Diagnostics;

public sealed class CrashReportTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "hoofvolley-crash-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A folder that was never created raises DirectoryNotFoundException, which is an
        // IOException and so is ignored too.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void A_crash_saves_the_store_and_writes_a_report_with_version_scene_seed_and_stack()
    {
        var p = new GamePlatform(new PlatformOptions { DataDirectory = _dir, Seed = 42 });
        p.Scenes.Register("Meadow", _ => { });
        p.Scenes.LoadNow("Meadow");
        p.Step(3);
        p.Store.SetInt("totalcoins", 77);
        p.Log.Info("the last thing that happened");
        Exception thrown;
        // An exception gets its stack trace only when thrown, and the report is later searched for
        // this method's name.
        try { throw new InvalidOperationException("broken on purpose"); }
        catch (InvalidOperationException e) { thrown = e; }

        string? path = CrashReport.Write(_dir, p, thrown, p.Seed, new DateTime(2026, 5, 4, 3, 2, 1));

        Assert.Equal(Path.Combine(_dir, "crash-20260504-030201.txt"), path);
        string text = File.ReadAllText(path!);
        Assert.Contains("version: " + AppInfo.Version, text);
        Assert.Contains("scene: Meadow", text);
        Assert.Contains("seed: 42", text);
        Assert.Contains("frame: 3", text);
        Assert.Contains("System.InvalidOperationException: broken on purpose", text);
        Assert.Contains(nameof(A_crash_saves_the_store_and_writes_a_report_with_version_scene_seed_and_stack), text);
        Assert.Contains("the last thing that happened", text);
        Assert.Contains("store: saved to", text);
        // A fresh store reads the value from disk; the test itself never saved, so Write must
        // have.
        Assert.Equal(77, new PreferenceStore(Path.Combine(_dir, "preferences.json"), new PlatformLog()).GetInt("totalcoins"));

        // A second crash in the same second gets a name of its own.
        Assert.Equal(Path.Combine(_dir, "crash-20260504-030201-1.txt"), CrashReport.Write(_dir, p, thrown, p.Seed, new DateTime(2026, 5, 4, 3, 2, 1)));
        p.Shutdown();
    }
}
