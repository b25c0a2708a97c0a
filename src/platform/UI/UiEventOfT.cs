namespace Ravenmoor.Platform;

/// <summary>A list of listeners taking one value (a slider's new value, a toggle's new state); same rules as <see cref="UiEvent"/>.</summary>
[Serializable]
public sealed class UiEvent<T>
{
    private ListenerList<Action<T>> _listeners;

    /// <summary>Number of listeners.</summary>
    public int ListenerCount => _listeners.Count;

    /// <summary>Adds a listener.</summary>
    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    /// <summary>Removes one registration of a listener.</summary>
    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Runs the listeners with the value; runs on the main thread, allocates nothing.</summary>
    public void Invoke(T value)
    {
        foreach (var listener in _listeners.Snapshot)
        {
            try
            {
                listener(value);
            }
            catch (Exception e)
            {
                ListenerList<Action<T>>.Report(listener, e);
            }
        }
    }
}
