using Platform.Json;
using Platform.Storage;
using VelaLog;

namespace Plugins.TarStats.Models;

/// <summary>
/// A string stat whose <see cref="StringStat.Current"/> is the JSON text of a live collection or model that it
/// holds. The text is what is stored; loading rebuilds the live object from it.
/// </summary>
public abstract class JsonTextStat : StringStat
{
    protected JsonTextStat(string current) : base(current) { }

    /// <summary>
    /// Replaces the live object by one read from the stored <paramref name="text"/>; does not mark the stat dirty.
    /// A text that cannot be read raises <see cref="InvalidJsonException"/> and leaves the stat as it was.
    /// </summary>
    public abstract void Reconstruct(string text);

    public override BaseStat? LoadFrom(PreferenceStore store, string key, VelLog? debugLog, out string problem)
    {
        string text = store.GetString(key);
        try
        {
            Reconstruct(text);
        }
        catch (InvalidJsonException e)
        {
            problem = "cannot be read (" + e.Message + ")";
            return null;
        }
        problem = "";
        debugLog?.Debug(string.Format(LoadedLine, text, key));
        return this;
    }

    /// <summary>Writes the text without a debug line: a collection's or model's text can be long.</summary>
    public override void SaveTo(PreferenceStore store, string key, VelLog? debugLog) => store.SetString(key, Current);
}
