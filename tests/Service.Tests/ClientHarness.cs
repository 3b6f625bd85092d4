using System.Diagnostics;
using Platform;
using Platform.Device;
using Platform.Logging;
using Platform.Net;
using Platform.Scenes;
using Platform.Storage;
using Platform.Timing;
using VelaCoroutine;
using VelaGames;
using VelaGM;
using VelaLog;
using VelaUtils;

namespace Service.Tests;

/// <summary>
/// One start of the game's service client on a manual clock: fresh static state, an engine, a preference store,
/// a recording host and a capture of every log line. Pass the store of an earlier harness to restart the game.
/// </summary>
internal sealed class ClientHarness : IDisposable
{
    private static readonly TimeSpan TransferCap = TimeSpan.FromSeconds(15);

    public ClientHarness(string? trackerUrl, string secretKey = "", int gameId = 1, PreferenceStore? store = null,
        NetworkAccess reachability = NetworkAccess.LocalNetwork)
    {
        VelGm.Reset();

        Clock = new ManualClock();
        Engine = new Engine(Clock);
        // Keyed runs of an earlier engine's worker are forgotten when a worker is made for this one.
        CoroutineController.Bind(Engine.Scene);
        _ = CoroutineWorker.Instance;
        Store = store ?? PreferenceStore.InMemory();
        Engine.UsePreferences(Store);

        Host = new RecordingApplicationHost(1920, 1080) { Reachability = reachability };
        Engine.Application.Host = Host;
        Engine.Application.Version = "1.0";
        Engine.Application.RunsOn = AppPlatform.Linux;
        Engine.Application.DeviceLanguage = DeviceLanguage.English;
        Engine.Application.DeviceModel = "Test Machine";
        Engine.Application.OperatingSystem = "TestOS 1";
        Engine.Application.DeviceUniqueIdentifier = "device-test-1";
        GmServiceSettings.Current = trackerUrl is null ? null : GmServiceSettings.Create(trackerUrl, gameId, secretKey, out _);

        VelLog.IsDebugModeOn = true;
        Log = new ConsoleCapture();
        VelGm.StatusChanged += Statuses.Add;
    }

    /// <summary>A start against <paramref name="service"/> run until the client is initialised.</summary>
    public static ClientHarness Initialized(DevService service, PreferenceStore? store = null)
    {
        var harness = new ClientHarness(service.Url, service.Secret, store: store);
        harness.StartController();
        harness.RunUntilStatus(InitializationStatus.Initialized);
        return harness;
    }

    public ManualClock Clock { get; }

    public Engine Engine { get; }

    public PreferenceStore Store { get; }

    public RecordingApplicationHost Host { get; }

    public ConsoleCapture Log { get; }

    public List<InitializationStatus> Statuses { get; } = [];

    public VelGmController? Controller { get; private set; }

    /// <summary>Makes the controller and runs the first frame, in which it starts.</summary>
    public VelGmController StartController(GameSettings? settings = null)
    {
        var holder = new SceneObject(Engine.Scene, "VelGmController");
        var controller = new VelGmController();
        if (settings is not null) controller.GameSettings = settings;
        Controller = holder.Add(controller);
        Engine.Tick();
        return Controller;
    }

    /// <summary>Real seconds on the engine's clock.</summary>
    public double Now => Engine.Timeline.RealNow;

    /// <summary>Advances the clock by <paramref name="seconds"/> and runs one frame, <paramref name="frames"/> times.</summary>
    public void Step(double seconds, int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(seconds);
            Engine.Tick();
        }
    }

    /// <summary>Moves the clock to <paramref name="realNow"/> seconds and runs one frame there.</summary>
    public void StepTo(double realNow) => Step(Math.Max(0, realNow - Clock.Seconds));

    /// <summary>
    /// Runs frames without moving the clock until <paramref name="condition"/> holds, so the engine's time-outs stay
    /// where they are while a real transfer over loopback finishes. Fails the test after a few seconds of real time.
    /// </summary>
    public void RunUntil(Func<bool> condition, string what)
    {
        var guard = Stopwatch.StartNew();
        while (!condition())
        {
            if (guard.Elapsed > TransferCap) Assert.Fail("Still waiting for " + what);
            Engine.Tick();
            Thread.Yield();
        }
    }

    /// <summary>Runs physics-step frames until <paramref name="condition"/> holds; fails after one engine second.</summary>
    public void StepUntil(Func<bool> condition, string what)
    {
        double end = Clock.Seconds + 1;
        while (!condition())
        {
            if (Clock.Seconds >= end) Assert.Fail("Still waiting for " + what);
            Step(0.02);
        }
    }

    /// <summary>Runs frames until the status is <paramref name="status"/>, then until the controller is initialised.</summary>
    public void RunUntilStatus(InitializationStatus status)
    {
        RunUntil(() => VelGm.Status == status, status.ToString());
        StepUntil(() => VelGmControllerBase.IsInitialized, "the controller's initialisation");
    }

    /// <summary>Runs frames without moving the clock until the initialisation request has gone out.</summary>
    public void RunUntilSent(int requests = 1) =>
        RunUntil(() => CountLogged("Sending INITIALIZATION request") >= requests, "request " + requests);

    public bool Logged(string fragment) => Log.Contains(fragment);

    public int CountLogged(string fragment) => Log.Lines.Count(l => l.Line.Contains(fragment, StringComparison.Ordinal));

    public void Dispose()
    {
        Log.Dispose();
        VelLog.IsDebugModeOn = false;
        Engine.Stop();
    }
}
