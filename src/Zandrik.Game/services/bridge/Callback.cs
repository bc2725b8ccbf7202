namespace Quorvex.Bridge;

/// <summary>A parameterless notification: its listeners run in the order they were added.</summary>
public sealed class Callback
{
    private readonly List<Action> _listeners = new(1);

    public Callback()
    {
    }

    public Callback(Action listener)
    {
        _listeners.Add(listener);
    }

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        // Listeners added while running wait for the next invocation.
        int count = _listeners.Count;
        for (int i = 0; i < count && i < _listeners.Count; i++)
        {
            _listeners[i]();
        }
    }
}
