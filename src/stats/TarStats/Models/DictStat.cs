using Platform.Json;

namespace Plugins.TarStats.Models;

/// <summary>
/// A stat holding an <see cref="ObservableDict{TKey, TValue}"/>; <see cref="StringStat.Current"/> always holds
/// its JSON text. Works like <see cref="ListStat{T}"/>.
/// </summary>
public sealed class DictStat<TKey, TValue> : StringStat
    where TKey : notnull
{
    private ObservableDict<TKey, TValue> _observableDict;
    private readonly Action _onDictChanged;

    public DictStat(string current) : base(current)
    {
        _onDictChanged = OnDictChanged;
        _observableDict = string.IsNullOrEmpty(current)
            ? new ObservableDict<TKey, TValue>()
            : JsonUtility.FromJson<ObservableDict<TKey, TValue>>(current);
        Current = JsonUtility.ToJson(_observableDict);
        _observableDict.Changed += _onDictChanged;
    }

    /// <summary>The live map, not a copy.</summary>
    public override TResult Get<TResult>()
    {
        ValidateType(typeof(TResult));
        return (TResult)(object)_observableDict;
    }

    /// <summary>Takes a JSON text and refills the live map from it. Any other value type is an invalid cast.</summary>
    public override bool Set<TSet>(TSet value)
    {
        if (typeof(TSet) != typeof(string)) throw new InvalidCastException();
        string text = (string)(object)value!;
        if (string.Equals(text, Current, StringComparison.Ordinal)) return false;
        ObservableDict<TKey, TValue> parsed = JsonUtility.FromJson<ObservableDict<TKey, TValue>>(text);
        Current = text;
        _observableDict.Clear();
        foreach (KeyValuePair<TKey, TValue> pair in parsed) _observableDict.Add(pair.Key, pair.Value);
        IsDirty = true;
        return true;
    }

    public override Type GetStatType() => typeof(ObservableDict<TKey, TValue>);

    public override void ValidateType(Type type)
    {
        if (!type.Name.Contains("ObservableDict", StringComparison.Ordinal)) throw new InvalidCastException();
    }

    /// <summary>Replaces the map by one read from <paramref name="text"/>; an unreadable text leaves the stat as it was.</summary>
    public override void Reconstruct(string text)
    {
        var fresh = new ObservableDict<TKey, TValue>(JsonUtility.FromJson<ObservableDict<TKey, TValue>>(text));
        Current = text;
        _observableDict.Changed -= _onDictChanged;
        _observableDict = fresh;
        _observableDict.Changed += _onDictChanged;
    }

    private void OnDictChanged()
    {
        IsDirty = true;
        Current = JsonUtility.ToJson(_observableDict);
    }
}
