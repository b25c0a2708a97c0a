namespace Ravenmoor.Platform;

/// <summary>
/// A list of parameterless listeners (a button's click, an animation's completion). Invoking runs the listeners that
/// were registered when the invocation began: one added or removed by a listener takes effect from the next invocation.
/// A listener that throws is logged and the rest still run.
/// Clones of an object get their own copy of its listener list.
/// </summary>
[Serializable]
public sealed class UiEvent
{
    private ListenerList<Action> _listeners;

    /// <summary>Number of listeners.</summary>
    public int ListenerCount => _listeners.Count;

    /// <summary>Adds a listener (the same delegate may be added twice and then runs twice).</summary>
    public void AddListener(Action listener) => _listeners.Add(listener);

    /// <summary>Removes one registration of a listener; nothing happens when it is not registered.</summary>
    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Runs the listeners in the order they were added; runs on the main thread, allocates nothing.</summary>
    public void Invoke()
    {
        foreach (var listener in _listeners.Snapshot)
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                ListenerList<Action>.Report(listener, e);
            }
        }
    }
}
