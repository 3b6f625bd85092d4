using Game;
using Platform;
using Platform.Device;
using Platform.Input;
using Platform.Timing;

namespace Hosts.Headless;

/// <summary>
/// Runs the game with no window on a manual clock: each frame advances the clock by a fixed step. Input comes from
/// a script and the application's requests (resolution, links...) are recorded, so tests and the benchmark can
/// drive the game frame by frame and read what it asked for.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly ScratchInstall? _install;

    /// <summary>
    /// Creates the engine and boots <paramref name="boot"/>, or else the game as a fresh install whose progress
    /// lives in a temporary folder of its own (removed at <see cref="Dispose"/>), never in the player's.
    /// </summary>
    public HeadlessHost(Action<Engine>? boot = null, ManualClock? clock = null)
    {
        Clock = clock ?? new ManualClock();
        Engine = new Engine(Clock);
        Engine.QuitRequested += () => QuitWasRequested = true;
        Engine.Input.Attach(Input);
        Engine.Application.Host = ApplicationHost;
        if (boot is null)
        {
            _install = new ScratchInstall();
            GameEntry.Boot(Engine, _install.PreferencesPath);
        }
        else
        {
            boot(Engine);
        }
    }

    public ManualClock Clock { get; }

    /// <summary>The pointer, keys and screen the game reads; changes are seen from the next frame.</summary>
    public ScriptedInput Input { get; } = new();

    /// <summary>What the game asked of the application.</summary>
    public RecordingApplicationHost ApplicationHost { get; } = new();

    public Engine Engine { get; }

    /// <summary>Frames run so far.</summary>
    public long FramesRun { get; private set; }

    /// <summary>True once game code asked the application to close; <see cref="Step"/> then runs no more frames.</summary>
    public bool QuitWasRequested { get; private set; }

    /// <summary>
    /// Runs up to <paramref name="frames"/> frames of <paramref name="secondsPerFrame"/> each (default 1/60 s),
    /// stopping early when game code asks to quit or the engine has quit. Returns the frames run.
    /// </summary>
    public int Step(int frames, double secondsPerFrame = 1.0 / 60.0)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        ArgumentOutOfRangeException.ThrowIfNegative(secondsPerFrame);
        int run = 0;
        while (run < frames && !QuitWasRequested && !Engine.HasQuit)
        {
            Clock.Advance(secondsPerFrame);
            Engine.Tick();
            run++;
        }
        FramesRun += run;
        return run;
    }

    /// <summary>Runs the quit hooks and tears the scene down, as closing the window does.</summary>
    public void Quit() => Engine.Quit();

    /// <summary>
    /// Ends the game as a killed process would (no quit hooks), so that its objects let go of the game's
    /// process-wide services before another game starts in this process; a fresh install's folder goes with it.
    /// </summary>
    public void Dispose()
    {
        Engine.Stop();
        _install?.Dispose();
    }
}
