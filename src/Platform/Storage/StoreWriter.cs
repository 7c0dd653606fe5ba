namespace HoofVolley.Platform.Storage;

/// <summary>
/// The thread that puts the store's automatic saves on disk, so the frame that saves neither waits for the disk
/// nor allocates: the frame hands over the serialised bytes and goes on. One save at a time; a save asked for
/// while one is under way waits for the next frame.
/// </summary>
internal sealed class StoreWriter
{
    private readonly Action<ReadOnlyMemory<byte>> _persist;
    private readonly AutoResetEvent _start = new(false);
    private readonly ManualResetEventSlim _idle = new(true);
    private byte[] _bytes = new byte[4096];
    private int _length;
    private volatile string? _error;
    private Thread? _thread;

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

    /// <summary>Waits until no save is under way.</summary>
    public void WaitIdle() => _idle.Wait();

    /// <summary>Why the last save failed, once, or null.</summary>
    public string? TakeError() => Interlocked.Exchange(ref _error, null);

    private void Loop()
    {
        while (true)
        {
            _start.WaitOne();
            try
            {
                _persist(new ReadOnlyMemory<byte>(_bytes, 0, _length));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _error = e.Message;
            }
            finally
            {
                _idle.Set();
            }
        }
    }
}
