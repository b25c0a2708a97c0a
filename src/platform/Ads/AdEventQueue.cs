namespace Ravenmoor.Platform;

/// <summary>
/// The network's own thread. Ad events run there, as a phone's ads service raises them off the game's thread; the
/// caller waits until they have run, so when an event arrives depends only on frames, never on thread timing.
/// </summary>
internal sealed class AdEventQueue
{
    private readonly object _gate = new();
    private readonly Queue<Action> _queue = new();
    private int _running;
    private Thread? _thread;

    /// <summary>Runs the actions on the network thread, in order, and returns once they all have run.</summary>
    public void RunAndWait(IReadOnlyList<Action> actions)
    {
        if (actions.Count == 0) return;
        lock (_gate)
        {
            // Indexed: a foreach over the interface would make an enumerator at every delivery.
            for (var i = 0; i < actions.Count; i++) _queue.Enqueue(actions[i]);
            RunQueued();
        }
    }

    public void RunAndWait(Action action)
    {
        lock (_gate)
        {
            _queue.Enqueue(action);
            RunQueued();
        }
    }

    // Under the gate: wakes the network thread (started on first use) and waits until the queue has run.
    private void RunQueued()
    {
        if (_thread == null)
        {
            _thread = new Thread(Loop) { IsBackground = true, Name = "Ad network" };
            _thread.Start();
        }

        Monitor.PulseAll(_gate);
        // An event raised by a handler on the network thread itself is queued behind it; waiting there would deadlock.
        if (Thread.CurrentThread == _thread) return;
        while (_queue.Count > 0 || _running > 0) Monitor.Wait(_gate);
    }

    private void Loop()
    {
        while (true)
        {
            Action action;
            lock (_gate)
            {
                while (_queue.Count == 0) Monitor.Wait(_gate);
                action = _queue.Dequeue();
                _running++;
            }

            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Error($"An ad event handler failed: {e}");
            }
            finally
            {
                lock (_gate)
                {
                    _running--;
                    Monitor.PulseAll(_gate);
                }
            }
        }
    }
}
