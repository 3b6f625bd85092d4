using Game;
using Game.Scripts.Views.Panels;
using Hosts.Headless;
using Platform.Storage;
using VelaGM;
using VelaNavigation;

namespace Benchmark;

/// <summary>
/// The whole game headless at 60 frames a second, offline, with the level loaded and the character walking a
/// circle by a held drag: time and bytes allocated per frame, physics included, once warm.
/// </summary>
public sealed class LevelBenchmarks : IBenchmark
{
    private const double FrameSeconds = 1.0 / 60.0;

    public void Run(BenchmarkReport report)
    {
        string folder = Directory.CreateTempSubdirectory("candygym-bench").FullName;
        HeadlessHost? host = null;
        try
        {
            GmServiceSettings.Current = null;
            host = new HeadlessHost(engine => GameEntry.Boot(engine, Path.Combine(folder, "prefs.db")));
            host.Input.SetScreen(1280, 720);
            for (int i = 0; i < 600 && Nav.Panel?.ActivePanelView is not InGamePanel; i++) host.Step(1, FrameSeconds);
            if (Nav.Panel?.ActivePanelView is not InGamePanel) throw new InvalidOperationException("The level did not load.");

            host.Input.Press(640, 360);
            host.Step(1, FrameSeconds);
            int frame = 0;
            void Frame()
            {
                // Steer round a circle of about 3 units on the starting plots.
                double angle = frame++ * 0.02;
                host.Input.Move(640 + 60 * (float)Math.Cos(angle), 360 + 60 * (float)Math.Sin(angle));
                host.Step(1, FrameSeconds);
            }

            report.Frames("level.frame", "level.alloc", Frame, warmup: 6_000, iterations: 3_000);
            host.Quit();
        }
        finally
        {
            host?.Engine.ClosePreferences();
            host?.Dispose();
            Directory.Delete(folder, recursive: true);
        }
    }
}
