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
    private readonly Dictionary<TKey, TValue> m_dict;

    [Stored]
    private TKey[]? m_keys;

    [Stored]
    private TValueStorage[]? m_values;

    protected SerializableDictionaryBase() => m_dict = new Dictionary<TKey, TValue>();

    protected SerializableDictionaryBase(SerializationInfo info, StreamingContext context) =>
        m_dict = new Dictionary<TKey, TValue>(info, context);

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

    public ICollection<TKey> Keys => m_dict.Keys;
    public ICollection<TValue> Values => m_dict.Values;
    public int Count => m_dict.Count;
    public bool IsReadOnly => false;

    public TValue this[TKey key]
    {
        get => m_dict[key];
        set => m_dict[key] = value;
    }

    public void Add(TKey key, TValue value) => m_dict.Add(key, value);
    public bool ContainsKey(TKey key) => m_dict.ContainsKey(key);
    public bool Remove(TKey key) => m_dict.Remove(key);
    public bool TryGetValue(TKey key, out TValue value) => m_dict.TryGetValue(key, out value!);

    public void Add(KeyValuePair<TKey, TValue> item) => Pairs.Add(item);
    public bool Contains(KeyValuePair<TKey, TValue> item) => Pairs.Contains(item);
    public bool Remove(KeyValuePair<TKey, TValue> item) => Pairs.Remove(item);
    public void CopyTo(KeyValuePair<TKey, TValue>[] array, int arrayIndex) => Pairs.CopyTo(array, arrayIndex);
    public void Clear() => m_dict.Clear();

    public Dictionary<TKey, TValue>.Enumerator GetEnumerator() => m_dict.GetEnumerator();
    IEnumerator<KeyValuePair<TKey, TValue>> IEnumerable<KeyValuePair<TKey, TValue>>.GetEnumerator() => m_dict.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => m_dict.GetEnumerator();

    ICollection IDictionary.Keys => m_dict.Keys;
    ICollection IDictionary.Values => m_dict.Values;
    bool IDictionary.IsFixedSize => false;
    bool ICollection.IsSynchronized => ((ICollection)m_dict).IsSynchronized;
    object ICollection.SyncRoot => ((ICollection)m_dict).SyncRoot;

    object? IDictionary.this[object key]
    {
        get => ((IDictionary)m_dict)[key];
        set => ((IDictionary)m_dict)[key] = value;
    }

    void IDictionary.Add(object key, object? value) => ((IDictionary)m_dict).Add(key, value);
    bool IDictionary.Contains(object key) => ((IDictionary)m_dict).Contains(key);
    void IDictionary.Remove(object key) => ((IDictionary)m_dict).Remove(key);
    IDictionaryEnumerator IDictionary.GetEnumerator() => ((IDictionary)m_dict).GetEnumerator();
    void ICollection.CopyTo(Array array, int index) => ((ICollection)m_dict).CopyTo(array, index);

    public void OnBeforeSerialize()
    {
        int n = m_dict.Count;
        m_keys = new TKey[n];
        m_values = new TValueStorage[n];
        int i = 0;
        foreach (KeyValuePair<TKey, TValue> pair in m_dict)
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
        if (m_keys is null || m_values is null || m_keys.Length != m_values.Length) return;
        m_dict.Clear();
        SkippedOnLoad = 0;
        for (int i = 0; i < m_keys.Length; i++)
        {
            if (m_keys[i] is null) SkippedOnLoad++;
            else m_dict[m_keys[i]] = GetValue(m_values, i);
        }
        m_keys = null;
        m_values = null;
    }

    public void OnDeserialization(object? sender) => m_dict.OnDeserialization(sender);

#pragma warning disable SYSLIB0051 // object serialisation is forwarded to the map as the type's contract says
    public void GetObjectData(SerializationInfo info, StreamingContext context) => m_dict.GetObjectData(info, context);
#pragma warning restore SYSLIB0051

    protected abstract TValue GetValue(TValueStorage[] storage, int i);

    protected abstract void SetValue(TValueStorage[] storage, int i, TValue value);

    private ICollection<KeyValuePair<TKey, TValue>> Pairs => m_dict;
}
