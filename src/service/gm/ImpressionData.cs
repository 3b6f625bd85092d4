using Platform.Json;

namespace VelaGM;

/// <summary>The impressions of one ad network and format; the JSON member names are single letters.</summary>
public sealed class ImpressionData
{
#pragma warning disable IDE1006 // the field names are the JSON member names
    [Stored] private string n = "";
    [Stored] private string g = "";
    [Stored] private string f = "";
    [Stored] private int c;
    [Stored] private float r;
    [Stored] private string v = "";
#pragma warning restore IDE1006

    public string AdNetwork { get => n; set => n = value; }
    public string AdGroupType { get => g; set => g = value; }
    public string AdUnitFormat { get => f; set => f = value; }
    public int WatchCount { get => c; set => c = value; }
    public float AdRevenue { get => r; set => r = value; }
    public string MopubSdkVersion { get => v; set => v = value; }

    /// <summary>The collection's key: network, "_", format.</summary>
    public string Key => n + "_" + f;
}
