/*
 * Opens the plots that bring both workers, then follows their rounds by position and by what they
 * deliver. The player walks between viewpoints for the screenshots while the workers move on their
 * own. OnTheirWay is the health check: the waits on the workers' progress call it each frame, and
 * it throws as soon as a worker is off open ground or stuck. It does not run during the player's
 * walks.
 */
using System.Collections;
using System.Numerics;
using Game.Scripts.Behaviours;
using Game.Scripts.Controllers;
using Game.Scripts.Data;
using Platform.Agents;

namespace Hosts.Scenarios;

/// <summary>
/// Both workers won by opening their plots (as the debug options would), then watched on their whole rounds:
/// worker 1 from the sweet storage on the starting plot round the pen and across plot 83 to its far end on plot 84
/// and back, worker 2 round plot 123. Every frame each must stand on open ground and have a way to go.
/// </summary>
public sealed class WorkerRouteScenario : Scenario
{
    /// <summary>
    /// Opened in this order by Play; both workers are expected to appear within 3 seconds
    /// afterwards.
    /// </summary>
    private static readonly int[] PlotsToOpen = [103, 123, GridMap.Worker1Grid];

    public override string Name => "worker-route";

    public override string Description => "both workers won, worker 1 round the pen to plot 84 and home, worker 2 round plot 123";

    public override IEnumerator Play(ScenarioDriver driver)
    {
        yield return driver.WaitForLevel();
        GridController grids = GameController.Instance?.GridController ?? throw new ScenarioFailure("there is no grid map");
        foreach (int id in PlotsToOpen) grids.OpenGrid(id);
        WorkerController workers = WorkerController.Instance ?? throw new ScenarioFailure("there is no worker controller");
        yield return driver.WaitFor(() => workers.Worker1 is not null && workers.Worker2 is not null, 3f, "both workers to be won");
        WalkGrid ground = grids.Get<WalkableGround>()!.Grid;
        WorkerBehaviour worker1 = workers.Worker1!, worker2 = workers.Worker2!;
        // Returns true or throws, never false. It stands first in each && below so that it runs on
        // every frame of the wait, even while the condition after it is still false.
        bool OnTheirWay()
        {
            foreach (WorkerBehaviour worker in new[] { worker1, worker2 })
            {
                Vector3 at = worker.Transform.Position;
                ScenarioDriver.Check(ground.IsOpen(at), $"{worker.Name} stands off the open ground at {at}");
                ScenarioDriver.Check(!worker.Get<PathAgent>()!.IsStuck, $"{worker.Name} finds no way from {at}");
            }
            return true;
        }

        yield return driver.WalkTo(LevelLayout.OnGrid(83, 1f, -3f), 0.6f, 10f, "the south side of plot 83");
        driver.Capture("01-workers-won");

        yield return driver.WaitFor(() => OnTheirWay() && worker1.Transform.Position.X > GridMap.WorldPosition(83).X - 1f, 15f, "worker 1 on plot 83");
        driver.Capture("02-worker1-mid-route");
        // The distance includes height, and being within 1 of the far end counts as arrival.
        yield return driver.WaitFor(() => OnTheirWay() && Vector3.Distance(worker1.Transform.Position, LevelLayout.Worker1FarEnd) < 1f, 15f, "worker 1 at its far end");
        driver.Capture("03-worker1-far-end");
        yield return driver.WaitFor(() => OnTheirWay() && PlayerData.Instance.StoredCandyAmount > 0f, 20f, "worker 1 to bring candy home");
        yield return driver.WalkTo(LevelLayout.OnGrid(GridMap.StartGrid, 1.5f, -2.5f), 0.6f, 10f, "the sweet storage's door");
        driver.Capture("04-worker1-delivered");

        // WalkTo steers in a straight line and finds no way round obstacles, so the walk to plot
        // 123 is split at this corner.
        yield return driver.WalkTo(LevelLayout.OnGrid(103, -3.2f, 3f), 0.8f, 15f, "the north-west corner of plot 103");
        yield return driver.WalkTo(LevelLayout.OnGrid(GridMap.Worker2Grid, 0f, -2f), 0.8f, 10f, "plot 123");
        yield return driver.WaitFor(() => OnTheirWay() && PlayerData.Instance.StoredMeatAmount > 0f, 30f, "worker 2 to bring meat home");
        // Being more than 2 past its home along X shows that worker 2 has set out again after the
        // delivery.
        yield return driver.WaitFor(() => OnTheirWay() && worker2.Transform.Position.X > LevelLayout.Worker2Home.X + 2f, 10f, "worker 2 back on its round");
        driver.Capture("05-worker2-round");
    }
}
