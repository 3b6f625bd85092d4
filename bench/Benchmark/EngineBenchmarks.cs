using System.Collections;
using Platform;
using Platform.Routines;
using Platform.Scenes;
using Platform.Timing;

namespace Benchmark;

/// <summary>
/// The engine loop at 60 frames a second with 1,000 objects whose components run each frame and 1,000 routines
/// waiting on timers of 0.5 to 2.4 seconds (so some wake every frame): time and bytes allocated per frame, warm.
/// </summary>
public sealed class EngineBenchmarks : IBenchmark
{
    private const int Objects = 1000;
    private const int Routines = 1000;
    private const double FrameSeconds = 1.0 / 60.0;

    public void Run(BenchmarkReport report)
    {
        var clock = new ManualClock();
        using var engine = new Engine(clock);
        for (int i = 0; i < Objects; i++) new SceneObject(engine.Scene, $"Object {i}").Add<Drifter>();
        for (int i = 0; i < Routines; i++) engine.Routines.Start(Repeat(new WaitSeconds(0.5f + i % 20 * 0.1f)));

        void Frame()
        {
            clock.Advance(FrameSeconds);
            engine.Tick();
        }

        // The runtime recompiles hot code with full optimisation only after it has run for a while (tiered
        // compilation waits for 100 ms without new methods): warm up for well over that before measuring.
        report.Frames("engine.frame", "engine.alloc", Frame, warmup: 30_000, iterations: 10_000);
    }

    private static IEnumerator Repeat(WaitSeconds wait)
    {
        while (true) yield return wait;
    }

    /// <summary>A frame hook with a little work, as game components have.</summary>
    private sealed class Drifter : Component
    {
        protected override void OnFrame() => Transform.LocalPosition += new System.Numerics.Vector3(Time.Delta, 0, 0);
    }
}
