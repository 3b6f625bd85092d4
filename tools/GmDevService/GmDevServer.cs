using System.Net;
using System.Security.Cryptography.X509Certificates;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace GmDevService;

/// <summary>Builds the development service. It listens on loopback addresses only.</summary>
public static class GmDevServer
{
    public const string DefaultUrl = "http://127.0.0.1:5080";

    /// <summary>
    /// A service for <paramref name="options"/>, listening where the configuration says (default <see cref="DefaultUrl"/>).
    /// With a <paramref name="certificate"/> https addresses use it. Throws when an address is not loopback.
    /// </summary>
    public static WebApplication Build(string[] args, DevServiceOptions options, X509Certificate2? certificate = null)
    {
        Validate(options);
        WebApplicationBuilder builder = WebApplication.CreateSlimBuilder(args);
        IReadOnlyList<LoopbackEndpoint> endpoints = LoopbackGuard.Endpoints(builder.Configuration, DefaultUrl);
        // The server gets the parsed endpoints and nothing else: Kestrel's endpoint configuration is replaced by an
        // empty one, and with Listen endpoints given it drops the configured address text unread. It warns that it
        // does so on every start, which is the point here, so its warnings are not shown.
        builder.Logging.AddFilter("Microsoft.AspNetCore.Server.Kestrel", LogLevel.Error);
        if (endpoints.Any(e => e.Https)) builder.WebHost.UseKestrelHttpsConfiguration();
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.Configure(new ConfigurationBuilder().Build());
            foreach (LoopbackEndpoint endpoint in endpoints)
                kestrel.Listen(endpoint.Address, endpoint.Port, listen =>
                {
                    if (!endpoint.Https) return;
                    if (certificate is null) listen.UseHttps();
                    else listen.UseHttps(certificate);
                });
        });
        builder.Logging.SetMinimumLevel(LogLevel.Warning);
        builder.Services.Configure<HostOptions>(o => o.ShutdownTimeout = TimeSpan.FromSeconds(2));

        // Made by the container so that it is disposed with the service, once the last request has been answered.
        builder.Services.AddSingleton<IGmStore>(_ => OpenStore(options));
        WebApplication app = builder.Build();
        new GmEndpoints(options, app.Services.GetRequiredService<IGmStore>(), TimeProvider.System, DescribeStore(options)).Map(app);
        return app;
    }

    /// <summary>Starts <paramref name="app"/> and stops it again, throwing, if it is bound anywhere but loopback.</summary>
    public static async Task StartAsync(WebApplication app)
    {
        await app.StartAsync();
        string? outside = app.Urls.FirstOrDefault(url => !IsLoopback(url));
        if (outside is null) return;
        await app.StopAsync();
        throw new ArgumentException(LoopbackGuard.Refusal(outside, "the bound addresses"));
    }

    /// <summary>PostgreSQL when the options carry its connection string, else the SQLite file.</summary>
    public static IGmStore OpenStore(DevServiceOptions options) =>
        string.IsNullOrWhiteSpace(options.PostgresConnectionString)
            ? new SqliteGmStore(options.DatabasePath, options.MaxWaitingWrites)
            : new PostgresGmStore(options.PostgresConnectionString, options.MaxWaitingWrites);

    /// <summary>Where the store is, without any password.</summary>
    public static string DescribeStore(DevServiceOptions options) =>
        string.IsNullOrWhiteSpace(options.PostgresConnectionString)
            ? $"SQLite file {options.DatabasePath}"
            : PostgresGmStore.Describe(options.PostgresConnectionString);

    /// <summary>A loopback port on which nothing listens now: for a service started later, or one that stays down.</summary>
    public static int FreeLoopbackPort()
    {
        var listener = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    /// <summary>True for an address <see cref="LoopbackEndpoint.Parse"/> reads: a loopback host and a port, nothing else.</summary>
    public static bool IsLoopback(string url) => LoopbackEndpoint.Parse(url) is not null;

    private static void Validate(DevServiceOptions options)
    {
        if (string.IsNullOrWhiteSpace(options.DatabasePath) && string.IsNullOrWhiteSpace(options.PostgresConnectionString)) throw new ArgumentException("The database path is not set.");
        if (options.MaxWaitingWrites < 1) throw new ArgumentException("maxWaitingWrites must be at least 1.");
        foreach (GameEntry game in options.Games)
        {
            if (game.GameId <= 0) throw new ArgumentException($"{game}: the game id must be positive.");
            if (game.SecretKey.Length < 16) throw new ArgumentException($"{game}: the secret key must have at least 16 characters.");
            RequireObject(game, nameof(game.GameSettings), game.GameSettings);
            RequireObject(game, nameof(game.RemoteSettings), game.RemoteSettings);
        }
    }

    private static void RequireObject(GameEntry game, string name, string text)
    {
        try
        {
            using var document = System.Text.Json.JsonDocument.Parse(text);
            if (document.RootElement.ValueKind == System.Text.Json.JsonValueKind.Object) return;
        }
        catch (System.Text.Json.JsonException)
        {
        }
        throw new ArgumentException($"{game}: {name} must be the text of a JSON object.");
    }
}
