/*
 * Supplies objects for JSON tests to write and read: records with nested children and lists, a
 * self-referencing node, dictionaries and floating-point members. Record mixes public fields, a
 * property, a read-only and a [NonSerialized] field with private fields that do or do not carry
 * [Stored], so each kind can be checked beside the others. PairMap keeps its entries in a
 * dictionary and moves them to and from two stored arrays in its serialization hooks.
 */
using System.Collections;
using Platform.Json;

namespace Platform.Tests.Json;

public enum Flavour
{
    /// <summary>
    /// No member is 0, so default(Flavour) has no name; Record starts at Sweet.
    /// </summary>
    Sweet = 1,
    Sour = 2,
}

public class BaseRecord
{
    public int Id = 1;
}

public sealed class Inner
{
    public string Name = "";
    public float Weight;
}

public sealed class Record : BaseRecord
{
    public string? Title = "t";
    public bool Open;
    public long Big;
    public double Ratio;
    public Flavour Flavour = Flavour.Sweet;
    public List<int> Counts = [];
    public string[] Tags = [];
    public Inner Child = new();
    public List<Inner> Children = [];

    [Stored]
    private int _secret;

    private int _notStored = 9;

    public int Property { get; set; } = 5;

    public readonly int ReadOnlyField = 4;

    [NonSerialized]
    public int Skipped = 3;

    /// <summary>
    /// Gives tests a way to set and read the private stored field, which they cannot reach
    /// directly.
    /// </summary>
    public int Secret
    {
        get => _secret;
        set => _secret = value;
    }

    public int NotStored => _notStored;
}

public sealed class ListHolder
{
    [Stored]
    private List<int> _list = [];

    public List<int> List => _list;
}

/// <summary>A map that stores itself as two parallel arrays, the way the game's serializable dictionaries do.</summary>
public sealed class PairMap : IDictionary<int, string>, ISerializationHooks
{
    private readonly Dictionary<int, string> _map = [];

#pragma warning disable IDE1006 // the field names are the JSON member names
    /// <summary>
    /// Null until OnBeforeSerialize fills it, and null again once OnAfterDeserialize has taken the
    /// entries over.
    /// </summary>
    [Stored]
    private int[]? m_keys;

    [Stored]
    private string[]? m_values;
#pragma warning restore IDE1006

    public int HookCalls { get; private set; }

    /// <summary>
    /// Setting overwrites an existing key, whereas Add throws on one.
    /// </summary>
    public string this[int key] { get => _map[key]; set => _map[key] = value; }
    public ICollection<int> Keys => _map.Keys;
    public ICollection<string> Values => _map.Values;
    public int Count => _map.Count;
    public bool IsReadOnly => false;
    public void Add(int key, string value) => _map.Add(key, value);
    public void Add(KeyValuePair<int, string> item) => _map.Add(item.Key, item.Value);
    public void Clear() => _map.Clear();
    public bool Contains(KeyValuePair<int, string> item) => ((ICollection<KeyValuePair<int, string>>)_map).Contains(item);
    public bool ContainsKey(int key) => _map.ContainsKey(key);
    public void CopyTo(KeyValuePair<int, string>[] array, int arrayIndex) => ((ICollection<KeyValuePair<int, string>>)_map).CopyTo(array, arrayIndex);
    public IEnumerator<KeyValuePair<int, string>> GetEnumerator() => _map.GetEnumerator();
    public bool Remove(int key) => _map.Remove(key);
    public bool Remove(KeyValuePair<int, string> item) => ((ICollection<KeyValuePair<int, string>>)_map).Remove(item);
    public bool TryGetValue(int key, out string value) => _map.TryGetValue(key, out value!);
    IEnumerator IEnumerable.GetEnumerator() => _map.GetEnumerator();

    public void OnBeforeSerialize()
    {
        HookCalls++;
        // A dictionary lists its keys and values in the same order while it is unchanged, so index
        // i in both arrays is one entry.
        m_keys = [.. _map.Keys];
        m_values = [.. _map.Values];
    }

    public void OnAfterDeserialize()
    {
        HookCalls++;
        // A missing array or unequal lengths leave the current entries as they are.
        if (m_keys is null || m_values is null || m_keys.Length != m_values.Length) return;
        _map.Clear();
        // The indexer lets a repeated key keep its last value: keys 1, 1 with values a, b give 1 =
        // b, where Add would throw.
        for (int i = 0; i < m_keys.Length; i++) _map[m_keys[i]] = m_values[i];
        m_keys = null;
        m_values = null;
    }
}

public sealed class MapHolder
{
    public PairMap Map = new();
}

public sealed class WithDictionary
{
    public Dictionary<string, int> Map = [];
}

public sealed class Node
{
    /// <summary>
    /// Can point back to the node itself or to an earlier one, so a chain may be endless.
    /// </summary>
    public Node? Next;
}

public sealed class Reals
{
    public float F;
    public double D;
}
