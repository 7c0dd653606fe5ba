namespace HoofVolley.Platform.Ads;

/// <summary>
/// Actions to run on the main thread at a frame tick. Any thread may post; the platform drains the queue
/// once per frame (after input), and an action posted during the drain runs at the next frame.
/// <para>
/// Posts from other threads can be held back behind a barrier until a given unscaled time: the service
/// that started the other thread sets it, and at the first frame at or after that time the drain waits for
/// the thread to have posted. So when a callback of another thread lands is decided by seeded time, never
/// by thread timing, and seeded runs, recordings and replays stay the same.
/// </para>
/// </summary>
public sealed class MainThreadQueue
{
    private readonly object _gate = new();
    private readonly int _mainThread;
    private List<Action> _posted = new();
    private List<Action> _running = new();
    private readonly List<Action> _foreign = new();
    private Thread? _barrierThread;
    private double _barrierDue;
    private readonly Action<Exception> _report;

    internal MainThreadQueue(Action<Exception> report)
    {
        _mainThread = Environment.CurrentManagedThreadId;
        _report = report;
    }

    /// <summary>Actions waiting for the next drain.</summary>
    public int Count
    {
        get { lock (_gate) return _posted.Count + _foreign.Count; }
    }

    /// <summary>Posts an action to run on the main thread at the next frame tick. Safe from any thread.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (_gate)
        {
            if (Environment.CurrentManagedThreadId == _mainThread) _posted.Add(action);
            else _foreign.Add(action);
        }
    }

    /// <summary>
    /// Holds back what <paramref name="thread"/> posts until the first drain at or after unscaled time
    /// <paramref name="due"/>; that drain waits for the thread to finish first.
    /// </summary>
    internal void HoldForeignUntil(Thread thread, double due)
    {
        lock (_gate)
        {
            _barrierThread = thread;
            _barrierDue = due;
        }
    }

    /// <summary>Runs what was posted before this drain began (main thread, once per frame).</summary>
    internal void Drain(double unscaledNow)
    {
        Thread? wait = null;
        lock (_gate)
        {
            if (_barrierThread != null && unscaledNow >= _barrierDue)
            {
                wait = _barrierThread;
                _barrierThread = null;
            }
        }
        // The other thread only posts and ends: waiting for it is short and makes its post land at this frame.
        if (wait != null && !wait.Join(TimeSpan.FromSeconds(5))) _report(new TimeoutException("a service thread did not finish"));
        lock (_gate)
        {
            if (_barrierThread == null && _foreign.Count > 0)
            {
                _posted.AddRange(_foreign);
                _foreign.Clear();
            }
            if (_posted.Count == 0) return;
            (_running, _posted) = (_posted, _running);
        }
        for (int i = 0; i < _running.Count; i++)
        {
            Action a = _running[i];
            _running[i] = null!;
            try { a(); }
            catch (Exception e) { _report(e); }
        }
        _running.Clear();
    }
}
