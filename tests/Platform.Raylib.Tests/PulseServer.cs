using System.ComponentModel;
using System.Diagnostics;
using HoofVolley.TestSupport;

namespace HoofVolley.Platform.Raylib.Tests;

/// <summary>
/// A private PulseAudio daemon with a null sink on its own socket (so a desktop's own sound server is
/// never touched), and a recorder of what is played into it.
/// </summary>
public sealed class PulseServer : IDisposable
{
    public const int Rate = 44100;
    private readonly Process? _daemon;
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "hoofvolley-pulse-" + Guid.NewGuid().ToString("N")[..8]);

    public PulseServer()
    {
        Directory.CreateDirectory(Path.Combine(_dir, "runtime"));
        string socket = Path.Combine(_dir, "native");
        var info = new ProcessStartInfo("pulseaudio") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string a in new[]
                 {
                     "-n", "--daemonize=no", "--exit-idle-time=-1", "--use-pid-file=no", "--disable-shm=yes",
                     "--load=module-null-sink sink_name=nullsink",
                     "--load=module-native-protocol-unix socket=" + socket + " auth-anonymous=1",
                 })
            info.ArgumentList.Add(a);
        info.Environment["PULSE_RUNTIME_PATH"] = Path.Combine(_dir, "runtime");
        info.Environment["PULSE_STATE_PATH"] = Path.Combine(_dir, "state");
        try
        {
            _daemon = Process.Start(info)!;
        }
        catch (Win32Exception)
        {
            Unavailable = "PulseAudio is not installed (apt-get install pulseaudio pulseaudio-utils)";
            return;
        }
        _daemon.OutputDataReceived += (_, _) => { };
        _daemon.ErrorDataReceived += (_, _) => { };
        _daemon.BeginOutputReadLine();
        _daemon.BeginErrorReadLine();
        // As slow as a loaded machine makes it: a slow start is a wait, never a skipped test.
        Eventually.Until(() => File.Exists(socket) || _daemon.HasExited, TimeSpan.FromSeconds(60));
        if (!File.Exists(socket)) Unavailable = "the PulseAudio daemon did not start";
        else Server = "unix:" + socket;
    }

    /// <summary>The PULSE_SERVER value of the daemon, or null.</summary>
    public string? Server { get; }

    /// <summary>Why there is no daemon, or null.</summary>
    public string? Unavailable { get; private set; }

    /// <summary>Records the null sink as 16-bit mono samples until <paramref name="during"/> returns.</summary>
    public short[] Record(Action during)
    {
        var info = new ProcessStartInfo("parec") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in new[] { "--server=" + Server, "-d", "nullsink.monitor", "--format=s16le", "--rate=" + Rate, "--channels=1", "--raw", "--latency-msec=50" })
            info.ArgumentList.Add(a);
        using Process rec = Process.Start(info)!;
        rec.ErrorDataReceived += (_, _) => { };
        rec.BeginErrorReadLine();
        var buffer = new MemoryStream();
        var gate = new object();
        Task copy = Task.Run(() =>
        {
            var chunk = new byte[4096];
            Stream from = rec.StandardOutput.BaseStream;
            int n;
            while ((n = from.Read(chunk, 0, chunk.Length)) > 0) lock (gate) buffer.Write(chunk, 0, n);
        });
        long Received() { lock (gate) return buffer.Length; }
        // The recorder is running once samples come in; then a tail of 0.3 s is kept after the sound.
        Eventually.Until(() => Received() > 0 || rec.HasExited, TimeSpan.FromSeconds(5));
        during();
        long after = Received() + Rate * 2 * 3 / 10;
        Eventually.Until(() => Received() >= after || rec.HasExited, TimeSpan.FromSeconds(5));
        rec.Kill();
        copy.Wait(TimeSpan.FromSeconds(5));
        byte[] bytes;
        lock (gate) bytes = buffer.ToArray();
        var samples = new short[bytes.Length / 2];
        Buffer.BlockCopy(bytes, 0, samples, 0, samples.Length * 2);
        return samples;
    }

    /// <summary>Strength of <paramref name="hz"/> in a window of samples (Goertzel).</summary>
    public static double Power(short[] s, int start, int length, double hz)
    {
        double k = 2 * Math.Cos(2 * Math.PI * hz / Rate), a = 0, b = 0;
        for (int i = start; i < start + length && i < s.Length; i++)
        {
            double c = s[i] / 32768.0 + k * a - b;
            b = a;
            a = c;
        }
        return a * a + b * b - k * a * b;
    }

    public void Dispose()
    {
        if (_daemon != null)
        {
            if (!_daemon.HasExited) _daemon.Kill();
            _daemon.WaitForExit(5000);
            _daemon.Dispose();
        }
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }
}
