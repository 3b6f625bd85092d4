using System.Collections;

namespace VelaNavigation;

/// <summary>A double-ended list: <see cref="Push"/> and <see cref="Pop"/> work at the front, <see cref="Enqueue"/> and <see cref="Dequeue"/> at the back.</summary>
public sealed class StackQueue<T> : IEnumerable<T>
{
    private readonly LinkedList<T> _items = new();

    public int Count => _items.Count;

    public void Push(T item) => _items.AddFirst(item);

    public void Enqueue(T item) => _items.AddLast(item);

    /// <summary>Removes and returns the front element; the default value when empty.</summary>
    public T? Pop()
    {
        if (_items.First is not { } first) return default;
        _items.RemoveFirst();
        return first.Value;
    }

    /// <summary>Removes and returns the back element; the default value when empty.</summary>
    public T? Dequeue()
    {
        if (_items.Last is not { } last) return default;
        _items.RemoveLast();
        return last.Value;
    }

    public T? PeekStack() => _items.First is { } first ? first.Value : default;

    public T? PeekQueue() => _items.Last is { } last ? last.Value : default;

    public void Clear() => _items.Clear();

    /// <summary>Membership by the element type's equality.</summary>
    public bool CheckIfExists(T item) => _items.Contains(item);

    /// <summary>Front to back.</summary>
    public LinkedList<T>.Enumerator GetEnumerator() => _items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _items.GetEnumerator();
}
