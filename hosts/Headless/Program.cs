using System.CommandLine;
using System.Globalization;
using Game;
using Game.Scripts.Controllers;
using Game.Scripts.Data;
using Hosts;
using Hosts.Headless;

// The game with no window: runs a number of frames on a manual clock, then quits as closing the window would.
Option<int?> framesOption = HostCommandLine.Frames("runs N frames (default 600), then quits as closing the window does");
Option<double?> stepOption = HostCommandLine.Parsed<double?>("--step", "SECONDS",
    "advances the manual clock by SECONDS each frame (default 1/60)", "--step needs a number of seconds above 0.",
    static text => double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double step) && step > 0 ? step : null);
Option<string?> progressOption = HostCommandLine.Progress();
Option<bool> reportOption = new("--report")
{
    Description = "prints the frame the level started at, then the coins, the energy and whether saving is on",
};
Option<bool> debugOptionsOption = HostCommandLine.DebugOptions();
RootCommand command = HostCommandLine.Command("Candy Gym with no window, on a manual clock.",
    framesOption, stepOption, progressOption, reportOption, debugOptionsOption);
if (HostCommandLine.Parse(command, args, out int exitCode) is not { } parsed) return exitCode;
int frames = parsed.GetValue(framesOption) ?? 600;
double step = parsed.GetValue(stepOption) ?? 1.0 / 60.0;
string? progress = parsed.GetValue(progressOption);
bool report = parsed.GetValue(reportOption);
bool debugOptions = parsed.GetValue(debugOptionsOption);

// Without --progress the run is a fresh install of its own; the player's progress is never opened.
using var install = progress is null ? new ScratchInstall() : null;
using var host = new HeadlessHost(engine => GameEntry.Boot(engine, progress ?? install!.PreferencesPath, debugOptions));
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
