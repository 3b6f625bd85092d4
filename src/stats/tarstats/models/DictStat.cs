namespace Plugins.TarStats.Models;

/// <summary>A stat holding an <see cref="ObservableDict{TKey, TValue}"/>, stored as its two arrays <c>_keys</c> and <c>_values</c>.</summary>
public sealed class DictStat<TKey, TValue> : CollectionStat<ObservableDict<TKey, TValue>>
    where TKey : notnull
{
    public DictStat(string current) : base(current, "ObservableDict") { }

    public override Type GetStatType() => typeof(ObservableDict<TKey, TValue>);

    protected override ObservableDict<TKey, TValue> Copy(ObservableDict<TKey, TValue> source) => new(source);

    protected override void Refill(ObservableDict<TKey, TValue> live, ObservableDict<TKey, TValue> parsed)
    {
        live.Clear();
        foreach (KeyValuePair<TKey, TValue> pair in parsed) live.Add(pair.Key, pair.Value);
    }
}
