/*
 * Tests how ToolPath turns a program name into a full path, and that SystemUrlLauncher obeys the
 * same rule. Plant writes small scripts into chosen folders, and the tests check which one is
 * found or what refusal text comes back. Only absolute folders on the search path count; a copy
 * elsewhere is named in the refusal but not started. Some scripts go outside the temporary folder,
 * so Dispose deletes each planted file by itself.
 */
using HoofVolley.Platform.Devices;
using HoofVolley.Platform.Diagnostics;
using HoofVolley.TestSupport;

namespace HoofVolley.Platform.Tests.Devices;

public sealed class ToolPathTests : IDisposable
{
    private readonly TempFolder _dir = new("tools");
    private readonly List<string> _planted = new();

    public void Dispose()
    {
        foreach (string f in _planted)
        {
            // File.Delete accepts a missing file, so a .ran marker that was never made does no
            // harm here.
            try { File.Delete(f); }
            catch (IOException) { }
        }
        _dir.Dispose();
    }

    /// <summary>An executable shell script that leaves a marker file when it runs.</summary>
    private string Plant(string folder, string name, bool executable = true)
    {
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, name);
        File.WriteAllText(path, "#!/bin/sh\ntouch \"$0.ran\"\n");
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(path, executable ? UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute : UnixFileMode.UserRead | UnixFileMode.UserWrite);
        _planted.Add(path);
        // The script would create this marker beside itself if it ever ran, so it is listed for
        // deletion as well.
        _planted.Add(path + ".ran");
        return path;
    }

    [Theory]
    [InlineData("{abs}", true)]
    [InlineData("/nonexistent:{abs}", true)]
    [InlineData(".", false)]
    [InlineData("", false)]
    [InlineData("::", false)]
    [InlineData("tools", false)]
    [InlineData("./tools:tools", false)]
    public void A_bare_name_is_looked_up_in_the_absolute_folders_of_path_only(string searchPath, bool found)
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "the stand-in tool is a shell script");
        string tools = Path.Combine(_dir, "tools");
        // Planted in every case, so a null result comes from the search path and not from a
        // missing file.
        string tool = Plant(tools, "hv-opener");
        // The relative entries are taken against the working directory, which holds the same tool.
        string? path = ToolPath.Find("hv-opener", searchPath.Replace("{abs}", tools), out string? refusal, tools);

        Assert.Equal(found ? tool : null, path);
        // The refusal can name the copy because its folder was passed as the last argument of
        // Find.
        if (!found) Assert.Contains("is not on PATH; the copy at " + tool + " is outside PATH and is not run", refusal);
    }

    [Fact]
    public void A_file_on_path_that_is_not_executable_is_passed_over_for_the_next_folder()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "execute bits are a Unix thing");
        string first = Path.Combine(_dir, "a"), second = Path.Combine(_dir, "b");
        // Has the right name in the first folder but no execute bit, so a search by existence
        // alone would stop here.
        Plant(first, "hv-tool", executable: false);
        string good = Plant(second, "hv-tool");

        Assert.Equal(good, ToolPath.Find("hv-tool", first + ":" + second, out _));
    }

    [Theory]
    [InlineData("sub/hv-tool")]
    [InlineData("../hv-tool")]
    [InlineData("")]
    public void A_relative_path_is_refused(string name)
    {
        // An empty name is refused with the same text as one holding a relative folder.
        Assert.Null(ToolPath.Find(name, "/usr/bin:/bin", out string? refusal));
        Assert.Contains("neither a program name nor an absolute path", refusal);
    }

    [Fact]
    public void An_opener_planted_in_the_working_directory_and_the_app_folder_is_not_run()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "the stand-in opener is a shell script");
        // Where .NET looks for a bare name before PATH. The name is this test's own, so nothing on PATH has it.
        string name = "hv-planted-" + Guid.NewGuid().ToString("N")[..8];
        Plant(Directory.GetCurrentDirectory(), name);
        // Under some test runners both folders are the same, and then one copy is enough.
        if (AppContext.BaseDirectory.TrimEnd('/') != Directory.GetCurrentDirectory().TrimEnd('/')) Plant(AppContext.BaseDirectory, name);
        var log = new PlatformLog();
        var launcher = new SystemUrlLauncher(name) { Log = log };

        Assert.False(launcher.Launch(new Uri("https://example.org/")));
        Assert.False(launcher.Launch(new Uri("https://example.org/again")));

        // Two launches leave a single line, so the refusal is logged once and not on each try.
        LogLine refused = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, refused.Level);
        Assert.Contains(name + " is not on PATH", refused.Text);
        Assert.Contains("is outside PATH and is not run", refused.Text);
    }
}
