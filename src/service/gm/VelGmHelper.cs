using System.Globalization;
using VelaLog;
using VelaUtils;

namespace VelaGM;

/// <summary>The common reading of every reply of the service.</summary>
public static class VelGmHelper
{
    private static readonly VelLog Log = new(nameof(VelGmHelper), DebugLevels.Debug);

    /// <summary>
    /// True when <paramref name="responseText"/> is a JSON object whose "ServerReturnCode" reads as the integer 0
    /// (the number or its text). <paramref name="result"/> is the object, or null when the text is not one or
    /// cannot be read.
    /// </summary>
    public static bool GetServerResult(string? responseText, out Dictionary<string, object?>? result)
    {
        try
        {
            result = Json.Deserialize(responseText) as Dictionary<string, object?>;
            int returnCode = -1;
            bool hasCode = result is not null && result.ContainsKey("ServerReturnCode");
            if (hasCode)
            {
                string codeText = result!["ServerReturnCode"]!.ToString()!;
                if (int.TryParse(codeText, NumberStyles.Integer, CultureInfo.InvariantCulture, out returnCode) && returnCode == 0) return true;
            }
            string line = "Server Error! ServerReturnCode: " + returnCode;
            if (hasCode) line += " result[\"ServerReturnCode\"] = " + result!["ServerReturnCode"];
            Log.Error(line);
            return false;
        }
        catch (Exception e) when (e is FormatException or NullReferenceException or OverflowException)
        {
            Log.Error("Response CAN NOT be parsed: " + responseText);
            result = null;
            return false;
        }
    }
}
