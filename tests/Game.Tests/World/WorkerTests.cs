/*
 * Tests the two workers' trips, speeds and unlocking on a small plots world with hand-placed
 * routes. The constructor builds a worker controller with home and target points, then initializes
 * it; tests open workers or set levels in the player data, run the world for a computed time and
 * read the stored candy or meat. Speed follows 3.5 + 0.1 × level up to a cap of 6, and the running
 * times are derived from it. Player data is reached through a static instance.
 */
using System.Numerics;
using Game.Scripts.Behaviours;
using Game.Scripts.Controllers;
using Game.Scripts.Data;
using Platform.Scenes;

namespace Game.Tests.World;

public sealed class WorkerTests : IDisposable
{
    private readonly PlotsWorld _world = new();
    private readonly WorkerController _workers;

    public WorkerTests()
    {
        using (_world.Economy.Stats.World.Engine.Scene.BeginBuild())
        {
            var routes = new SceneObject(_world.Engine.Scene, "Routes");
            Transform Point(Vector3 at) => Shapes.Node(routes.Transform, "Point", at).Transform;
            _workers = new SceneObject("Workers", routes.Transform).Add(new WorkerController
            {
                _worker1Prefab = WorkerTemplates.Worker1,
                _worker2Prefab = WorkerTemplates.Worker2,
                _worker1InitPos = Point(new Vector3(0, 0, 0)),
                _worker1TargetPos = Point(new Vector3(7, 0, 0)),
                _worker2InitPos = Point(new Vector3(0, 0, 20)),
            });
            // Worker 2 walks these in list order: 5 units out from its home at (0, 0, 20), then 5
            // sideways, and about 7.1 back on the diagonal.
            _workers._worker2TargetsTwo.Add(Point(new Vector3(5, 0, 20)));
            _workers._worker2TargetsTwo.Add(Point(new Vector3(5, 0, 25)));
        }
        _workers.Initialize();
    }

    public void Dispose()
    {
        // The controller listens to process-wide events; a disabled one lets go of them.
        _workers.Enabled = false;
        _world.Dispose();
    }

    private PlayerData Data => PlayerData.Instance;

    [Theory]
    [InlineData(1, 1f)]
    [InlineData(4, 2.5f)]
    public void AWorkerDeliversItsCapacityOnlyAfterATrip(int level, float delivered)
    {
        Data.SweetStorageLevel = 5;
        _workers.OpenWorker1();
        // The level is set after opening because opening a worker brings it to level 1.
        Data.Worker1Level = level;
        // Half a second covers only about 2 of the 14 units, so anything stored by now would have
        // been delivered without a trip.
        _world.Run(0.5);
        Assert.Equal(0f, Data.StoredCandyAmount);

        // 7 units out and back at 3.5 + 0.1 × level a second.
        _world.Run(2 * 7 / (3.5 + 0.1 * level) + 0.5);
        Assert.Equal(delivered, Data.StoredCandyAmount);
    }

    [Fact]
    public void OpeningWorkerTwosPlotRaisesItsLevelAndTheMeatStorage()
    {
        // Goes through the plot instead of calling the worker controller, so it covers the whole
        // chain from opening to worker, level and storage. Worker 1 must stay at level 0.
        _world.Grids.OpenGrid(GridMap.Worker2Grid);
        _world.Run(0.4);

        Assert.Equal(1, Data.Worker2Level);
        Assert.Equal(1, Data.MeatStorageLevel);
        Assert.Equal(1, _world.Economy.Upgrades.MeatStorageLevel);
        Assert.NotNull(_workers.Worker2);
        Assert.Equal(0, Data.Worker1Level);
    }

