using System.CommandLine;
using System.Globalization;
using Hosts.Scenarios;

namespace Hosts.Desktop;

/// <summary>The desktop host's command-line options; <c>--help</c> lists them, README says more of each.</summary>
internal sealed class DesktopOptions
{
    private static readonly Option<int?> FramesOption =
        HostCommandLine.Frames("runs N frames, then quits as closing the window does (quit hooks run)");
    private static readonly Option<string?> ScreenshotOption = HostCommandLine.Parsed<string?>("--screenshot", "PATH",
        "writes a PNG of the last frame to PATH (needs --frames); the run exits with 1 if it cannot be written",
        "--screenshot needs the path of a PNG file.", HostCommandLine.NonBlank);
    private static readonly Option<(int Every, string Folder)?> ScreenshotEveryOption = HostCommandLine.Pair<(int, string)?>(
        "--screenshot-every", "K DIR", "writes DIR/frame-000K.png every K frames",
        "--screenshot-every needs a number of frames above 0, then a folder.",
        static (every, folder) => HostCommandLine.TryPositive(every, out int frames) && HostCommandLine.NonBlank(folder) is not null ? (frames, folder) : null);
    private static readonly Option<(int Width, int Height)?> SizeOption = HostCommandLine.Parsed<(int, int)?>("--size", "WxH",
        "the window's starting size in pixels (it can be resized); without it a player's first window fits the screen, and runs with --frames or --scenario start at 1280x720",
        $"--size needs WIDTHxHEIGHT in pixels, each from {MinSize} to {MaxSize}, for example 1280x720.",
        static text => TrySize(text, out int width, out int height) ? (width, height) : null);
    private static readonly Option<float?> RenderScaleOption = HostCommandLine.Parsed<float?>("--render-scale", "S",
        "draws the 3D scene at S times the window's resolution (0.1 to 4, default 1), stretched to the window",
        "--render-scale needs a number from 0.1 to 4.",
        static text => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float scale) && scale is >= 0.1f and <= 4f ? scale : null);
    private static readonly Option<int?> FpsOption = HostCommandLine.Parsed<int?>("--fps", "N",
        "caps the frame rate (default 60; 0 for no cap)", "--fps needs a whole number (0 for no cap).",
        static text => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int fps) ? fps : null);
    private static readonly Option<bool> ReportFrameTimeOption = new("--report-frame-time")
    {
        Description = "prints the frame and tick times, the bytes allocated per frame and the peak memory at the end; the frame rate is uncapped unless --fps is given",
    };
    private static readonly Option<bool> OrientationSceneOption = new("--orientation-scene")
    {
        Description = "shows a fixed scene of the world's axes instead of the game (red at +X, green at +Y, blue along +Z)",
    };
    private static readonly Option<(string Name, string Folder)?> ScenarioOption = new("--scenario")
    {
        HelpName = "NAME DIR",
        Description = "plays a scripted session instead of taking the player's input, writes its screenshots into DIR and quits; exit code 1 when one of its checks fails",
        Arity = new ArgumentArity(2, 2),
        AllowMultipleArgumentsPerToken = true,
        CustomParser = static result =>
        {
            string? name = result.Tokens.Count == 2 ? HostCommandLine.NonBlank(result.Tokens[0].Value) : null;
            string? folder = result.Tokens.Count == 2 ? HostCommandLine.NonBlank(result.Tokens[1].Value) : null;
            if (name is null || folder is null)
                result.AddError("--scenario needs a scenario's name, then the folder for its screenshots.");
            else if (Scenario.Find(name) is null)
                result.AddError($"There is no scenario '{name}'. Known: {string.Join(", ", Scenario.All.Select(s => s.Name))}.");
            else return (name, folder);
            return null;
        },
    };
    private static readonly Option<string?> ProgressOption = HostCommandLine.Progress();
    private static readonly Option<bool> DebugOptionsOption = HostCommandLine.DebugOptions();

    // For the benchmark, left out of the help.
    private static readonly Option<string?> RecordDrawsOption = HostCommandLine.Parsed<string?>("--record-draws", "PATH",
        "", "--record-draws needs the path of the file to write.", HostCommandLine.NonBlank);
    private static readonly Option<string?> ReplayDrawsOption = HostCommandLine.Parsed<string?>("--replay-draws", "PATH",
        "", "--replay-draws needs the path of a recorded frame.", HostCommandLine.NonBlank);

    /// <summary>The options as a command; its help text and usage line are made from them.</summary>
    public static readonly RootCommand Command = BuildCommand();

    /// <summary>The least and the greatest width or height --size takes, in pixels.</summary>
    public const int MinSize = 64, MaxSize = 16384;

    /// <summary>Frames to run before quitting; null runs until the window closes.</summary>
    public int? Frames { get; private init; }

    /// <summary>A PNG of the last frame is written here when the run ends after <see cref="Frames"/>.</summary>
    public string? ScreenshotPath { get; private init; }

    /// <summary>Every this many frames a PNG goes to <see cref="ScreenshotFolder"/>; 0 for none.</summary>
    public int ScreenshotEvery { get; private init; }

    public string? ScreenshotFolder { get; private init; }

    public int Width { get; private init; } = 1280;

    public int Height { get; private init; } = 720;

    /// <summary>The 3D scene is drawn at this fraction of the window's size, then stretched to it.</summary>
    public float RenderScale { get; private init; } = 1f;

    /// <summary>Frame-rate cap; 0 for none. Defaults to 60, or none while reporting frame times.</summary>
    public int? FrameRateCap { get; private init; }

    public bool ReportFrameTime { get; private init; }

    /// <summary>Shows a fixed scene of the world's axes instead of the game, to check the screen's orientation.</summary>
    public bool OrientationScene { get; private init; }

    /// <summary>A scripted session to play instead of the player's input, and where its screenshots go.</summary>
    public string? ScenarioName { get; private init; }

    public string? ScenarioFolder { get; private init; }

    /// <summary>True when --size gave the window's size.</summary>
    public bool SizeGiven { get; private init; }

    /// <summary>
    /// A player's run, not a scripted or counted one: only such runs open the player's own files (the progress,
    /// the log, the app events, the window's placement), so that automated runs always start alike and leave
    /// the player's files as they were.
    /// </summary>
    public bool IsPlayersRun => Frames is null && ScenarioName is null;

    /// <summary>
    /// The preference file to keep the progress in: instead of the one in the user's data folder for a player's
    /// run, instead of a fresh install's own for any other.
    /// </summary>
    public string? ProgressPath { get; private init; }

    /// <summary>--debug-options: the debug options panel may be opened.</summary>
    public bool DebugOptions { get; private init; }

    /// <summary>
    /// For the benchmark, not listed in the help: the 3D drawing of the last frame is written to this file when
    /// the run ends.
    /// </summary>
    public string? RecordDrawsPath { get; private init; }

    /// <summary>
    /// For the benchmark, not listed in the help: instead of the game, a bare loop draws the frame recorded in
    /// this file over and over, as plainly as raylib can (the floor the game's frame is measured against).
    /// </summary>
    public string? ReplayDrawsPath { get; private init; }

    /// <summary>The options of a parse of <see cref="Command"/> that found no error.</summary>
    public static DesktopOptions From(ParseResult parsed)
    {
        (int Every, string Folder)? shots = parsed.GetValue(ScreenshotEveryOption);
        (int Width, int Height)? size = parsed.GetValue(SizeOption);
        (string Name, string Folder)? scenario = parsed.GetValue(ScenarioOption);
        return new DesktopOptions
        {
            Frames = parsed.GetValue(FramesOption),
            ScreenshotPath = parsed.GetValue(ScreenshotOption),
            ScreenshotEvery = shots?.Every ?? 0,
            ScreenshotFolder = shots?.Folder,
            Width = size?.Width ?? 1280,
            Height = size?.Height ?? 720,
            SizeGiven = size is not null,
            RenderScale = parsed.GetValue(RenderScaleOption) ?? 1f,
            FrameRateCap = parsed.GetValue(FpsOption),
            ReportFrameTime = parsed.GetValue(ReportFrameTimeOption),
            OrientationScene = parsed.GetValue(OrientationSceneOption),
            ScenarioName = scenario?.Name,
            ScenarioFolder = scenario?.Folder,
            ProgressPath = parsed.GetValue(ProgressOption),
            DebugOptions = parsed.GetValue(DebugOptionsOption),
            RecordDrawsPath = parsed.GetValue(RecordDrawsOption),
            ReplayDrawsPath = parsed.GetValue(ReplayDrawsOption),
        };
    }

    private static RootCommand BuildCommand()
    {
        RecordDrawsOption.Hidden = true;
        ReplayDrawsOption.Hidden = true;
        RootCommand command = HostCommandLine.Command(
            "Candy Gym in a window. README.md, under \"Desktop host options\", says more of each option.",
            FramesOption, ScreenshotOption, ScreenshotEveryOption, SizeOption, RenderScaleOption, FpsOption,
            ReportFrameTimeOption, OrientationSceneOption, ScenarioOption, ProgressOption, DebugOptionsOption,
            RecordDrawsOption, ReplayDrawsOption);
        command.Validators.Add(static result =>
        {
            if (result.GetValue(ScreenshotOption) is not null && result.GetValue(FramesOption) is null)
                result.AddError("--screenshot needs --frames, so that the run knows which frame is the last.");
        });
        return command;
    }

    private static bool TrySize(string text, out int width, out int height)
    {
        width = height = 0;
        int x = text.IndexOf('x', StringComparison.OrdinalIgnoreCase);
        return x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= MinSize and <= MaxSize && height is >= MinSize and <= MaxSize;
    }
}
