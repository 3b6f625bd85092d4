using System.Globalization;
using System.Text;
using Platform.Logging;

namespace VelaFacebook;

/// <summary>
/// Where app events go on a machine without the app-events SDK: one line per event, in the order they were
/// logged, with the name, the value to sum and the parameters. Lines are appended to <see cref="FilePath"/>
/// when the host sets one (the desktop does) and kept in <see cref="Lines"/> for the process's run. A file that
/// cannot be written (a file where its folder should be, a read-only folder, a full disk) costs one line per event
/// and nothing else: the game goes on.
/// </summary>
public static class AppEventLog
{
    private static readonly List<string> Written = [];

    /// <summary>The file lines are appended to; none when null.</summary>
    public static string? FilePath { get; set; }

    /// <summary>The lines of this run that were written, oldest first.</summary>
    public static IReadOnlyList<string> Lines => Written;

    /// <summary>
    /// Writes one event: "name", then "value=V" when given, then "key=value" per parameter, tab-separated. False
    /// when the file could not take it.
    /// </summary>
    public static bool Write(string eventName, float? valueToSum, IReadOnlyDictionary<string, object?>? parameters)
    {
        var line = new StringBuilder(eventName);
        if (valueToSum is float value) line.Append("\tvalue=").Append(value.ToString(CultureInfo.InvariantCulture));
        if (parameters is not null)
            foreach ((string key, object? parameter) in parameters)
                line.Append('\t').Append(key).Append('=').Append(Convert.ToString(parameter, CultureInfo.InvariantCulture));
        string text = line.ToString();
        if (FilePath is { } path)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                File.AppendAllText(path, text + "\n");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                EngineConsole.Warning($"The app event {eventName} could not be written to {path}: {e.Message}");
                return false;
            }
        }
        Written.Add(text);
        return true;
    }

    /// <summary>Forgets this run's lines; for tests.</summary>
    internal static void Reset() => Written.Clear();
}
