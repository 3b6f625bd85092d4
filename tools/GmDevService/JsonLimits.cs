/*
 * Bounds the parsing of client JSON and checks one member at a time, returning false where it is
 * missing, of the wrong kind or out of range.
 */
using System.Text.Json;

namespace GmDevService;

/// <summary>How the service reads JSON documents sent inside form fields.</summary>
public static class JsonLimits
{
    public static readonly JsonDocumentOptions Options = new() { MaxDepth = 16 };

    public static bool TryInt(JsonElement element, string name, int min, out int value)
    {
        value = 0;
        // The kind test comes first because TryGetInt32 throws on a non-number; 1.5 or 3000000000
        // gives false.
        return element.TryGetProperty(name, out JsonElement member) && member.ValueKind == JsonValueKind.Number
            && member.TryGetInt32(out value) && value >= min;
    }

    public static bool TryText(JsonElement element, string name, int maxLength, out string value)
    {
        value = "";
        if (!element.TryGetProperty(name, out JsonElement member) || member.ValueKind != JsonValueKind.String) return false;
        value = member.GetString() ?? "";
        return value.Length <= maxLength;
    }
}
