using Platform.Json;

namespace Plugins.TarStats.Models;

/// <summary>
/// A stat holding an observable collection. <see cref="StringStat.Current"/> always holds the collection's JSON
/// text, which is what is stored; a change inside the collection marks the stat dirty and then re-serialises it,
/// so listeners of <see cref="BaseStat.Changed"/> still see the previous text.
/// </summary>
public abstract class CollectionStat<TCollection> : JsonTextStat
    where TCollection : class, IObservableCollection, new()
{
    private readonly string _typeName;
    private readonly Action _onCollectionChanged;
    private TCollection _collection;

    /// <param name="current">The collection's text; empty gives an empty collection.</param>
    /// <param name="typeName">What a requested type's name must contain to be accepted by <see cref="ValidateType"/>.</param>
    protected CollectionStat(string current, string typeName) : base(current)
    {
        _typeName = typeName;
        _onCollectionChanged = OnCollectionChanged;
        _collection = string.IsNullOrEmpty(current) ? new TCollection() : RecordJson.Read<TCollection>(Prepare(current));
        Current = RecordJson.Write(_collection);
        _collection.Changed += _onCollectionChanged;
    }

    /// <summary>The live collection, not a copy.</summary>
    public override TResult Get<TResult>()
    {
        ValidateType(typeof(TResult));
        return (TResult)(object)_collection;
    }

    /// <summary>
    /// Takes a JSON text and refills the live collection from it (one notification for the clearing, one per
    /// element), so references to it stay valid. Any other value type is an invalid cast.
    /// </summary>
    public override bool Set<TValue>(TValue value)
    {
        if (typeof(TValue) != typeof(string)) throw new InvalidCastException();
        string text = (string)(object)value!;
        if (string.Equals(text, Current, StringComparison.Ordinal)) return false;
        TCollection parsed = RecordJson.Read<TCollection>(text);
        Current = text;
        Refill(_collection, parsed);
        IsDirty = true;
        return true;
    }

    public override void ValidateType(Type type)
    {
        if (!type.Name.Contains(_typeName, StringComparison.Ordinal)) throw new InvalidCastException();
    }

    public override void Reconstruct(string text)
    {
        TCollection fresh = Copy(RecordJson.Read<TCollection>(text));
        Current = text;
        _collection.Changed -= _onCollectionChanged;
        _collection = fresh;
        _collection.Changed += _onCollectionChanged;
    }

    /// <summary>The text to parse at construction; called from the constructor, so it may use no state.</summary>
    protected virtual string Prepare(string text) => text;

    protected abstract TCollection Copy(TCollection source);

    /// <summary>Empties <paramref name="live"/> and adds the elements of <paramref name="parsed"/>, one by one.</summary>
    protected abstract void Refill(TCollection live, TCollection parsed);

    private void OnCollectionChanged()
    {
        IsDirty = true;
        Current = RecordJson.Write(_collection);
    }
}
