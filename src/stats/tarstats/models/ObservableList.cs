using System.Collections;
using Platform.Json;

namespace Plugins.TarStats.Models;

/// <summary>A list that raises <see cref="Changed"/> after each change; its JSON is <c>{"_list":[...]}</c>.</summary>
public sealed class ObservableList<T> : IList<T>, IObservableCollection, ISerializationHooks
{
    public event Action? Changed;

    [Stored]
    private List<T> _list;

    public ObservableList() => _list = [];

    /// <summary>A copy of <paramref name="other"/>'s elements; nothing is raised.</summary>
    public ObservableList(IEnumerable<T> other) => _list = [.. other];

    public int Count => _list.Count;

    public bool IsReadOnly => false;

    public T this[int index]
    {
        get => _list[index];
        set
        {
            _list[index] = value;
            Notify();
        }
    }

    public void Add(T item)
    {
        _list.Add(item);
        Notify();
    }

    public void Insert(int index, T item)
    {
        _list.Insert(index, item);
        Notify();
    }

    public bool Remove(T item)
    {
        if (!_list.Remove(item)) return false;
        Notify();
        return true;
    }

    public void RemoveAt(int index)
    {
        _list.RemoveAt(index);
        Notify();
    }

    /// <summary>Removes every element, then raises <see cref="Changed"/> once.</summary>
    public void Clear()
    {
        _list.Clear();
        Notify();
    }

    public bool Contains(T item) => _list.Contains(item);

    public int IndexOf(T item) => _list.IndexOf(item);

    public void CopyTo(T[] array, int arrayIndex) => _list.CopyTo(array, arrayIndex);

    public List<T>.Enumerator GetEnumerator() => _list.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _list.GetEnumerator();

    void ISerializationHooks.OnBeforeSerialize() { }

    // A stored "_list": null reads as an empty list rather than a list that fails on first use.
    void ISerializationHooks.OnAfterDeserialize() => _list ??= [];

    private void Notify() => Changed?.Invoke();
}
