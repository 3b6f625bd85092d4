/*
 * Wraps a hash map and forwards the generic and non-generic dictionary interfaces to it. It can be
 * stored in two separate ways: the hooks copy the map to and from the parallel arrays, while the
 * SerializationInfo constructor, GetObjectData and OnDeserialization leave the work to the map
 * itself. Subclasses supply GetValue and SetValue, which convert between a value and its stored
 * form. The arrays are a snapshot, so later changes to the map reach them only at the next
 * OnBeforeSerialize.
 */
using System.Collections;
using System.Runtime.Serialization;
using Platform.Json;

namespace VelaUtils.SerializableDictionary;

/// <summary>
/// A dictionary that keeps, beside its live map, two parallel arrays <c>m_keys</c>/<c>m_values</c> which are what
/// gets stored. <see cref="OnBeforeSerialize"/> fills them from the map; <see cref="OnAfterDeserialize"/> rebuilds
/// the map from them (the last value of a repeated key wins) and drops them.
/// </summary>
public abstract class SerializableDictionaryBase<TKey, TValue, TValueStorage> : SerializableDictionaryBase,
    IDictionary<TKey, TValue>, IDictionary, ISerializable, IDeserializationCallback, ISerializationHooks
    where TKey : notnull
{
    /// <summary>
    /// This is the Dictionary nested in the non-generic base, not the library's own; its public
    /// SerializationInfo constructor is what lets this class create a map from that data.
    /// </summary>
    private readonly Dictionary<TKey, TValue> _dict;

#pragma warning disable IDE1006 // the field names are the JSON member names
    [Stored]
    private TKey[]? m_keys;

    [Stored]
    private TValueStorage[]? m_values;
#pragma warning restore IDE1006

    protected SerializableDictionaryBase() => _dict = new Dictionary<TKey, TValue>();

    /// <summary>
    /// The map only holds on to info here; its entries appear once OnDeserialization has run.
    /// </summary>
    protected SerializableDictionaryBase(SerializationInfo info, StreamingContext context) =>
        _dict = new Dictionary<TKey, TValue>(info, context);

    /// <summary>The stored keys; null while only the live map exists.</summary>
    public TKey[]? StoredKeys
    {
        get => m_keys;
        set => m_keys = value;
    }

    /// <summary>The stored values, parallel to <see cref="StoredKeys"/>.</summary>
    public TValueStorage[]? StoredValues
    {
        get => m_values;
        set => m_values = value;
    }

    public ICollection<TKey> Keys => _dict.Keys;
    public ICollection<TValue> Values => _dict.Values;
    public int Count => _dict.Count;
    public bool IsReadOnly => false;

    public TValue this[TKey key]
    {
        // Reading a missing key throws, while the setter adds or overwrites; Add throws on a key
        // already present.
        get => _dict[key];
        set => _dict[key] = value;
    }

    public void Add(TKey key, TValue value) => _dict.Add(key, value);
    public bool ContainsKey(TKey key) => _dict.ContainsKey(key);
    public bool Remove(TKey key) => _dict.Remove(key);
    public bool TryGetValue(TKey key, out TValue value) => _dict.TryGetValue(key, out value!);

    /// <summary>
    /// Pair operations look at key and value together: with a mapped to 1, removing the pair (a, 2)
    /// returns false and leaves the entry.
    /// </summary>
    public void Add(KeyValuePair<TKey, TValue> item) => Pairs.Add(item);
    public bool Contains(KeyValuePair<TKey, TValue> item) => Pairs.Contains(item);
    public bool Remove(KeyValuePair<TKey, TValue> item) => Pairs.Remove(item);
    public void CopyTo(KeyValuePair<TKey, TValue>[] array, int arrayIndex) => Pairs.CopyTo(array, arrayIndex);
    public void Clear() => _dict.Clear();

    public Dictionary<TKey, TValue>.Enumerator GetEnumerator() => _dict.GetEnumerator();
    IEnumerator<KeyValuePair<TKey, TValue>> IEnumerable<KeyValuePair<TKey, TValue>>.GetEnumerator() => _dict.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => _dict.GetEnumerator();

    ICollection IDictionary.Keys => _dict.Keys;
    ICollection IDictionary.Values => _dict.Values;
    bool IDictionary.IsFixedSize => false;
    bool ICollection.IsSynchronized => ((ICollection)_dict).IsSynchronized;
    object ICollection.SyncRoot => ((ICollection)_dict).SyncRoot;

    object? IDictionary.this[object key]
    {
        // Unlike the typed indexer, this returns null for a missing key or one of the wrong type.
        get => ((IDictionary)_dict)[key];
        set => ((IDictionary)_dict)[key] = value;
    }

    void IDictionary.Add(object key, object? value) => ((IDictionary)_dict).Add(key, value);
    bool IDictionary.Contains(object key) => ((IDictionary)_dict).Contains(key);
    void IDictionary.Remove(object key) => ((IDictionary)_dict).Remove(key);
    IDictionaryEnumerator IDictionary.GetEnumerator() => ((IDictionary)_dict).GetEnumerator();
    void ICollection.CopyTo(Array array, int index) => ((ICollection)_dict).CopyTo(array, index);

    public void OnBeforeSerialize()
    {
        int n = _dict.Count;
        // An empty map gives two zero-length arrays, not null, so loading them back yields an
        // empty map.
        m_keys = new TKey[n];
        m_values = new TValueStorage[n];
        int i = 0;
        foreach (KeyValuePair<TKey, TValue> pair in _dict)
        {
            m_keys[i] = pair.Key;
            SetValue(m_values, i, pair.Value);
            i++;
        }
    }

    /// <summary>Stored entries the last load left out because their key was null (a map cannot hold one).</summary>
    public int SkippedOnLoad { get; private set; }

    public void OnAfterDeserialize()
    {
        // Missing or unequal arrays leave the map, the arrays and SkippedOnLoad as they were. A
        // second call after a successful load also ends here, since the arrays are null by then.
        if (m_keys is null || m_values is null || m_keys.Length != m_values.Length) return;
        _dict.Clear();
        SkippedOnLoad = 0;
        for (int i = 0; i < m_keys.Length; i++)
        {
            // Keys [a, null, a] with values [1, 2, 3] give a mapped to 3 and SkippedOnLoad 1.
            if (m_keys[i] is null) SkippedOnLoad++;
            else _dict[m_keys[i]] = GetValue(m_values, i);
        }
        m_keys = null;
        m_values = null;
    }

    public void OnDeserialization(object? sender) => _dict.OnDeserialization(sender);

#pragma warning disable SYSLIB0051 // object serialisation is forwarded to the map as the type's contract says
    public void GetObjectData(SerializationInfo info, StreamingContext context) => _dict.GetObjectData(info, context);
#pragma warning restore SYSLIB0051

    protected abstract TValue GetValue(TValueStorage[] storage, int i);

    /// <summary>
    /// Must write slot i of the array, which is already sized to the map's count; GetValue has to
    /// read the same slot back.
    /// </summary>
    protected abstract void SetValue(TValueStorage[] storage, int i, TValue value);

    /// <summary>
    /// The library's dictionary implements the pair methods explicitly, so they can be reached only
    /// through this interface type.
    /// </summary>
    private ICollection<KeyValuePair<TKey, TValue>> Pairs => _dict;
}
