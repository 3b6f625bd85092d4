using System.Globalization;
using Microsoft.AspNetCore.Http;

namespace GmDevService;

/// <summary>
/// Reads typed fields of a request form and remembers the first field that was missing or malformed, so a
/// handler reads everything first and stores nothing when <see cref="Problem"/> is set.
/// </summary>
public sealed class FormFields(IFormCollection form)
{
    public const int MaxTextLength = 256;
    public const int MaxDocumentLength = 256 * 1024;

    /// <summary>The first problem found, or null.</summary>
    public string? Problem { get; private set; }

    public string? Raw(string name) => form.TryGetValue(name, out var values) && values.Count == 1 ? values[0] : null;

    public int Int(string name, int min = int.MinValue, int max = int.MaxValue)
    {
        string? text = Required(name);
        if (text is null) return 0;
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) && value >= min && value <= max) return value;
        Fail($"'{name}' must be a whole number from {min} to {max}.");
        return 0;
    }

    public long Long(string name, long min = long.MinValue)
    {
        string? text = Required(name);
        if (text is null) return 0;
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long value) && value >= min) return value;
        Fail($"'{name}' must be a whole number of at least {min}.");
        return 0;
    }

    public double Number(string name)
    {
        string? text = Required(name);
        if (text is null) return 0;
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value) && double.IsFinite(value)) return value;
        Fail($"'{name}' must be a decimal number.");
        return 0;
    }

    public bool Flag(string name)
    {
        string? text = Required(name);
        if (text is "0" or "1") return text == "1";
        if (text is not null) Fail($"'{name}' must be 0 or 1.");
        return false;
    }

    /// <summary>A required text of at most <paramref name="maxLength"/> characters; empty only when allowed.</summary>
    public string Text(string name, int maxLength = MaxTextLength, bool allowEmpty = true)
    {
        string? text = Required(name);
        if (text is null) return "";
        if (text.Length > maxLength) Fail($"'{name}' is longer than {maxLength} characters.");
        else if (!allowEmpty && text.Length == 0) Fail($"'{name}' must not be empty.");
        return text;
    }

    /// <summary>An optional text: null when absent or empty.</summary>
    public string? OptionalText(string name, int maxLength = MaxTextLength)
    {
        string? text = Raw(name);
        if (string.IsNullOrEmpty(text)) return null;
        if (text.Length > maxLength) Fail($"'{name}' is longer than {maxLength} characters.");
        return text;
    }

    public void Fail(string problem) => Problem ??= problem;

    private string? Required(string name)
    {
        string? text = Raw(name);
        if (text is null) Fail($"'{name}' is missing.");
        return text;
    }
}
