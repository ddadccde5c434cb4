namespace DigDrop.Platform.UI;

/// <summary>Listeners a control calls when something happens (a click); they may remove themselves while called.</summary>
public sealed class UiAction
{
    readonly List<Action> _listeners = new();

    public int Count => _listeners.Count;
    public void AddListener(Action listener) => _listeners.Add(listener);
    public void RemoveListener(Action listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        for (int i = 0; i < _listeners.Count; i++)
        {
            var listener = _listeners[i];
            listener();
            if (i < _listeners.Count && _listeners[i] != listener) i--;
        }
    }
}

/// <summary>Listeners called with a value (a field's text, a scroll position).</summary>
public sealed class UiAction<T>
{
    readonly List<Action<T>> _listeners = new();

    public int Count => _listeners.Count;
    public void AddListener(Action<T> listener) => _listeners.Add(listener);
    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        for (int i = 0; i < _listeners.Count; i++)
        {
            var listener = _listeners[i];
            listener(value);
            if (i < _listeners.Count && _listeners[i] != listener) i--;
        }
    }
}
