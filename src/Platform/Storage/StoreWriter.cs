namespace HoofVolley.Platform.Storage;

/// <summary>
/// The thread that puts the store's automatic saves on disk, so the frame that saves neither waits for the disk
/// nor allocates: the frame hands over the serialised bytes and goes on. One save at a time; a save asked for
/// while one is under way waits for a later frame. How a save ended is taken back on the frame's thread.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Reliability", "CA1001", Justification = "Its thread waits on the events for as long as the process runs; they are never let go while it may.")]
internal sealed class StoreWriter
{
    /// <summary>How the last save ended, once taken.</summary>
    public enum Outcome
    {
        None,
        Saved,
        Failed,
    }

    private readonly Action<ReadOnlyMemory<byte>> _persist;
    private readonly AutoResetEvent _start = new(false);
    private readonly ManualResetEventSlim _idle = new(true);
    private byte[] _bytes = new byte[4096];
    private int _length;
    private int _outcome;
    private Exception? _failure;
    private Thread? _thread;
    private long _lastSaveAllocated;

    public StoreWriter(Action<ReadOnlyMemory<byte>> persist) => _persist = persist;

    /// <summary>True while a save is on its way to the disk.</summary>
    public bool Busy => !_idle.IsSet;

    /// <summary>Starts putting <paramref name="bytes"/> on disk; false (nothing done) while the last save is still under way.</summary>
    public bool TryPost(ReadOnlySpan<byte> bytes)
    {
        if (!_idle.IsSet) return false;
        if (_bytes.Length < bytes.Length) _bytes = new byte[Math.Max(bytes.Length, _bytes.Length * 2)];
        bytes.CopyTo(_bytes);
        _length = bytes.Length;
        _idle.Reset();
        if (_thread == null)
        {
            _thread = new Thread(Loop) { IsBackground = true, Name = "preference store writer" };
            _thread.Start();
        }
        _start.Set();
        return true;
    }

    /// <summary>Managed bytes the writer thread allocated for its last finished save (for the tests that hold saves to none).</summary>
    public long LastSaveAllocatedBytes => Volatile.Read(ref _lastSaveAllocated);

    /// <summary>Waits until no save is under way.</summary>
    public void WaitIdle() => _idle.Wait();

    /// <summary>How the last finished save ended (and why it failed), once; <see cref="Outcome.None"/> after that.</summary>
    public Outcome TakeOutcome(out Exception? failure)
    {
        var o = (Outcome)Interlocked.Exchange(ref _outcome, (int)Outcome.None);
        failure = o == Outcome.Failed ? Interlocked.Exchange(ref _failure, null) : null;
        return o;
    }

    private void Loop()
    {
        while (true)
        {
            _start.WaitOne();
            long before = GC.GetAllocatedBytesForCurrentThread();
            try
            {
                _persist(new ReadOnlyMemory<byte>(_bytes, 0, _length));
                Volatile.Write(ref _outcome, (int)Outcome.Saved);
            }
            catch (Exception e)
            {
                Volatile.Write(ref _failure, e);
                Volatile.Write(ref _outcome, (int)Outcome.Failed);
            }
            finally
            {
                Volatile.Write(ref _lastSaveAllocated, GC.GetAllocatedBytesForCurrentThread() - before);
                _idle.Set();
            }
        }
    }
}
