/*
 * Runs SystemUrlLauncher against real processes: a shell script standing in for the system opener,
 * and a path where nothing exists. The script leaves a marker file holding the address it
 * received, which is how the test sees that it ran to the end.
 */
using HoofVolley.Platform.Devices;
using HoofVolley.TestSupport;

namespace HoofVolley.Platform.Tests.Devices;

public sealed class SystemUrlLauncherTests : IDisposable
{
    private readonly TempFolder _dir = new("opener");


    public void Dispose() => _dir.Dispose();

    [Fact]
    public void A_chatty_opener_is_drained_and_left_running_on_its_own()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "the stand-in opener is a shell script");
        // An opener that prints far more than a pipe holds, then notes the address it was given:
        // if its output were redirected and never read it would stall before the note.
        string marker = Path.Combine(_dir, "opened.txt");
        string script = Path.Combine(_dir, "opener.sh");
        File.WriteAllText(script, "#!/bin/sh\nhead -c 1000000 /dev/zero | tr '\\0' x\nhead -c 1000000 /dev/zero | tr '\\0' y >&2\nprintf '%s' \"$1\" > \"" + marker + "\"\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var launcher = new SystemUrlLauncher(script);

        // The semicolon would end a command if the address went through a shell; finding it whole
        // in the marker shows it arrived as one argument.
        Assert.True(launcher.Launch(new Uri("https://example.org/store/apps/details?id=a;b")));

        // Launch returns without waiting for the script, so the marker has to be polled for.
        Eventually.Until(() => File.Exists(marker), TimeSpan.FromSeconds(30));
        Assert.True(File.Exists(marker), "the opener never got past its output");
        Assert.Equal("https://example.org/store/apps/details?id=a;b", File.ReadAllText(marker));
    }

    [Fact]
    public void A_missing_opener_reports_failure_instead_of_throwing()
    {
        var launcher = new SystemUrlLauncher(Path.Combine(_dir, "no-such-opener"));
        Assert.False(launcher.Launch(new Uri("https://example.org/")));
    }
}
