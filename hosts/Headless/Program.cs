using System.Globalization;
using Game;
using Game.Scripts.Controllers;
using Game.Scripts.Data;
using Hosts.Headless;

// The game with no window: runs a number of frames on a manual clock, then quits as closing the window would.
const string Usage = "Usage: CandyGym.Headless [--frames N] [--step SECONDS] [--progress PATH] [--report]";
int frames = 600;
double step = 1.0 / 60.0;
string? progress = null;
bool report = false;
for (int i = 0; i < args.Length; i++)
{
    string option = args[i];
    string? value = i + 1 < args.Length ? args[i + 1] : null;
    switch (option)
    {
        case "--frames" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out frames):
            i++;
            break;
        case "--step" when double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out step) && step > 0:
            i++;
            break;
        case "--progress" when !string.IsNullOrWhiteSpace(value):
            progress = value;
            i++;
            break;
        case "--report":
            report = true;
            break;
        default:
            Console.Error.WriteLine($"Unknown or incomplete option '{option}'. {Usage}");
            return 2;
    }
}

// Without --progress the run is a fresh install of its own; the player's progress is never opened.
using var host = progress is null ? new HeadlessHost() : new HeadlessHost(engine => GameEntry.Boot(engine, progress));
long levelFrame = -1;
InGameController.GameStarted += () => levelFrame = host.FramesRun;
int run = 0;
// Frame by frame, so that the level's first frame is known.
while (run < frames && host.Step(1, step) == 1) run++;
if (report)
{
    // What a fault suite reads: when the level came up, and what the player holds at the end.
    PlayerData data = PlayerData.Instance;
    Console.WriteLine(levelFrame < 0 ? "level never started" : $"level started at frame {levelFrame}");
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"coins {data.CoinAmount} energy {data.Energy:R} saving {(host.Engine.Preferences.CannotSave ? "off" : "on")}"));
}
host.Quit();
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ran {run} frames, {host.Engine.Timeline.Now:0.###} game seconds"));
return 0;
