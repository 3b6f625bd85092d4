using System.Globalization;
using System.Text;

namespace VelaFacebook;

/// <summary>
/// Where app events go on a machine without the app-events SDK: one line per event, in the order they were
/// logged, with the name, the value to sum and the parameters. Lines are appended to <see cref="FilePath"/>
/// when the host sets one (the desktop does) and kept in <see cref="Lines"/> for the process's run.
/// </summary>
public static class AppEventLog
{
    private static readonly List<string> Written = [];

    /// <summary>The file lines are appended to; none when null.</summary>
    public static string? FilePath { get; set; }

    /// <summary>The lines of this run, oldest first.</summary>
    public static IReadOnlyList<string> Lines => Written;

    /// <summary>Writes one event: "name", then "value=V" when given, then "key=value" per parameter, tab-separated.</summary>
    public static void Write(string eventName, float? valueToSum, IReadOnlyDictionary<string, object?>? parameters)
    {
        var line = new StringBuilder(eventName);
        if (valueToSum is float value) line.Append("\tvalue=").Append(value.ToString(CultureInfo.InvariantCulture));
        if (parameters is not null)
            foreach ((string key, object? parameter) in parameters)
                line.Append('\t').Append(key).Append('=').Append(Convert.ToString(parameter, CultureInfo.InvariantCulture));
        string text = line.ToString();
        Written.Add(text);
        if (FilePath is null) return;
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(FilePath))!);
        File.AppendAllText(FilePath, text + "\n");
    }

    /// <summary>Forgets this run's lines; for tests.</summary>
    internal static void Reset() => Written.Clear();
}
