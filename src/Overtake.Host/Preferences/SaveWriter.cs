namespace Overtake.Host.Preferences;

/// <summary>
/// Writes the save behind the frames, on a thread of its own (never queued behind other work, as a pool
/// thread busy painting pictures would make it), so that no frame waits for the disk's flush. Each
/// write is the whole file, replaced atomically (<see cref="AtomicFile"/>); writes go to the disk one at a
/// time in the order they were handed in, and a write handed in while another is on its way replaces any
/// that waits (the newest state always wins, and nothing older is written after it). After a failed write
/// nothing more is written: the file keeps what the last good write put there, and <see cref="Failure"/>
/// says why, with the state that write held. The first write waits for the launch's backup, when one is on its way.
/// </summary>
internal sealed class SaveWriter(string path, string temporaryPath, LaunchBackup? launchBackup = null)
{
    private readonly object _gate = new();
    private (byte[] Content, Dictionary<string, PreferenceValue> State)? _waiting;
    private bool _running;
    private Thread? _thread;
    private volatile Exception? _failure;
    private Dictionary<string, PreferenceValue>? _written;

    /// <summary>The first write that failed; null while every write went through.</summary>
    public Exception? Failure => _failure;

    /// <summary>What the file holds: the state of the last write that went through, or null when none has yet.</summary>
    public Dictionary<string, PreferenceValue>? Written
    {
        get { lock (_gate) return _written; }
    }

    /// <summary>Hands in the file's next content and the state it holds; ignored once a write has failed.</summary>
    public void Write(byte[] content, Dictionary<string, PreferenceValue> state)
    {
        lock (_gate)
        {
            if (_failure is not null) return;
            _waiting = (content, state);
            _running = true;
            if (_thread is null)
            {
                // A background thread: the program waits for the writes itself (Wait) before it ends.
                _thread = new Thread(Run) { IsBackground = true, Name = "save writer" };
                _thread.Start();
            }
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Waits until every write handed in is on the disk or a write has failed.</summary>
    public void Wait()
    {
        lock (_gate)
        {
            while (_running) Monitor.Wait(_gate);
        }
    }

    private void Run()
    {
        while (true)
        {
            (byte[] Content, Dictionary<string, PreferenceValue> State) next;
            lock (_gate)
            {
                while (_waiting is null || _failure is not null)
                {
                    _waiting = null;
                    _running = false;
                    Monitor.PulseAll(_gate);
                    // After a failure nothing more is written: the thread has nothing left to do.
                    if (_failure is not null) return;
                    Monitor.Wait(_gate);
                }
                next = _waiting.Value;
                _waiting = null;
            }

            try
            {
                launchBackup?.Wait();
                AtomicFile.Replace(path, temporaryPath, next.Content);
                lock (_gate) _written = next.State;
            }
            catch (Exception ex)
            {
                // Not only the file system's refusals: whatever stops a write stops the writing, and is reported.
                lock (_gate) _failure = ex;
            }
        }
    }
}
