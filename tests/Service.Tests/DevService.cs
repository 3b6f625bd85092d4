using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using GmDevService;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;

namespace Service.Tests;

/// <summary>The development service, started in-process on a loopback port with its own database file.</summary>
internal sealed class DevService : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly TestDatabase _database;

    private readonly RequestCount _received;

    private DevService(WebApplication app, DevServiceOptions options, TestDatabase database, string url, RequestCount received)
    {
        _received = received;
        _app = app;
        Options = options;
        _database = database;
        Url = url;
        Store = app.Services.GetRequiredService<IGmStore>();
    }

    public DevServiceOptions Options { get; }

    public GameEntry Game => Options.Games[0];

    public string Secret => Game.SecretKey;

    public IGmStore Store { get; }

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
    /// otherwise) on <paramref name="port"/>, or on a free port for 0, with its tables in a fresh database of
    /// the <paramref name="store"/> kind, after <paramref name="configure"/> has changed the options. Skips the test
    /// when that kind's server cannot be reached.
    /// </summary>
    public static async Task<DevService> StartAsync(GameEntry? game = null, int port = 0, X509Certificate2? certificate = null, TestStore store = TestStore.Sqlite,
        Action<DevServiceOptions>? configure = null)
    {
        TestDatabase database = await TestDatabase.CreateAsync(store);
        var options = new DevServiceOptions { Games = [game ?? new GameEntry { GameId = 1, SecretKey = DevServiceConfig.NewSecret() }] };
        database.Configure(options);
        configure?.Invoke(options);
        string scheme = certificate is null ? "http" : "https";
        WebApplication app = GmDevServer.Build(["--urls", $"{scheme}://127.0.0.1:{port}"], options, certificate);
        var received = new RequestCount();
        app.Use((context, next) =>
        {
            Interlocked.Increment(ref received.Value);
            return next(context);
        });
        await GmDevServer.StartAsync(app);
        string url = app.Urls.First().TrimEnd('/');
        return new DevService(app, options, database, url, received);
    }

    private sealed class RequestCount
    {
        public int Value;
    }

    /// <summary>A loopback port on which nothing listens (for a service that is down).</summary>
    public static int FreePort() => GmDevServer.FreeLoopbackPort();

    /// <summary>A certificate for 127.0.0.1 that no one trusts.</summary>
    public static X509Certificate2 SelfSignedLoopbackCertificate()
    {
        using RSA key = RSA.Create(2048);
        var request = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        var names = new SubjectAlternativeNameBuilder();
        names.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(names.Build());
        using X509Certificate2 made = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
        // Kestrel needs the private key in a form the platform's TLS can use.
        return X509CertificateLoader.LoadPkcs12(made.Export(X509ContentType.Pkcs12), null);
    }

    public async ValueTask DisposeAsync()
    {
        Options.Fault = FaultSetting.None;
        await _app.StopAsync();
        await _app.DisposeAsync();
        await _database.DisposeAsync();
    }
}
