namespace HoofVolley.Platform.Storage;

/// <summary>
/// Replaces one file durably: the new bytes go to a temporary file beside it (its folder made private if
/// missing), flushed to the disk; the file they replace is copied to the backup through a rename of its own;
/// then the temporary file is renamed in. A crash at any point leaves either the old or the new file whole
/// under each name. The names and the open options are made once, so a save that runs every second costs
/// the runtime's file handles and nothing more.
/// </summary>
internal sealed class FileReplacer
{
    private readonly string _path;
    private readonly string _backupPath;
    private readonly string _tmp;
    private readonly string _backupTmp;
    private readonly string _dir;
    private readonly FileStreamOptions _create;

    public FileReplacer(string path, string backupPath)
    {
        _path = path;
        _backupPath = backupPath;
        _tmp = path + ".tmp";
        _backupTmp = path + ".bak.tmp";
        _dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        _create = new FileStreamOptions
        {
            Mode = FileMode.Create,
            Access = FileAccess.Write,
            // The folder lock already keeps other writers out. An exclusive share would also take an
            // exclusive lock on what the path resolves to, which fails on a file other programs hold open.
            Share = FileShare.Read,
            // The bytes are written in one go: a buffer would only be a copy (and an allocation per save).
            BufferSize = 0,
        };
        if (!OperatingSystem.IsWindows()) _create.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    }

    /// <summary>Puts <paramref name="bytes"/> in the file. The temporary file is removed when a step fails; the failure is thrown on.</summary>
    public void Replace(ReadOnlySpan<byte> bytes)
    {
        try
        {
            if (!Directory.Exists(_dir))
            {
                if (OperatingSystem.IsWindows()) Directory.CreateDirectory(_dir);
                else Directory.CreateDirectory(_dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }
            WriteNew(bytes);
            if (File.Exists(_path))
            {
                // Keep the last good file: copy it to the backup through its own rename.
                File.Copy(_path, _backupTmp, overwrite: true);
                File.Move(_backupTmp, _backupPath, overwrite: true);
            }
            File.Move(_tmp, _path, overwrite: true);
        }
        catch
        {
            try { File.Delete(_tmp); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }

    // A new temporary file, readable by its owner only, flushed to the disk.
    private void WriteNew(ReadOnlySpan<byte> bytes)
    {
        using var fs = new FileStream(_tmp, _create);
        fs.Write(bytes);
        fs.Flush(flushToDisk: true);
    }
}
