using Microsoft.Extensions.Configuration;

namespace GmDevService;

/// <summary>
/// Refuses every configured address that is not loopback, before anything listens: "--urls", Kestrel's own
/// endpoints (which take precedence over "--urls") and the port-only settings, which mean every interface.
/// </summary>
public static class LoopbackGuard
{
    public static void RequireLoopbackEndpoints(IConfiguration configuration, string urls)
    {
        foreach (string url in urls.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            if (!GmDevServer.IsLoopback(url)) throw new ArgumentException(Refusal(url, "--urls"));
        foreach (IConfigurationSection endpoint in configuration.GetSection("Kestrel:Endpoints").GetChildren())
        {
            string url = endpoint["Url"] ?? "";
            if (!GmDevServer.IsLoopback(url)) throw new ArgumentException(Refusal(url, $"Kestrel:Endpoints:{endpoint.Key}:Url"));
        }
        foreach (string setting in (ReadOnlySpan<string>)["http_ports", "https_ports"])
            if (!string.IsNullOrWhiteSpace(configuration[setting]))
                throw new ArgumentException(Refusal($"port {configuration[setting]} on every interface", setting));
    }

    public static string Refusal(string address, string source) =>
        $"The development service listens on loopback only (127.0.0.1, [::1], localhost); '{address}' from {source} is not.";
}
