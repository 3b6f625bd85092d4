using Platform.Json;

namespace VelaGM;

/// <summary>One queued session report: its key, the seconds it covers and the impression data's JSON text.</summary>
public sealed class SentSessionData
{
#pragma warning disable IDE1006 // the field names are the JSON member names
    [Stored] private string k = "";
    [Stored] private int d;
    [Stored] private string i = "{}";
#pragma warning restore IDE1006

    public string Key { get => k; set => k = value; }
    public int Duration { get => d; set => d = value; }
    public string ImpressionData { get => i; set => i = value; }
}
