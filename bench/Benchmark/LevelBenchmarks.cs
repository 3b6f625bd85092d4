using Game;
using Game.Scripts.Behaviours;
using Game.Scripts.Content;
using Game.Scripts.Controllers;
using Game.Scripts.Data;
using Game.Scripts.Views.Panels;
using Platform.Agents;
using Platform.Scenes;
using Hosts.Headless;
using Platform.Storage;
using VelaGM;
using VelaNavigation;

namespace Benchmark;

/// <summary>
/// The whole game headless at 60 frames a second, offline, with the level loaded, both workers walking their
/// rounds, six pigs wandering the pen and the character walking a circle by a held drag: time and bytes allocated
/// per frame, physics included, once warm. `path.find` is one worst-case search on the workers' ground, corner to
/// far corner of the whole map opened (plot 2 to plot 161). `level.pigs30` is the frame again with the whole map
/// open and 30 pigs in the pen, where the cost of each pig shows.
/// </summary>
public sealed class LevelBenchmarks : IBenchmark
{
    private const double FrameSeconds = 1.0 / 60.0;
    private const int PenPigs = 6;
    private const int CrowdedPen = 30;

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

            PopulateLevel(host);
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
            MeasurePathFinding(host, report);
            AddPigs(host, CrowdedPen - PenPigs);
            report.Frames("level.pigs30.frame", "level.pigs30.alloc", Frame, warmup: 3_000, iterations: 3_000);
            host.Quit();
        }
        finally
        {
            host?.Engine.ClosePreferences();
            host?.Dispose();
            Directory.Delete(folder, recursive: true);
        }
    }

    // Both workers won with their plots, and six pigs in the pen before its own two would grow (it then asks for no more).
    private static void PopulateLevel(HeadlessHost host)
    {
        GridController grids = GameController.Instance!.GridController!;
        foreach (int id in new[] { 103, 123, GridMap.Worker1Grid }) grids.OpenGrid(id);
        PigController pen = AddPigs(host, PenPigs);
        if (WorkerController.Instance?.Worker2 is null || pen.Pigs.Count < PenPigs) throw new InvalidOperationException("The workers or the pigs are missing.");
    }

    private static PigController AddPigs(HeadlessHost host, int count)
    {
        PigController pen = host.Engine.Scene.FindFirst<PigController>()!;
        for (int i = 0; i < count; i++)
        {
            int point = (pen.Pigs.Count + i) % pen.PenPoints.Count;
            AnimalBehaviour pig = PigTemplates.Pig.Spawn(pen.PenPoints[point].Position, System.Numerics.Quaternion.Identity, pen.Transform.Parent!).Get<AnimalBehaviour>()!;
            pig.Initialize(pen, pen.PenPoints, point);
            pig.ScalePig();
            pen.Pigs.Add(pig);
        }
        for (int i = 0; i < 600; i++) host.Step(1, FrameSeconds);
        return pen;
    }

    private static void MeasurePathFinding(HeadlessHost host, BenchmarkReport report)
    {
        GridController grids = GameController.Instance!.GridController!;
        foreach (int id in GridMap.Ids) grids.OpenGrid(id);
        host.Step(60, FrameSeconds);
        WalkGrid ground = grids.Get<WalkableGround>()!.Grid;
        System.Numerics.Vector3 from = LevelLayout.OnGrid(2, -3f, -3f), to = LevelLayout.OnGrid(161, 3f, 3f);
        var path = new List<System.Numerics.Vector3>();
        if (!ground.FindPath(from, to, path)) throw new InvalidOperationException("No way across the opened map.");
        (double microseconds, double bytes) = BenchmarkReport.Measure(() => ground.FindPath(from, to, path), warmup: 20, iterations: 200);
        report.Line("path.find", microseconds, "us");
        report.Line("path.alloc", bytes, "B/search");
    }
}
