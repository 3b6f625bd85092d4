using System.Globalization;
using Platform;
using Platform.Device;
using Platform.Scenes;
using Platform.Timing;
using VelaCoroutine;
using VelaGames;
using VelaGM;

// A scripted player for the service client, run as a child process so that a test can kill it at any moment.
// It keeps its progress in the store file given as the argument and finds the service through the environment.
// It plays on a manual clock, 50 ms a frame, and obeys its standard input:
//   "run N"   plays N frames, finishing the level every 10 played seconds, then prints "at PLAYED STOPS";
//   "finish"  goes to the background, waits until everything is sent and prints "done".
// PLAYED is the foreground seconds since the client became ready, STOPS the levels finished in this run; both
// are printed only after the frame's store commit, so what was printed is on disk.
const double step = 0.05;
const double levelSeconds = 10;

var clock = new ManualClock();
using var engine = new Engine(clock);
engine.OpenPreferences(args[0]);
CoroutineController.Bind(engine.Scene);
_ = CoroutineWorker.Instance;
engine.Application.Host = new RecordingApplicationHost(1280, 720);
engine.Application.Version = "1.0";
engine.Application.RunsOn = AppPlatform.Linux;
engine.Application.DeviceUniqueIdentifier = "kill-test-device";

double readyAt = -1;
VelGmControllerBase.Initialized += () => readyAt = engine.Timeline.RealNow;
new SceneObject(engine.Scene, "VelGmController").Add(new VelGmController());

int stops = 0;
double nextStop = levelSeconds;
bool levelRunning = false;
double Played() => readyAt < 0 ? 0 : engine.Timeline.RealNow - readyAt;

void Frame()
{
    clock.Advance(step);
    engine.Tick();
    if (readyAt < 0) return;
    if (!levelRunning)
    {
        VelGm.PlayerProgress.StartProgress();
        levelRunning = true;
    }
    else if (Played() >= nextStop)
    {
        VelGm.PlayerProgress.StopProgress(1);
        VelGm.PlayerProgress.StartProgress();
        stops++;
        nextStop += levelSeconds;
    }
    engine.Preferences.Commit();
    // Loopback answers in a millisecond or two; pacing the frames keeps most requests inside their time-outs.
    Thread.Sleep(1);
}

bool AllSent() =>
    engine.Preferences.GetString("gmSentImpressionData", "{}") == "{}" && engine.Preferences.GetInt("gmSessionDuration") == 0
    && !engine.Preferences.HasKey(VelGmPlayerProgress.SendingBatchKeyKey) && !engine.Preferences.HasKey(VelGmPlayerProgress.PlayerProgressKey);

string? line;
while ((line = Console.ReadLine()) is not null)
{
    if (line.StartsWith("run ", StringComparison.Ordinal))
    {
        int frames = int.Parse(line[4..], CultureInfo.InvariantCulture);
        for (int i = 0; i < frames; i++) Frame();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"at {Played():R} {stops}"));
    }
    else if (line == "finish")
    {
        double played = Played();
        engine.Pause(true);
        for (int i = 0; i < 4000 && !AllSent(); i++)
        {
            clock.Advance(step);
            engine.Tick();
            Thread.Sleep(1);
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"done {played:R} {stops} {AllSent()}"));
        return 0;
    }
}
return 0;
