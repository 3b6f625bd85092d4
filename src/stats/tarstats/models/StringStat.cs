/*
 * Holds one string without limits and moves it to and from the preference store. Set turns the
 * value into text and stores it only when it differs, and LoadFrom returns a new stat. The class
 * is open to subclasses, which can use Current as the stored form of something else.
 */
using Platform.Storage;
using VelaLog;

namespace Plugins.TarStats.Models;

public class StringStat : BaseStat
{
    public string Current;

    public StringStat(string current) => Current = current;

    public override T Get<T>()
    {
        ValidateType(typeof(T));
        // T has no constraint, so the cast must go through object.
        return (T)(object)Current;
    }

    /// <summary>Stores the value's text.</summary>
    public override bool Set<T>(T value)
    {
        ValidateType(typeof(T));
        // Null is stored as empty text, so setting null over "" returns false.
        string text = value?.ToString() ?? "";
        if (string.Equals(text, Current, StringComparison.Ordinal)) return false;
        Current = text;
        return base.Set(value);
    }

    public override Type GetStatType() => typeof(string);

    public override PreferenceKind PreferenceKind => PreferenceKind.String;

    public override BaseStat? LoadFrom(PreferenceStore store, string key, VelLog? debugLog, out string problem)
    {
        problem = "";
        var loaded = new StringStat(store.GetString(key));
        debugLog?.Debug(string.Format(LoadedLine, loaded.Current, key));
        return loaded;
    }

    public override void SaveTo(PreferenceStore store, string key, VelLog? debugLog)
    {
        store.SetString(key, Current);
        debugLog?.Debug(string.Format(SavedLine, Current, key));
    }
}
