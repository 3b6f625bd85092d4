using System.Globalization;
using Hosts.Headless;

// The game with no window: runs a number of frames on a manual clock, then quits as closing the window would.
int frames = 600;
double step = 1.0 / 60.0;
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
        default:
            Console.Error.WriteLine($"Unknown or incomplete option '{option}'. Usage: CandyGym.Headless [--frames N] [--step SECONDS]");
            return 2;
    }
}

var host = new HeadlessHost();
int run = host.Step(frames, step);
host.Quit();
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ran {run} frames, {host.Engine.Timeline.Now:0.###} game seconds"));
return 0;
