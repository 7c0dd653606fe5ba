namespace HoofVolley.TestSupport;

/// <summary>A fresh folder under the system's temporary folder for one test, deleted with everything in it afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    /// <summary>Makes "hoofvolley-<paramref name="purpose"/>-…" with a name of its own.</summary>
    public TempFolder(string purpose)
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "hoofvolley-" + purpose + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    /// <summary>The folder's full path.</summary>
    public string Path { get; }

    /// <summary>The folder's full path, where a path is wanted.</summary>
    public static implicit operator string(TempFolder folder) => folder.Path;

    public override string ToString() => Path;

    public void Dispose()
    {
        // A test that made part of it read-only, or a process still writing in it, leaves it for the system.
        try { Directory.Delete(Path, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
