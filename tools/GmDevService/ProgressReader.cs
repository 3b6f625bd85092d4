/*
 * Turns the progress text into steps: the whole text is parsed first, then items are checked in
 * order up to the first bad one. Problems are reported through fields.Fail, so the returned list
 * alone does not tell success.
 */
using System.Text.Json;

namespace GmDevService;

/// <summary>Reads the steps of /updatePlayerProgress: [{"stepName":..,"stepCount":..,"stepDuration":..,"status":..}].</summary>
public static class ProgressReader
{
    public static List<ProgressStep> Read(string text, FormFields fields)
    {
        var steps = new List<ProgressStep>();
        try
        {
            using JsonDocument document = JsonDocument.Parse(text, JsonLimits.Options);
            if (document.RootElement.ValueKind != JsonValueKind.Array)
            {
                fields.Fail("'progress' must be a JSON list.");
                return steps;
            }
            foreach (JsonElement item in document.RootElement.EnumerateArray())
            {
                // The object test must stay first, since TryGetProperty throws on other kinds. A
                // name of 64 characters passes and 65 fails; status may be negative.
                if (item.ValueKind != JsonValueKind.Object || !JsonLimits.TryText(item, "stepName", 64, out string name) || name.Length == 0
                    || !JsonLimits.TryInt(item, "stepCount", 0, out int count) || !JsonLimits.TryInt(item, "stepDuration", 0, out int duration)
                    || !JsonLimits.TryInt(item, "status", int.MinValue, out int status))
                {
                    fields.Fail("A progress step needs 'stepName', 'stepCount' and 'stepDuration' of 0 or more, and 'status'.");
                    // Steps before the bad item stay in the list: good, bad, good returns one
                    // step.
                    return steps;
                }
                steps.Add(new ProgressStep(name, count, duration, status));
            }
        }
        catch (JsonException)
        {
            fields.Fail("'progress' is not JSON.");
        }
        return steps;
    }
}
