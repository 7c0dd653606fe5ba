using System.Globalization;
using System.Text;

namespace HoofVolley.Platform.Input;

/// <summary>
/// Reads a recording file made by <see cref="InputRecorder"/> with limits: a file that does not start with the
/// recorder's header, or that goes on past <see cref="MaxBytes"/> (/dev/zero, a disk image), is refused before
/// it can fill the memory.
/// </summary>
public static class RecordingFile
{
    /// <summary>Largest recording read: many hours of play.</summary>
    public const long MaxBytes = 64L * 1024 * 1024;

    private const int Chunk = 64 * 1024;

    /// <summary>The recording's text; throws <see cref="InvalidDataException"/> (with the reason) for a file that is no recording or too large.</summary>
    public static string ReadText(string path)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.SequentialScan);
        if (file.CanSeek && file.Length > MaxBytes) throw TooLarge(path);
        var bytes = new MemoryStream();
        byte[] buffer = new byte[Chunk];
        bool headerChecked = false;
        int n;
        while ((n = file.Read(buffer, 0, buffer.Length)) > 0)
        {
            bytes.Write(buffer, 0, n);
            if (!headerChecked && (bytes.Length >= Chunk || HasLineEnd(bytes)))
            {
                if (!StartsWithHeader(bytes)) throw NotARecording(path);
                headerChecked = true;
            }
            if (bytes.Length > MaxBytes) throw TooLarge(path);
        }
        if (!headerChecked && !StartsWithHeader(bytes)) throw NotARecording(path);
        return new UTF8Encoding(false).GetString(bytes.GetBuffer(), 0, (int)bytes.Length);
    }

    private static bool HasLineEnd(MemoryStream bytes) => bytes.GetBuffer().AsSpan(0, (int)bytes.Length).IndexOf((byte)'\n') >= 0;

    private static bool StartsWithHeader(MemoryStream bytes)
    {
        ReadOnlySpan<byte> head = bytes.GetBuffer().AsSpan(0, (int)bytes.Length);
        if (head.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) head = head[3..];
        ReadOnlySpan<byte> header = Encoding.ASCII.GetBytes(InputRecorder.Header);
        if (!head.StartsWith(header)) return false;
        head = head[header.Length..];
        return head.IsEmpty || head[0] == (byte)'\n' || (head[0] == (byte)'\r' && (head.Length == 1 || head[1] == (byte)'\n'));
    }

    private static InvalidDataException NotARecording(string path) =>
        new(path + " is not a recording: it does not start with \"" + InputRecorder.Header + "\"");

    private static InvalidDataException TooLarge(string path) =>
        new(path + " is too large for a recording (more than " + (MaxBytes / (1024 * 1024)).ToString(CultureInfo.InvariantCulture) + " MB)");
}
