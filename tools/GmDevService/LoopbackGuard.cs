using Microsoft.Extensions.Configuration;

namespace GmDevService;

/// <summary>
/// Reads every address the configuration gives the service, wherever it comes from: the "urls" setting
/// ("--urls", ASPNETCORE_URLS, appsettings.json) and Kestrel's own endpoints (which take precedence over it). Each
/// must be a <see cref="LoopbackEndpoint"/>; the port-only settings mean every interface and are refused outright.
/// </summary>
public static class LoopbackGuard
{
    public static IReadOnlyList<LoopbackEndpoint> Endpoints(IConfiguration configuration, string defaultUrl)
    {
        foreach (string setting in (ReadOnlySpan<string>)["http_ports", "https_ports"])
            if (!string.IsNullOrWhiteSpace(configuration[setting]))
                throw new ArgumentException(Refusal($"port {configuration[setting]} on every interface", setting));

        List<LoopbackEndpoint> endpoints = [];
        foreach (IConfigurationSection endpoint in configuration.GetSection("Kestrel:Endpoints").GetChildren())
            endpoints.Add(Read(endpoint["Url"] ?? "", $"Kestrel:Endpoints:{endpoint.Key}:Url"));
        if (endpoints.Count > 0) return endpoints;

        string urls = configuration["urls"] is { Length: > 0 } given ? given : defaultUrl;
        foreach (string url in urls.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            endpoints.Add(Read(url, "the urls setting (--urls, ASPNETCORE_URLS)"));
        return endpoints.Count > 0 ? endpoints : throw new ArgumentException(Refusal(urls, "the urls setting (--urls, ASPNETCORE_URLS)"));
    }

    /// <summary>The one line that refuses <paramref name="address"/>, its control characters made visible.</summary>
    public static string Refusal(string address, string source)
    {
        string shown = string.Concat(address.Select(c => char.IsControl(c) ? '?' : c));
        return $"The development service listens on loopback only (http or https, 127.x.y.z, [::1] or localhost, a port, nothing else); '{shown}' from {source} is not such an address.";
    }

    private static LoopbackEndpoint Read(string url, string source) =>
        LoopbackEndpoint.Parse(url) ?? throw new ArgumentException(Refusal(url, source));
}
