using Game;
using Platform;
using Platform.Timing;

namespace Hosts.Headless;

/// <summary>
/// Runs the game with no window on a manual clock: each frame advances the clock by a fixed step. Tests and the
/// benchmark drive it frame by frame.
/// </summary>
public sealed class HeadlessHost
{
    /// <summary>Creates the engine and boots the game (or <paramref name="boot"/> in its place).</summary>
    public HeadlessHost(Action<Engine>? boot = null, ManualClock? clock = null)
    {
        Clock = clock ?? new ManualClock();
        Engine = new Engine(Clock);
        Engine.QuitRequested += () => QuitWasRequested = true;
        (boot ?? GameEntry.Boot)(Engine);
    }

    public ManualClock Clock { get; }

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
}
