/*
 * Measures how long the service controller takes to become initialised, once with a development
 * service running in this process and once with a tracker URL where nothing answers. Run hosts the
 * service and passes StartToInitialised to Report, which calls it once for a first figure and then
 * Runs times for the mean and the worst. Each call resets the static client, builds a new engine
 * and ticks it until the controller is done. The client's state is static, so the runs must follow
 * one another and never overlap.
 */
using System.Diagnostics;
using GmDevService;
using Microsoft.AspNetCore.Builder;
using Platform;
using Platform.Device;
using Platform.Scenes;
using Platform.Storage;
using Platform.Timing;
using VelaCoroutine;
using VelaGames;
using VelaGM;

namespace Benchmark;

/// <summary>
/// Real time from the service controller's creation to its initialisation: against the development service on
/// loopback, and with nothing listening at the tracker URL. Frames run back to back on the real clock.
/// </summary>
public sealed class ServiceBenchmarks : IBenchmark
{
    private const int Runs = 20;
    private static readonly TimeSpan Cap = TimeSpan.FromSeconds(10);

    public void Run(BenchmarkReport report)
    {
        string database = Path.Combine(Path.GetTempPath(), $"gm-bench-{Guid.NewGuid():N}.db");
        var game = new GameEntry { GameId = 1, SecretKey = DevServiceConfig.NewSecret(), RemoteSettings = """{"idfaAuthorizationInterval":5}""" };
        var options = new DevServiceOptions { DatabasePath = database, Games = [game] };
        // Port 0 lets the system pick a free port, so the real address can be read from Urls only
        // once the service has started.
        WebApplication service = GmDevServer.Build(["--urls", "http://127.0.0.1:0"], options);
        GmDevServer.StartAsync(service).GetAwaiter().GetResult();
        try
        {
            string url = service.Urls.First().TrimEnd('/');
            Report(report, "service.start-to-initialised.loopback", () => StartToInitialised(url, game.SecretKey, expectServer: true));
            string down = $"http://127.0.0.1:{GmDevServer.FreeLoopbackPort()}";
            Report(report, "service.start-to-initialised.service-down", () => StartToInitialised(down, game.SecretKey, expectServer: false));
        }
        finally
        {
            service.StopAsync().GetAwaiter().GetResult();
            service.DisposeAsync().AsTask().GetAwaiter().GetResult();
            // The service is stopped and disposed before its database goes. The two suffixes are
            // SQLite's side files, and File.Delete accepts a file that does not exist.
            foreach (string suffix in new[] { "", "-wal", "-shm" }) File.Delete(database + suffix);
        }
    }

    private static void Report(BenchmarkReport report, string name, Func<double> measure)
    {
        // The first call also pays for one-time costs such as compiling the code, so it is
        // reported alone and left out of the mean and the worst.
        double cold = measure();
        double sum = 0, worst = 0;
        for (int i = 0; i < Runs; i++)
        {
            double ms = measure();
            sum += ms;
            worst = Math.Max(worst, ms);
        }
        report.Line(name + ".first", cold, "ms");
        report.Line(name + ".mean" + Runs, sum / Runs, "ms");
        report.Line(name + ".worst" + Runs, worst, "ms");
    }

    // A fresh process state each time: fresh store, so every run is a first launch.
    private static double StartToInitialised(string trackerUrl, string secret, bool expectServer)
    {
        VelGm.Reset();
        using var engine = new Engine(new RealClock());
        CoroutineController.Bind(engine.Scene);
        _ = CoroutineWorker.Instance;
        engine.UsePreferences(PreferenceStore.InMemory());
        engine.Application.Host = new RecordingApplicationHost { Reachability = NetworkAccess.LocalNetwork };
        // The settings are static and have to be in place before the controller is added below.
        // All the setup up to here stays outside the stopwatch.
        GmServiceSettings.Current = GmServiceSettings.Create(trackerUrl, 1, secret, out _);

        var watch = Stopwatch.StartNew();
        new SceneObject(engine.Scene, "VelGmController").Add(new VelGmController());
        // The loop ticks without sleeping, so the result is late by at most about one tick. The
        // cap turns a controller that never finishes into an error instead of an endless loop.
        while (!VelGmControllerBase.IsInitialized)
        {
            if (watch.Elapsed > Cap) throw new TimeoutException("The controller did not become initialised.");
            engine.Tick();
        }
        // Taken before the check and the shutdown, so neither adds to the figure.
        double elapsed = watch.Elapsed.TotalMilliseconds;
        // Online, the controller waits for the server's settings; with the service down it must not have them.
        if (VelGm.IsInitialized != expectServer)
            throw new InvalidOperationException(expectServer ? "The loopback service did not initialise the client." : "A service answered where none should.");
        engine.Quit();
        return elapsed;
    }
}
