using System.Globalization;
using Platform.Net;
using VelaLog;
using VelaUtils;

namespace VelaGM;

/// <summary>The common reading of every reply of the service.</summary>
public static class VelGmHelper
{
    private const string ReturnCodeKey = "ServerReturnCode";
    private const string MalformedReturnCode = "3";
    private static readonly VelLog Log = new(nameof(VelGmHelper), DebugLevels.Debug);

    /// <summary>Whether the service took the request: HTTP 200 and a reply whose return code is 0.</summary>
    public static bool Accepted(WebRequest web) => web.ResponseCode == 200 && GetServerResult(web.Text, out _);

    /// <summary>
    /// Whether the service refused the request itself as malformed (HTTP 400 with the return code 3): sent again
    /// unchanged it would be refused again.
    /// </summary>
    public static bool RefusedAsMalformed(WebRequest web)
    {
        if (web.ResponseCode != 400) return false;
        try
        {
            return Json.Deserialize(web.Text) is Dictionary<string, object?> reply
                && Convert.ToString(reply.GetValueOrDefault(ReturnCodeKey), CultureInfo.InvariantCulture) == MalformedReturnCode;
        }
        catch (FormatException)
        {
            return false;
        }
    }

    /// <summary>
    /// A secret (a receipt, a push token) as a log may show it: its first four characters and its length, never
    /// the whole.
    /// </summary>
    public static string Masked(string? secret)
    {
        if (string.IsNullOrEmpty(secret)) return "(none)";
        string start = secret.Length > 8 ? secret[..4] : "";
        return start + "…(" + secret.Length.ToString(CultureInfo.InvariantCulture) + " characters)";
    }

    /// <summary>
    /// Whether the service took the request, as <see cref="Accepted(WebRequest)"/>; when it did not, logs as an
    /// error the line that <paramref name="failureLine"/> makes of the request.
    /// </summary>
    public static bool Accepted(WebRequest web, VelLog log, Func<WebRequest, string> failureLine)
    {
        if (Accepted(web)) return true;
        log.Error(failureLine(web));
        return false;
    }

    /// <summary>The log line of a request the service refused: what, then the HTTP code and the reply.</summary>
    public static string RejectedLine(string what, WebRequest web) =>
        string.Format(CultureInfo.InvariantCulture, "{0} REJECTED! responseCode: {1} errorCode: {2}", what, web.ResponseCode, web.Text);

    /// <summary>The log line of a request the service did not take: what failed, then the HTTP code, the error and the reply.</summary>
    public static string FailureLine(string what, WebRequest web) =>
        string.Format(CultureInfo.InvariantCulture, "{0} FAILED!\nresponseCode: {1}\nerror: {2}\ntext: {3}", what, web.ResponseCode, web.Error, web.Text);

    /// <summary>
    /// True when <paramref name="responseText"/> is a JSON object whose "ServerReturnCode" reads as the integer 0
    /// (the number or its text). <paramref name="result"/> is the object, or null when the text is not one or
    /// cannot be read (a broken \u escape, a code that is JSON null).
    /// </summary>
    public static bool GetServerResult(string? responseText, out Dictionary<string, object?>? result)
    {
        try
        {
            result = Json.Deserialize(responseText) as Dictionary<string, object?>;
        }
        catch (FormatException)
        {
            return CannotBeParsed(responseText, out result);
        }
        int returnCode = -1;
        bool hasCode = result is not null && result.ContainsKey(ReturnCodeKey);
        if (hasCode)
        {
            if (result![ReturnCodeKey] is not { } code) return CannotBeParsed(responseText, out result);
            string codeText = Convert.ToString(code, CultureInfo.InvariantCulture) ?? "";
            if (int.TryParse(codeText, NumberStyles.Integer, CultureInfo.InvariantCulture, out int parsed))
            {
                returnCode = parsed;
                if (returnCode == 0) return true;
            }
        }
        string line = "Server Error! ServerReturnCode: " + returnCode.ToString(CultureInfo.InvariantCulture);
        if (hasCode) line += " result[\"" + ReturnCodeKey + "\"] = " + Convert.ToString(result![ReturnCodeKey], CultureInfo.InvariantCulture);
        Log.Error(line);
        return false;
    }

    private static bool CannotBeParsed(string? responseText, out Dictionary<string, object?>? result)
    {
        Log.Error("Response CAN NOT be parsed: " + responseText);
        result = null;
        return false;
    }
}
