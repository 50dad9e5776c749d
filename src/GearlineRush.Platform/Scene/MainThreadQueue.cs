namespace GearlineRush.Platform.Scene;

/// <summary>
/// Work handed to the main thread from any thread; the stepping world drains it at the start of
/// each frame. Work enqueued while draining runs in the next frame.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly object _gate = new();
    private List<Action> _pending = [];
    private List<Action> _draining = [];

    public void Enqueue(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (_gate)
        {
            _pending.Add(action);
        }
    }

    public int Count
    {
        get
        {
            lock (_gate)
            {
                return _pending.Count;
            }
        }
    }

    /// <summary>Takes out everything queued so far, in order of arrival; what is queued from now on stays for the next take.</summary>
    public Action[] TakeAll()
    {
        lock (_gate)
        {
            if (_pending.Count == 0)
                return [];
            var taken = _pending.ToArray();
            _pending.Clear();
            return taken;
        }
    }

    public void Clear()
    {
        lock (_gate)
        {
            _pending.Clear();
        }
    }

    internal void Drain(Func<Exception, bool> isHandled)
    {
        lock (_gate)
        {
            (_pending, _draining) = (_draining, _pending);
        }
        try
        {
            foreach (var action in _draining)
            {
                try
                {
                    action();
                }
                catch (Exception ex) when (isHandled(ex))
                {
                }
            }
        }
        finally
        {
            _draining.Clear();
        }
    }
}
