using System.Globalization;
using Platform.Net;

namespace VelaGM;

/// <summary>
/// The form of one request to the service: fields in the order they were added, numbers in invariant text. The
/// secret key travels only in this body, never in the URL.
/// </summary>
public sealed class VelGmRequest
{
    /// <summary>The time-out of a request, in real seconds: a reply that never comes holds nothing back for longer.</summary>
    public const float TimeoutSeconds = 10f;

    private readonly List<KeyValuePair<string, string>> _fields = [];

    public IReadOnlyList<KeyValuePair<string, string>> Fields => _fields;

    public VelGmRequest AddField(string name, string? value)
    {
        _fields.Add(new KeyValuePair<string, string>(name, value ?? ""));
        return this;
    }

    public VelGmRequest AddField(string name, int value) => AddField(name, value.ToString(CultureInfo.InvariantCulture));

    public VelGmRequest AddField(string name, long value) => AddField(name, value.ToString(CultureInfo.InvariantCulture));

    public VelGmRequest AddField(string name, float value) => AddField(name, value.ToString(CultureInfo.InvariantCulture));

    public VelGmRequest AddField(string name, double value) => AddField(name, value.ToString(CultureInfo.InvariantCulture));

    public VelGmRequest AddField(string name, decimal value) => AddField(name, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>POSTs the form to the tracker URL plus <paramref name="path"/>; 0 seconds means no time-out.</summary>
    public WebRequest Post(string path, float timeoutSeconds) => WebRequest.PostForm(VelGm.Engine, VelGm.VelGmTrackerUrl + path, _fields, timeoutSeconds);

    /// <summary>The field names only: the values may hold the secret key.</summary>
    public override string ToString() => string.Join("&", _fields.Select(f => f.Key));
}
