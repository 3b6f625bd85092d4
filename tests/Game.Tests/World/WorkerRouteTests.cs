/*
 * Walks both workers through the real level and checks the walkable ground beneath them.
 * StartInTheLevel boots the game and returns its grid controller; StartWithPlotsOpen also opens
 * plots and gives the ground time to be rebuilt. The tests then query the walk grid directly or
 * step the host frame by frame, watching each worker's position and path agent. Opening the plots
 * is what makes the workers exist, so it has to precede any use of them.
 */
using System.Numerics;
using Game.Scripts.Behaviours;
using Game.Scripts.Controllers;
using Game.Scripts.Data;
using Game.Scripts.Views.Panels;
using Hosts.Headless;
using Platform.Agents;
using Platform.Logging;
using VelaNavigation;

namespace Game.Tests.World;

/// <summary>
/// Both workers walking their whole rounds in the real level, on the ground rebuilt from the plots that are open:
/// they stay on open ground (never through a wall, a closed plot, a building or the pen) and keep delivering.
/// </summary>
public sealed class WorkerRouteTests : HeadlessGameTests
{
    private HeadlessHost? _host;

    /// <summary>
    /// The text labels the case in failure messages; the array lists the plots to open, in order.
    /// </summary>
    public static TheoryData<string, int[]> OpenedPlots => new()
    {
        // What a new player opens first: the plot of the gym centre, then the workers' plots.
        { "the first plots", [103, 123, 84] },
        { "the whole map", GridMap.Ids },
    };

    [Theory]
    [MemberData(nameof(OpenedPlots))]
    public void BothWorkersWalkTheirRoundsOnOpenGroundAndDeliverEachTrip(string what, int[] plots)
    {
        GridController grids = StartWithPlotsOpen(plots);
        WorkerController workers = WorkerController.Instance!;
        WalkGrid ground = grids.Get<WalkableGround>()!.Grid;
        Assert.True(workers.Worker1 is not null && workers.Worker2 is not null, what);
        PlayerData.Instance.SweetStorageLevel = 5;
        PlayerData.Instance.MeatStorageLevel = 5;

        // 60 × 50 frames of 0.02 seconds make one minute. Checking after each frame catches a
        // brief cut across closed ground that a check at the end of the trip would miss.
        for (int frame = 0; frame < 60 * 50; frame++)
        {
            _host!.Step(1, 0.02);
            foreach (WorkerBehaviour worker in new[] { workers.Worker1!, workers.Worker2! })
            {
                Vector3 at = worker.Transform.Position;
                Assert.True(ground.IsOpen(at), $"{what}: {worker.Name} stands off the open ground at {at} after {frame} frames");
                Assert.False(worker.Get<PathAgent>()!.IsStuck, $"{what}: {worker.Name} finds no way from {at}");
            }
        }

        // A minute of walking: several trips each, one unit delivered per trip at level 1.
        Assert.True(PlayerData.Instance.StoredCandyAmount >= 2f, $"{what}: worker 1 delivered {PlayerData.Instance.StoredCandyAmount}");
        Assert.True(PlayerData.Instance.StoredMeatAmount >= 2f, $"{what}: worker 2 delivered {PlayerData.Instance.StoredMeatAmount}");
    }

    [Fact]
    public void WorkersWonByOpeningTheirPlotsHaveAWayFromTheFrameTheyAreMade()
    {
        // Capturing starts before the level does, so a "finds no way" line logged at any point up
        // to the last assertion is caught.
        using var lines = new ConsoleCapture();
        GridController grids = StartInTheLevel();
        // The plots are opened with no settling frames afterwards, unlike in StartWithPlotsOpen,
        // because the first frames of the new workers are what is tested.
        foreach (int id in new[] { 103, 123, 84 }) grids.OpenGrid(id);
        WorkerController workers = WorkerController.Instance!;

        for (int frame = 0; frame < 100; frame++)
        {
            _host!.Step(1, 0.02);
            // The workers are read again each frame and may still be null at first; the assertion
            // after the loop makes sure that both did appear.
            foreach (WorkerBehaviour? worker in new[] { workers.Worker1, workers.Worker2 })
                if (worker is not null) Assert.False(worker.Get<PathAgent>()!.IsStuck, $"{worker.Name} has no way {frame} frames after the plots were paid");
        }
        Assert.True(workers.Worker1 is not null && workers.Worker2 is not null);
        Assert.DoesNotContain(lines.Lines, l => l.Line.Contains("finds no way", StringComparison.Ordinal));
    }

    [Fact]
    public void EveryPointOfBothRoutesIsOnOpenGroundOnceItsPlotsAreOpen()
    {
        GridController grids = StartWithPlotsOpen([103, 123, 84]);
        WalkGrid ground = grids.Get<WalkableGround>()!.Grid;
        var points = new List<Vector3> { LevelLayout.Worker1Home, LevelLayout.Worker1FarEnd, LevelLayout.Worker2Home };
        points.AddRange(LevelLayout.Worker2Waypoints);
        var path = new List<Vector3>();
        foreach (Vector3 point in points)
        {
            Assert.True(ground.IsOpen(point), $"{point} is not on open ground");
            // An open point can still be cut off, so a path is asked for as well. All paths start
            // at worker 1's home, which also shows that both routes lie on connected ground.
            Assert.True(ground.FindPath(LevelLayout.Worker1Home, point, path), $"no way from worker 1's home to {point}");
        }
    }

    /// <summary>
    /// No plot is opened here, so this is the ground of a new game. The character's spawn point
    /// must be open, which rules out a grid that is closed everywhere.
    /// </summary>
    [Fact]
    public void ThePenAndTheTroughAreOffTheWorkersGround()
    {
        GridController grids = StartWithPlotsOpen([]);
        WalkGrid ground = grids.Get<WalkableGround>()!.Grid;
        Assert.False(ground.IsOpen(LevelLayout.PenCentre));
        Assert.False(ground.IsOpen(LevelLayout.FeedingTrough));
        Assert.False(ground.IsOpen(LevelLayout.SweetStorage));
        Assert.True(ground.IsOpen(LevelLayout.CharacterSpawn));
    }

    private GridController StartInTheLevel()
    {
        _host = Start();
        // Gives the panel at most 200 frames, 4 seconds; the type assertion then reports a start
        // that never reached the level.
        for (int i = 0; i < 200 && Nav.Panel?.ActivePanelView is not InGamePanel; i++) _host.Step(1, 0.02);
        Assert.IsType<InGamePanel>(Nav.Panel!.ActivePanelView);
        return GameController.Instance!.GridController!;
    }

    private GridController StartWithPlotsOpen(int[] plots)
    {
        GridController grids = StartInTheLevel();
        foreach (int id in plots) grids.OpenGrid(id);
        // One second of frames lets the ground be rebuilt and the workers appear before a test
        // looks at them.
        _host!.Step(50, 0.02);
        return grids;
    }
}
