using System.Collections;
using Platform.Json;

namespace Plugins.TarStats.Models;

/// <summary>
/// A map that raises <see cref="Changed"/> after each change, and also when a value that is an
/// <see cref="IObservableModel"/> changes inside. Its JSON holds two parallel arrays, <c>_keys</c> and <c>_values</c>.
/// </summary>
public sealed class ObservableDict<TKey, TValue> : IDictionary<TKey, TValue>, IObservableCollection, ISerializationHooks
    where TKey : notnull
{
    public event Action? Changed;

    private readonly Dictionary<TKey, TValue> _dict = [];

    [Stored]
    private TKey[]? _keys;

    [Stored]
    private TValue[]? _values;

    private readonly Action _onValueChanged;

    public ObservableDict() => _onValueChanged = Notify;

    /// <summary>A copy of every entry of <paramref name="other"/>; nothing is raised.</summary>
    public ObservableDict(IEnumerable<KeyValuePair<TKey, TValue>> other) : this()
    {
        foreach (KeyValuePair<TKey, TValue> pair in other)
        {
            _dict[pair.Key] = pair.Value;
            Watch(pair.Value);
        }
    }

    public ICollection<TKey> Keys => _dict.Keys;

    public ICollection<TValue> Values => _dict.Values;

    public int Count => _dict.Count;

    public bool IsReadOnly => false;

    public TValue this[TKey key]
    {
        get => _dict[key];
        set
        {
            if (_dict.TryGetValue(key, out TValue? old)) Unwatch(old);
            _dict[key] = value;
            Watch(value);
            Notify();
        }
    }

    public void Add(TKey key, TValue value)
    {
        _dict.Add(key, value);
        Watch(value);
        Notify();
    }

    public void Add(KeyValuePair<TKey, TValue> item) => Add(item.Key, item.Value);

    public bool Remove(TKey key)
    {
        if (!_dict.TryGetValue(key, out TValue? value)) return false;
        Unwatch(value);
        _dict.Remove(key);
        Notify();
        return true;
    }

    public bool Remove(KeyValuePair<TKey, TValue> item) => Contains(item) && Remove(item.Key);

    public void Clear()
    {
        foreach (TValue value in _dict.Values) Unwatch(value);
        _dict.Clear();
        Notify();
    }

    public bool ContainsKey(TKey key) => _dict.ContainsKey(key);

    public bool Contains(KeyValuePair<TKey, TValue> item) => ((ICollection<KeyValuePair<TKey, TValue>>)_dict).Contains(item);

    public bool TryGetValue(TKey key, out TValue value) => _dict.TryGetValue(key, out value!);

    public void CopyTo(KeyValuePair<TKey, TValue>[] array, int arrayIndex) =>
        ((ICollection<KeyValuePair<TKey, TValue>>)_dict).CopyTo(array, arrayIndex);

    public Dictionary<TKey, TValue>.Enumerator GetEnumerator() => _dict.GetEnumerator();

    IEnumerator<KeyValuePair<TKey, TValue>> IEnumerable<KeyValuePair<TKey, TValue>>.GetEnumerator() => _dict.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _dict.GetEnumerator();

    public void OnBeforeSerialize()
    {
        _keys = new TKey[_dict.Count];
        _values = new TValue[_dict.Count];
        int i = 0;
        foreach (KeyValuePair<TKey, TValue> pair in _dict)
        {
            _keys[i] = pair.Key;
            _values[i] = pair.Value;
            i++;
        }
    }

    /// <summary>Rebuilds the map from the two arrays; a key without a value gets the default value.</summary>
    public void OnAfterDeserialize()
    {
        if (_keys is not null)
        {
            for (int i = 0; i < _keys.Length; i++)
            {
                // A null key cannot be in a map; a stored text holding one has lost that entry already.
                if (_keys[i] is null) continue;
                TValue value = _values is not null && i < _values.Length ? _values[i] : default!;
                _dict[_keys[i]] = value;
                Watch(value);
            }
        }
        _keys = null;
        _values = null;
    }

    private void Watch(TValue value)
    {
        if (value is IObservableModel model) model.PropertyChanged += _onValueChanged;
    }

    private void Unwatch(TValue value)
    {
        if (value is IObservableModel model) model.PropertyChanged -= _onValueChanged;
    }

    private void Notify() => Changed?.Invoke();
}
