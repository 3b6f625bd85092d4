using System.Diagnostics;
using System.Runtime.InteropServices;
using Game;
using Hosts.Desktop.Audio;
using Hosts.Desktop.Window;
using Hosts.Desktop.Rendering;
using Hosts.Scenarios;
using Platform;
using Platform.Device;
using Platform.Logging;
using Platform.Timing;
using Raylib_cs;

namespace Hosts.Desktop;

/// <summary>
/// The game in a window: each frame reads the window's state into the engine, ticks it, then draws. Closing the
/// window, or game code asking to quit, runs the engine's quit hooks before the window closes.
/// </summary>
internal sealed class DesktopHost
{
    private readonly DesktopOptions _options;
    /// <summary>
    /// Volatile because signal handlers run on another thread than the loop that reads it.
    /// </summary>
    private volatile bool _quitRequested;
    private int _frames;
    /// <summary>
    /// Paths of screenshots the scenario has asked for; Loop saves and clears them once the frame
    /// is drawn.
    /// </summary>
    private readonly List<string> _pendingShots = [];

    public DesktopHost(DesktopOptions options) => _options = options;

    /// <summary>Runs until the window closes or the frames asked for are done; returns the process exit code.</summary>
    public int Run()
    {
        if (WhyNoDisplay() is { } reason)
        {
            EngineConsole.Error(reason);
            return 1;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(_options.Width, _options.Height, GameTitle.Text);
        if (!Raylib.IsWindowReady())
        {
            EngineConsole.Error("The window could not be opened (is there a display?).");
            return 1;
        }
        Raylib.SetWindowMinSize(320, 240);
        string assets = Path.Combine(AppContext.BaseDirectory, "assets");
        // macOS windows have no icon of their own: the app bundle's shows in the Dock.
        if (!OperatingSystem.IsMacOS()) ShowIcon(Path.Combine(assets, "icon.png"));
        string placementPath = WindowPlacement.DefaultPath();
        // A player's run starts where the last one ended, or fitted to the screen; --size and automated runs
        // start at the size the options give.
        if (_options.IsPlayersRun && !_options.SizeGiven) (WindowPlacement.Load(placementPath) ?? WindowPlacement.First())?.Apply();
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(_options.FrameRateCap ?? (_options.ReportFrameTime ? 0 : 60));

        var engine = new Engine(new RealClock());
        engine.QuitRequested += () => _quitRequested = true;
        // Ctrl+C in the terminal and a polite kill close the game as its window's close button does.
        using PosixSignalRegistration interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitBySignal);
        using PosixSignalRegistration terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitBySignal);
        engine.Rendering.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        engine.Input.Attach(new RaylibInput());
        SceneRenderer? renderer = null;
        RaylibAudioOutput? audio = null;
        ScratchInstall? install = null;
        try
        {
            audio = RaylibAudioOutput.TryOpen(Path.Combine(assets, "audio"));
            engine.Audio.Attach(audio);
            renderer = new SceneRenderer(assets, _options.RenderScale);
            var fullScreen = new FullScreenToggle();
            engine.Application.Host = new DesktopApplicationHost(renderer, fullScreen);
            renderer.Layers.Add(new UiRenderer(engine.Ui, renderer.Fonts, renderer.Pictures));
            renderer.Ui = engine.Ui;
            if (_options.OrientationScene) OrientationScene.Boot(engine);
            else
            {
                // An automated run without --progress is a fresh install of its own.
                if (_options.ProgressPath is null && !_options.IsPlayersRun) install = new ScratchInstall();
                GameEntry.Boot(engine, _options.ProgressPath ?? install?.PreferencesPath ?? GameEntry.DefaultPreferencesPath(), _options.DebugOptions);
            }
            ScenarioRun? scenario = StartScenario(engine);
            int status = Loop(engine, renderer, scenario, fullScreen);
            scenario?.Audio.WriteTo(Path.Combine(_options.ScenarioFolder!, ScenarioRun.AudioFileName));
            if (_options.IsPlayersRun) fullScreen.Windowed.Save(placementPath);
            return scenario is { Succeeded: false } ? 1 : status;
        }
        finally
        {
            engine.Quit();
            engine.Input.Detach();
            engine.Audio.Attach(null);
            audio?.Dispose();
            renderer?.Dispose();
            Raylib.CloseWindow();
            install?.Dispose();
            EngineConsole.Info($"{GameTitle.Name} quit after {_frames} frames.");
        }
    }

    /// <summary>The title bar's and task bar's icon.</summary>
    private static void ShowIcon(string path)
    {
        Image icon = Raylib.LoadImage(path);
        if (!Raylib.IsImageValid(icon))
        {
            EngineConsole.Warning($"The window's icon could not be read from {path}.");
            return;
        }
        // The window keeps a copy of the pixels.
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }

    private void QuitBySignal(PosixSignalContext context)
    {
        // Cancelling the default action keeps the process alive, so the loop can end and the quit
        // hooks can run.
        context.Cancel = true;
        _quitRequested = true;
    }

    /// <summary>raylib crashes when it cannot reach a display, so the host looks first.</summary>
    internal static string? WhyNoDisplay()
    {
        // Only Linux and FreeBSD find their display through these variables, so other systems pass
        // at once. Either an X11 or a Wayland display is enough, and an empty variable counts as
        // not set.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return null;
        return "No display to open the window on: DISPLAY is not set. Without a screen, run under xvfb-run -a (see README).";
    }

    private ScenarioRun? StartScenario(Engine engine)
    {
        if (_options.ScenarioName is not { } name) return null;
        // The options have checked the name.
        Scenario scenario = Scenario.Find(name)!;
        Directory.CreateDirectory(_options.ScenarioFolder!);
        // A shot is only queued here, because the picture it should show has not been drawn yet
        // when the scenario asks for it during the frame.
        return new ScenarioRun(engine, scenario, shot => _pendingShots.Add(Path.Combine(_options.ScenarioFolder!, shot + ".png")));
    }

    private int Loop(Engine engine, SceneRenderer renderer, ScenarioRun? scenario, FullScreenToggle fullScreen)
    {
        var window = new WindowState(engine);
        var frameTimes = new FrameTimes(_options.Frames ?? 0);
        using var startUp = new StartUpTime();
        bool captureFailed = false;
        while (!Raylib.WindowShouldClose() && !_quitRequested)
        {
            long start = Stopwatch.GetTimestamp();
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            fullScreen.Update();
            window.Update();
            scenario?.Input.SetScreen(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            engine.Tick();
            long ticked = Stopwatch.GetTimestamp();

            int frame = ++_frames;
            bool last = frame == _options.Frames;
            int width = Raylib.GetScreenWidth();
            int height = Raylib.GetScreenHeight();
            Raylib.BeginDrawing();
            bool recording = last && _options.RecordDrawsPath is not null;
            renderer.Draw(engine.Rendering, width, height, recording);
            if (_options.ScreenshotEvery > 0 && frame % _options.ScreenshotEvery == 0)
                captureFailed |= !FrameCapture.Save(Path.Combine(_options.ScreenshotFolder!, $"frame-{frame:D6}.png"));
            if (last && _options.ScreenshotPath is { } path) captureFailed |= !FrameCapture.Save(path);
            foreach (string shot in _pendingShots) captureFailed |= !FrameCapture.Save(shot);
            _pendingShots.Clear();
            Raylib.EndDrawing();
            startUp.FrameDrawn();
            if (scenario is { IsOver: true }) break;

            // A recorded frame notes its drawing as it goes: it is not one of the measured frames.
            if (frame > FrameTimes.WarmupFrames && !recording) frameTimes.Add(frame, start, ticked, Stopwatch.GetTimestamp(), GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
            if (last) break;
        }
        if (_options.RecordDrawsPath is { } record) renderer.WriteLastFrame(record);
        if (_options.ReportFrameTime) frameTimes.Report(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), renderer.RenderScale);
        return captureFailed ? 1 : 0;
    }

    /// <summary>Turns the window's minimised and focused states into the engine's pause and focus events.</summary>
    private sealed class WindowState(Engine engine)
    {
        private bool _minimized;
        private bool _focused = true;
        private bool _cursorShown = true;
        /// <summary>
        /// The size starts at 0, so the first update passes the real size to the engine.
        /// </summary>
        private int _width;
        private int _height;

        public void Update()
        {
            int width = Raylib.GetScreenWidth();
            int height = Raylib.GetScreenHeight();
            if (width != _width || height != _height)
            {
                _width = width;
                _height = height;
                engine.Rendering.SetScreenSize(width, height);
            }
            bool minimized = Raylib.IsWindowMinimized();
            if (minimized != _minimized)
            {
                _minimized = minimized;
                engine.Pause(minimized);
            }
            bool focused = Raylib.IsWindowFocused();
            if (focused != _focused)
            {
                _focused = focused;
                engine.Focus(focused);
            }
            // The game decides whether the system pointer shows; raylib is told only when that
            // choice changes.
            if (engine.Input.ShowsSystemPointer != _cursorShown)
            {
                _cursorShown = engine.Input.ShowsSystemPointer;
                if (_cursorShown) Raylib.ShowCursor();
                else Raylib.HideCursor();
            }
        }
    }
}
