using Platform.Json;
using Platform.Logging;
using Platform.Storage;
using VelaLog;

namespace Plugins.TarStats.Models;

/// <summary>
/// A stat holding an <see cref="ObservableList{T}"/>, stored as <c>{"_list":[...]}</c>, of at most
/// <see cref="MaxCount"/> elements once loaded.
/// </summary>
public sealed class ListStat<T> : CollectionStat<ObservableList<T>>
{
    /// <summary>Empty text gives an empty list; a bare JSON array is accepted as well as the stored form.</summary>
    /// <param name="maxCount">The most elements the game can use; a longer stored list is cut to it on load.</param>
    public ListStat(string current, int maxCount = int.MaxValue) : base(current, "ObservableList")
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxCount);
        MaxCount = maxCount;
    }

    /// <summary>The most elements a loaded list keeps.</summary>
    public int MaxCount { get; }

    public override Type GetStatType() => typeof(ObservableList<T>);

    /// <summary>
    /// Loads the stored list; one longer than <see cref="MaxCount"/> (a tampered store) keeps its first elements,
    /// with one warning line, and is written back at the next save. Every change re-writes the list's text, so an
    /// unbounded list would make each change cost as much as the list is long.
    /// </summary>
    public override BaseStat? LoadFrom(PreferenceStore store, string key, VelLog? debugLog, out string problem)
    {
        BaseStat? loaded = base.LoadFrom(store, key, debugLog, out problem);
        ObservableList<T> list = Get<ObservableList<T>>();
        if (loaded is null || list.Count <= MaxCount) return loaded;
        EngineConsole.Warning($"[PlayerStats] The stored list \"{key}\" holds {list.Count} entries, more than the {MaxCount} the game can hold; the first {MaxCount} are kept and written at the next save.");
        Reconstruct(RecordJson.Write(new ObservableList<T>(list.Take(MaxCount))));
        IsDirty = true;
        return this;
    }

    protected override string Prepare(string text) =>
        text.Contains("_list", StringComparison.Ordinal) ? text : "{\"_list\" : " + text + "}";

    protected override ObservableList<T> Copy(ObservableList<T> source) => new(source);

    protected override void Refill(ObservableList<T> live, ObservableList<T> parsed)
    {
        live.Clear();
        foreach (T item in parsed) live.Add(item);
    }
}
