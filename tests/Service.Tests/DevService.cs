using System.Security.Cryptography.X509Certificates;
using GmDevService;
using Microsoft.AspNetCore.Builder;

namespace Service.Tests;

/// <summary>The development service, started in-process on a loopback port with its own database file.</summary>
internal sealed class DevService : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly string _databasePath;

    private readonly RequestCount _received;

    private DevService(WebApplication app, DevServiceOptions options, string databasePath, string url, RequestCount received)
    {
        _received = received;
        _app = app;
        Options = options;
        _databasePath = databasePath;
        Url = url;
        Store = new GmStore(databasePath);
    }

    public DevServiceOptions Options { get; }

    public GameEntry Game => Options.Games[0];

    public string Secret => Game.SecretKey;

    public GmStore Store { get; }

    /// <summary>The base URL, for example http://127.0.0.1:40123.</summary>
    public string Url { get; }

    /// <summary>Requests that have reached the service's handlers, so a test knows one is being held before it moves the clock.</summary>
    public int RequestsReceived => Volatile.Read(ref _received.Value);

    public FaultSetting Fault
    {
        set => Options.Fault = value;
    }

    /// <summary>
    /// Starts a service for one game (id 1 and a fresh random secret unless <paramref name="game"/> says
    /// otherwise) on <paramref name="port"/>, or on a free port for 0.
    /// </summary>
    public static async Task<DevService> StartAsync(GameEntry? game = null, int port = 0, X509Certificate2? certificate = null)
    {
        string database = Path.Combine(Path.GetTempPath(), $"gm-dev-test-{Guid.NewGuid():N}.db");
        var options = new DevServiceOptions
        {
            DatabasePath = database,
            Games = [game ?? new GameEntry { GameId = 1, SecretKey = DevServiceConfig.NewSecret() }],
        };
        string scheme = certificate is null ? "http" : "https";
        WebApplication app = GmDevServer.Build(["--urls", $"{scheme}://127.0.0.1:{port}"], options, certificate);
        var received = new RequestCount();
        app.Use((context, next) =>
        {
            Interlocked.Increment(ref received.Value);
            return next(context);
        });
        await app.StartAsync();
        string url = app.Urls.First().TrimEnd('/');
        return new DevService(app, options, database, url, received);
    }

    private sealed class RequestCount
    {
        public int Value;
    }

    /// <summary>A loopback port on which nothing listens (for a service that is down).</summary>
    public static int FreePort() => GmDevServer.FreeLoopbackPort();

    public async ValueTask DisposeAsync()
    {
        Options.Fault = FaultSetting.None;
        await _app.StopAsync();
        await _app.DisposeAsync();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        foreach (string suffix in new[] { "", "-wal", "-shm" })
            File.Delete(_databasePath + suffix);
    }
}
