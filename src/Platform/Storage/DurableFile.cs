using System.Globalization;
using HoofVolley.Platform.Diagnostics;

namespace HoofVolley.Platform.Storage;

/// <summary>
/// One whole file of the data folder kept as durably as the preference store: a save writes a
/// temporary file, flushes it to the disk, copies the last good file to the backup and renames the
/// new one over it, so a crash at any point leaves a whole file under each name. A file that is too
/// big or that its reader rejects is moved aside under a timestamped name (".corrupt-TIME") and the
/// backup is read instead; a file some of whose entries its reader had to drop is copied aside
/// (<see cref="KeepCopy"/>) before a save can rotate it away. Nothing throws: problems are log lines,
/// and a failed save says why in <see cref="SaveProblem"/> and is logged once per problem.
/// <para>
/// Without a folder (tests, a store in memory) the file lives in memory: what was saved last is what
/// the next <see cref="Load"/> on the same platform reads.
/// </para>
/// </summary>
public sealed class DurableFile
{
    private readonly PlatformLog _log;
    private byte[]? _memory;
    // A bad file that could not be kept aside yet: nothing is saved over it until it can be.
    private string? _pendingAside;
    private FileReplacer? _replacer;

    /// <summary>A file at <paramref name="path"/> (null: in memory) that is never read beyond <paramref name="maxBytes"/>.</summary>
    public DurableFile(string? path, PlatformLog log, int maxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        FilePath = path;
        _log = log;
        MaxBytes = maxBytes;
    }

    /// <summary>The file, or null when it lives in memory.</summary>
    public string? FilePath { get; }

    /// <summary>The backup of the last good file.</summary>
    public string? BackupPath => FilePath == null ? null : FilePath + ".bak";

    /// <summary>Largest file read or written, in bytes.</summary>
    public int MaxBytes { get; }

    /// <summary>Why the last save failed (a read-only folder, a full disk), or null while saving works.</summary>
    public string? SaveProblem { get; private set; }

    /// <summary>
    /// The contents of the file, or of its backup when the file is missing, too big or rejected, or null
    /// when neither is usable. <paramref name="check"/> reads the bytes and returns null when it takes
    /// them, else why not (the reason goes to the log). A rejected file is moved aside; a backup that
    /// stood in for it is written back as the file.
    /// </summary>
    public byte[]? Load(Func<byte[], string?> check)
    {
        ArgumentNullException.ThrowIfNull(check);
        if (FilePath == null) return _memory != null && check(_memory) == null ? _memory : null;
        byte[]? main = Take(FilePath, check, out bool existed);
        if (main != null) return main;
        byte[]? backup = Take(BackupPath!, check, out bool backupExisted);
        if (backup == null) return null;
        if (existed || backupExisted) _log.Error("file " + FilePath + " restored from backup " + BackupPath);
        Save(backup);
        return backup;
    }

    private byte[]? Take(string path, Func<byte[], string?> check, out bool existed)
    {
        existed = false;
        string? why;
        byte[]? bytes = null;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return null;
            existed = true;
            if (info.Length > MaxBytes)
            {
                why = "it holds " + info.Length.ToString(CultureInfo.InvariantCulture) + " bytes, more than the "
                      + MaxBytes.ToString(CultureInfo.InvariantCulture) + " it may";
            }
            else
            {
                bytes = File.ReadAllBytes(path);
                why = check(bytes);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            why = e.Message;
            bytes = null;
        }
        if (why == null) return bytes;
        string? aside = PreferenceStore.TryKeepAside(path, "corrupt", move: true);
        if (aside == null && path == FilePath) _pendingAside = path;
        _log.Error("file " + path + " is unusable (" + why + "); " + (aside != null ? "kept as " + aside : "it stays where it is and nothing is saved over it"));
        return null;
    }

    /// <summary>Copies the file as it is now to a timestamped name beside it ("records.txt.dropped-TIME"); the name, or null.</summary>
    public string? KeepCopy(string tag)
    {
        if (FilePath == null || !File.Exists(FilePath)) return null;
        string? copy = PreferenceStore.TryKeepAside(FilePath, tag, move: false);
        _log.Warning(copy != null ? "file " + FilePath + " as it was is kept as " + copy : "file " + FilePath + " could not be copied aside");
        return copy;
    }

    /// <summary>Puts <paramref name="bytes"/> in the file durably; false (with a log line once per problem) when it cannot.</summary>
    public bool Save(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length > MaxBytes)
        {
            Problem("the contents are " + bytes.Length.ToString(CultureInfo.InvariantCulture) + " bytes, more than the "
                    + MaxBytes.ToString(CultureInfo.InvariantCulture) + " the file may hold");
            return false;
        }
        if (FilePath == null)
        {
            _memory = bytes.ToArray();
            return true;
        }
        string path = FilePath;
        if (_pendingAside != null)
        {
            if (File.Exists(_pendingAside) && PreferenceStore.TryKeepAside(_pendingAside, "corrupt", move: true) == null)
            {
                Problem("the unusable file " + _pendingAside + " cannot be kept aside");
                return false;
            }
            _pendingAside = null;
        }
        try
        {
            (_replacer ??= new FileReplacer(path, BackupPath!)).Replace(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            Problem(PreferenceStore.Why(e, path));
            return false;
        }
        if (SaveProblem != null)
        {
            SaveProblem = null;
            _log.Info("file " + path + " saved again");
        }
        return true;
    }

    private void Problem(string why)
    {
        if (why == SaveProblem) return;
        SaveProblem = why;
        _log.Error("file " + (FilePath ?? "in memory") + " could not be saved: " + why);
    }
}
