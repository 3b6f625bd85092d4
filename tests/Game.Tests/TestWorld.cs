using Platform;
using Platform.Timing;
using VelaCoroutine;
using VelaLog;

namespace Game.Tests;

/// <summary>
/// A fresh engine on a manual clock for one test, with the process-wide state of earlier tests cleared: the
/// previous world's engine is stopped, so its objects let go of the game's static events.
/// </summary>
public sealed class TestWorld
{
    private static TestWorld? _previous;

    public TestWorld(float physicsStep = 0.02f)
    {
        _previous?.Engine.Stop();
        _previous = this;
        Clock = new ManualClock();
        Engine = new Engine(Clock);
        Engine.Timeline.PhysicsStep = physicsStep;
        CoroutineController.Coroutines.Clear();
        CoroutineController.Bind(Engine.Scene);
        VelLog.IsDebugModeOn = false;
    }

    public ManualClock Clock { get; }

    public Engine Engine { get; }

    public Platform.Scenes.Scene Scene => Engine.Scene;

    /// <summary>Advances the clock by <paramref name="seconds"/> and runs one frame, <paramref name="frames"/> times.</summary>
    public void Step(double seconds, int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(seconds);
            Engine.Tick();
        }
    }
}
