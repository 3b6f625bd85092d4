/*
 * Collects session records from an object's impressionDataList, which may be absent. The text is
 * parsed whole before records are read, and the first bad record ends the loop. Failures go to
 * fields.Fail, as the returned list can be empty on success as well as on failure.
 */
using System.Text.Json;

namespace GmDevService;

/// <summary>Reads the queued session records of /updateSessionData: {"impressionDataList":[{"k":..,"d":..,"i":..}]}.</summary>
public static class SessionDataReader
{
    public static List<SessionRecord> Read(string text, FormFields fields)
    {
        var records = new List<SessionRecord>();
        try
        {
            using JsonDocument document = JsonDocument.Parse(text, JsonLimits.Options);
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                fields.Fail("'sessionData' must be a JSON object.");
                return records;
            }
            // The client sends "{}" when its queue is empty.
            if (!root.TryGetProperty("impressionDataList", out JsonElement list)) return records;
            if (list.ValueKind != JsonValueKind.Array)
            {
                fields.Fail("'impressionDataList' must be a list.");
                return records;
            }
            foreach (JsonElement item in list.EnumerateArray())
            {
                // The 'i' text is only measured here, not parsed, so it may be empty or not JSON,
                // and the depth limit does not reach inside it.
                if (item.ValueKind != JsonValueKind.Object || !JsonLimits.TryText(item, "k", 128, out string key) || key.Length == 0
                    || !JsonLimits.TryInt(item, "d", 0, out int duration) || !JsonLimits.TryText(item, "i", FormFields.MaxDocumentLength, out string impressions))
                {
                    fields.Fail("A session record needs a key 'k', a duration 'd' of 0 or more and impression data 'i'.");
                    return records;
                }
                records.Add(new SessionRecord(key, duration, impressions));
            }
        }
        catch (JsonException)
        {
            // Malformed text, empty text or nesting deeper than 16 ends here, before a record was
            // added.
            fields.Fail("'sessionData' is not JSON.");
        }
        return records;
    }
}
