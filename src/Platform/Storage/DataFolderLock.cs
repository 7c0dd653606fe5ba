namespace HoofVolley.Platform.Storage;

/// <summary>
/// One writer per data folder: a lock file in the folder held open with an exclusive lock for as long as
/// the game runs. The lock belongs to the open file, so the operating system lets go of it when the
/// process ends in any way (killed, crashed, power cut); a lock file left behind never blocks a start.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>Name of the lock file in the data folder.</summary>
    public const string FileName = "hoofvolley.lock";

    private readonly FileStream? _file;

    private DataFolderLock(FileStream? file) => _file = file;

    /// <summary>True while this lock is held (false when the folder could not hold a lock file at all).</summary>
    public bool Held => _file != null;

    /// <summary>
    /// Takes the lock of <paramref name="folder"/> (made when missing). Null when another process holds it.
    /// A folder that cannot hold a lock file (read-only, full) gives a lock that is not <see cref="Held"/>:
    /// nothing can be saved there anyway, and the store says so.
    /// </summary>
    public static DataFolderLock? TryTake(string folder)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            if (!Directory.Exists(folder)) DataFolder.CreatePrivate(folder);
            return new DataFolderLock(Open(path, FileMode.OpenOrCreate, FileAccess.ReadWrite));
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        // A read-only folder may still have the file from before: a lock on it for reading shuts others out too.
        try
        {
            return new DataFolderLock(Open(path, FileMode.Open, FileAccess.Read));
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(null);
        }
    }

    private static FileStream Open(string path, FileMode mode, FileAccess access)
    {
        var options = new FileStreamOptions { Mode = mode, Access = access, Share = FileShare.None };
        if (!OperatingSystem.IsWindows() && access.HasFlag(FileAccess.Write)) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        return new FileStream(path, options);
    }

    // EWOULDBLOCK from the lock on Linux and macOS; a sharing or lock violation on Windows.
    private static bool IsHeldElsewhere(IOException e) =>
        e is not FileNotFoundException and not DirectoryNotFoundException
        && e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);

    /// <summary>Lets the lock go.</summary>
    public void Dispose() => _file?.Dispose();
}
