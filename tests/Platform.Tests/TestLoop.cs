using Platform;
using Platform.Timing;

namespace Platform.Tests;

/// <summary>A fresh engine on a manual clock, stepped in whole frames. The game tests build on it too.</summary>
public class TestLoop
{
    public TestLoop(float physicsStep = 0.02f, int? randomSeed = null)
    {
        Clock = new ManualClock();
        Engine = new Engine(Clock, randomSeed);
        Engine.Timeline.PhysicsStep = physicsStep;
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
