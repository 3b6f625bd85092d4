using System.Globalization;
using Hosts.Scenarios;

namespace Hosts.Desktop;

/// <summary>The desktop host's command-line options; see README for what each does.</summary>
internal sealed class DesktopOptions
{
    public const string Usage =
        "Usage: CandyGym.Desktop [--help] [--frames N] [--screenshot PATH] [--screenshot-every K DIR] [--size WxH]\n" +
        "                        [--render-scale S] [--fps N] [--report-frame-time] [--orientation-scene]\n" +
        "                        [--scenario NAME DIR] [--progress PATH] [--debug-options]";

    /// <summary>The least and the greatest width or height --size takes, in pixels.</summary>
    public const int MinSize = 64, MaxSize = 16384;

    /// <summary>Frames to run before quitting; null runs until the window closes.</summary>
    public int? Frames { get; private set; }

    /// <summary>A PNG of the last frame is written here when the run ends after <see cref="Frames"/>.</summary>
    public string? ScreenshotPath { get; private set; }

    /// <summary>Every this many frames a PNG goes to <see cref="ScreenshotFolder"/>; 0 for none.</summary>
    public int ScreenshotEvery { get; private set; }

    public string? ScreenshotFolder { get; private set; }

    /// <summary>--help: print the usage and exit.</summary>
    public bool ShowHelp { get; private set; }

    public int Width { get; private set; } = 1280;

    public int Height { get; private set; } = 720;

    /// <summary>The 3D scene is drawn at this fraction of the window's size, then stretched to it.</summary>
    public float RenderScale { get; private set; } = 1f;

    /// <summary>Frame-rate cap; 0 for none. Defaults to 60, or none while reporting frame times.</summary>
    public int? FrameRateCap { get; private set; }

    public bool ReportFrameTime { get; private set; }

    /// <summary>Shows a fixed scene of the world's axes instead of the game, to check the screen's orientation.</summary>
    public bool OrientationScene { get; private set; }

    /// <summary>A scripted session to play instead of the player's input, and where its screenshots go.</summary>
    public string? ScenarioName { get; private set; }

    public string? ScenarioFolder { get; private set; }

    /// <summary>True when --size gave the window's size.</summary>
    public bool SizeGiven { get; private set; }

    /// <summary>
    /// A player's run, not a scripted or counted one: only such runs keep the window's placement for the next
    /// and start from it, so that automated runs always start alike.
    /// </summary>
    public bool RemembersPlacement => Frames is null && ScenarioName is null;

    /// <summary>The preference file to keep the progress in, instead of the one in the user's data folder.</summary>
    public string? ProgressPath { get; private set; }

    /// <summary>--debug-options: F1 and the backtick open the debug options panel, for developers.</summary>
    public bool DebugOptions { get; private set; }

    /// <summary>
    /// For the benchmark, not listed in the usage: the 3D drawing of the last frame is written to this file when
    /// the run ends.
    /// </summary>
    public string? RecordDrawsPath { get; private set; }

    /// <summary>
    /// For the benchmark, not listed in the usage: instead of the game, a bare loop draws the frame recorded in
    /// this file over and over, as plainly as raylib can (the floor the game's frame is measured against).
    /// </summary>
    public string? ReplayDrawsPath { get; private set; }

    /// <summary>Reads <paramref name="args"/>; on a bad option returns null and says why in <paramref name="error"/>.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string error)
    {
        var options = new DesktopOptions();
        error = "";
        for (int i = 0; i < args.Count; i++)
        {
            string option = args[i];
            string? Next() => i + 1 < args.Count ? args[++i] : null;
            switch (option)
            {
                case "--help" or "-h":
                    options.ShowHelp = true;
                    break;
                case "--frames":
                    if (!TryPositive(Next(), out int frames)) return Fail("--frames needs a whole number of frames above 0.", out error);
                    options.Frames = frames;
                    break;
                case "--screenshot":
                    string? path = Next();
                    if (string.IsNullOrWhiteSpace(path)) return Fail("--screenshot needs the path of a PNG file.", out error);
                    options.ScreenshotPath = path;
                    break;
                case "--screenshot-every":
                    if (!TryPositive(Next(), out int every)) return Fail("--screenshot-every needs a number of frames above 0, then a folder.", out error);
                    string? folder = Next();
                    if (string.IsNullOrWhiteSpace(folder)) return Fail("--screenshot-every needs a folder after the number of frames.", out error);
                    options.ScreenshotEvery = every;
                    options.ScreenshotFolder = folder;
                    break;
                case "--size":
                    if (!TrySize(Next(), out int width, out int height)) return Fail($"--size needs WIDTHxHEIGHT in pixels, each from {MinSize} to {MaxSize}, for example 1280x720.", out error);
                    options.Width = width;
                    options.Height = height;
                    options.SizeGiven = true;
                    break;
                case "--render-scale":
                    if (!float.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out float scale) || !(scale is >= 0.1f and <= 4f))
                        return Fail("--render-scale needs a number from 0.1 to 4.", out error);
                    options.RenderScale = scale;
                    break;
                case "--fps":
                    if (!int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out int fps)) return Fail("--fps needs a whole number (0 for no cap).", out error);
                    options.FrameRateCap = fps;
                    break;
                case "--report-frame-time":
                    options.ReportFrameTime = true;
                    break;
                case "--orientation-scene":
                    options.OrientationScene = true;
                    break;
                case "--scenario":
                    string? name = Next();
                    string? shots = Next();
                    if (string.IsNullOrWhiteSpace(name) || string.IsNullOrWhiteSpace(shots))
                        return Fail("--scenario needs a scenario's name, then the folder for its screenshots.", out error);
                    if (Scenario.Find(name) is null)
                        return Fail($"There is no scenario '{name}'. Known: {string.Join(", ", Scenario.All.Select(s => s.Name))}.", out error);
                    options.ScenarioName = name;
                    options.ScenarioFolder = shots;
                    break;
                case "--progress":
                    string? progress = Next();
                    if (string.IsNullOrWhiteSpace(progress)) return Fail("--progress needs the path of a preference file.", out error);
                    options.ProgressPath = progress;
                    break;
                case "--debug-options":
                    options.DebugOptions = true;
                    break;
                case "--record-draws":
                    string? record = Next();
                    if (string.IsNullOrWhiteSpace(record)) return Fail("--record-draws needs the path of the file to write.", out error);
                    options.RecordDrawsPath = record;
                    break;
                case "--replay-draws":
                    string? replay = Next();
                    if (string.IsNullOrWhiteSpace(replay)) return Fail("--replay-draws needs the path of a recorded frame.", out error);
                    options.ReplayDrawsPath = replay;
                    break;
                default:
                    return Fail($"Unknown option '{option}'.", out error);
            }
        }
        if (options.ScreenshotPath is not null && options.Frames is null)
            return Fail("--screenshot needs --frames, so that the run knows which frame is the last.", out error);
        return options;
    }

    private static DesktopOptions? Fail(string message, out string error)
    {
        error = message;
        return null;
    }

    private static bool TryPositive(string? text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0;

    private static bool TrySize(string? text, out int width, out int height)
    {
        width = height = 0;
        if (text is null) return false;
        int x = text.IndexOf('x', StringComparison.OrdinalIgnoreCase);
        return x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= MinSize and <= MaxSize && height is >= MinSize and <= MaxSize;
    }
}
