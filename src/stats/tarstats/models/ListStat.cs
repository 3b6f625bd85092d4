namespace Plugins.TarStats.Models;

/// <summary>A stat holding an <see cref="ObservableList{T}"/>, stored as <c>{"_list":[...]}</c>.</summary>
public sealed class ListStat<T> : CollectionStat<ObservableList<T>>
{
    /// <summary>Empty text gives an empty list; a bare JSON array is accepted as well as the stored form.</summary>
    public ListStat(string current) : base(current, "ObservableList") { }

    public override Type GetStatType() => typeof(ObservableList<T>);

    protected override string Prepare(string text) =>
        text.Contains("_list", StringComparison.Ordinal) ? text : "{\"_list\" : " + text + "}";

    protected override ObservableList<T> Copy(ObservableList<T> source) => new(source);

    protected override void Refill(ObservableList<T> live, ObservableList<T> parsed)
    {
        live.Clear();
        foreach (T item in parsed) live.Add(item);
    }
}
