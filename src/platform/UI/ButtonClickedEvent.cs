namespace Platform.UI;

/// <summary>
/// A button's click listeners. They run in the order they were added; one added twice runs twice; removing takes
/// away one addition and is harmless when the listener is not there. Listeners may add or remove listeners while
/// the click runs; the change counts from the next click.
/// </summary>
public sealed class ButtonClickedEvent
{
    private readonly List<Action> _listeners = [];

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    public void RemoveListener(Action listener)
    {
        int i = _listeners.LastIndexOf(listener);
        if (i >= 0) _listeners.RemoveAt(i);
    }

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        if (_listeners.Count == 0) return;
        Action[] snapshot = [.. _listeners];
        foreach (Action listener in snapshot) listener();
    }
}