    /// <summary>
    /// Swapping levels 10 and 1 between the workers shows that neither reads the other's. Levels 40
    /// and 30 would give 7.5 and 6.5, and both are held at 6.
    /// </summary>
    [Theory]
    [InlineData(10, 1, 4.5f, 3.6f)]
    [InlineData(1, 10, 3.6f, 4.5f)]
    [InlineData(40, 30, 6f, 6f)]
    public void EachWorkerWalksAtTheSpeedOfItsOwnLevelUpToTheCap(int worker1Level, int worker2Level, float speed1, float speed2)
    {
        Data.Worker1Level = worker1Level;
        Data.Worker2Level = worker2Level;
        _workers.InitializeWorkers();
        Assert.Equal(speed1, _workers.Worker1!.WorkerSpeed, 0.001f);
        Assert.Equal(speed2, _workers.Worker2!.WorkerSpeed, 0.001f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void AWorkerJustWonWalksAtItsFirstLevelsSpeedFromItsFirstStep(int worker)
    {
        if (worker == 1) _workers.OpenWorker1();
        else _workers.OpenWorker2();
        WorkerBehaviour won = worker == 1 ? _workers.Worker1! : _workers.Worker2!;

        Assert.Equal(3.6f, won.WorkerSpeed, 0.001f);
        // The path agent is what moves the worker, so its speed is checked too: the worker's own
        // figure could be right while the agent still walks at another speed.
        Assert.Equal(3.6f, won.Get<Platform.Agents.PathAgent>()!.Speed, 0.001f);
    }

    [Fact]
    public void UpgradingWorkerTwoSpeedsWorkerTwoUp()
    {
        Data.Worker2Level = 1;
        _workers.InitializeWorkers();
        // Coins are given first so that the upgrade can be paid. It takes worker 2 from level 1 to
        // 2, hence 3.5 + 0.2 = 3.7.
        Data.CoinAmount = 1000;
        _world.Economy.Upgrades.UpgradeWorker2();
        Assert.Equal(3.7f, _workers.Worker2!.WorkerSpeed, 0.001f);
    }

    /// <summary>
    /// A repeated opening must keep the same worker object, add no second one to the scene and
    /// leave both the worker and storage levels at 1.
    /// </summary>
    [Fact]
    public void OpeningAWorkersPlotAgainDoesNotWinItTwice()
    {
        _workers.OpenWorker1();
        WorkerBehaviour first = _workers.Worker1!;
        _workers.OpenWorker1();

        Assert.Same(first, _workers.Worker1);
        Assert.Single(_world.Engine.Scene.FindAll<WorkerBehaviour>());
        Assert.Equal(1, Data.Worker1Level);
        Assert.Equal(1, Data.SweetStorageLevel);
    }

    [Fact]
    public void AWorkerWalkingHomePastItsFirstWaypointStillComesHome()
    {
        // The way home from the last waypoint runs straight over the first one.
        _workers._worker2TargetsTwo.Clear();
        // Home, Near and Far lie on one line at x = 0, 4 and 8, so the worker crosses Near again
        // on its way back and must not take it for the next stop.
        using (_world.Engine.Scene.BeginBuild())
        {
            var points = new SceneObject(_world.Engine.Scene, "Line");
            _workers._worker2TargetsTwo.Add(Shapes.Node(points.Transform, "Near", new Vector3(4, 0, 20)).Transform);
            _workers._worker2TargetsTwo.Add(Shapes.Node(points.Transform, "Far", new Vector3(8, 0, 20)).Transform);
        }
        Data.MeatStorageLevel = 5;
        _workers.OpenWorker2();
        // Out 8 units and 8 back at 3.5 a second, and a little more.
        _world.Run(16 / 3.5 + 0.5);
        Assert.Equal(1f, Data.StoredMeatAmount);
    }

    [Fact]
    public void WorkerTwoWalksItsWaypointsAndBringsMeatHome()
    {
        Data.MeatStorageLevel = 5;
        _workers.OpenWorker2();
        _world.Run(0.3);
        Assert.Equal(0f, Data.StoredMeatAmount);
        // 5 + 5 + about 7.1 home at 3.5 a second.
        _world.Run(17.1 / 3.5 + 0.5);
        Assert.Equal(1f, Data.StoredMeatAmount);
    }
}
