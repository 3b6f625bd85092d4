using System.Numerics;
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
            var routes = new SceneObject("Routes");
            Transform Point(Vector3 at) => Shapes.Node(routes.Transform, "Point", at).Transform;
            _workers = new SceneObject("Workers", routes.Transform).Add(new WorkerController
            {
                _worker1Prefab = WorkerTemplates.Worker1,
                _worker2Prefab = WorkerTemplates.Worker2,
                _worker1InitPos = Point(new Vector3(0, 0, 0)),
                _worker1TargetPos = Point(new Vector3(7, 0, 0)),
                _worker2InitPos = Point(new Vector3(0, 0, 20)),
            });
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
        Data.Worker1Level = level;
        _world.Run(0.5);
        Assert.Equal(0f, Data.StoredCandyAmount);

        // 7 units out and back at 3.5 + 0.1 × level a second.
        _world.Run(2 * 7 / (3.5 + 0.1 * level) + 0.5);
        Assert.Equal(delivered, Data.StoredCandyAmount);
    }

    [Fact]
    public void OpeningWorkerTwosPlotRaisesItsLevelAndTheMeatStorage()
    {
        _world.Grids.OpenGrid(GridMap.Worker2Grid);
        _world.Run(0.4);

        Assert.Equal(1, Data.Worker2Level);
        Assert.Equal(1, Data.MeatStorageLevel);
        Assert.Equal(1, _world.Economy.Upgrades.MeatStorageLevel);
        Assert.NotNull(_workers.Worker2);
        Assert.Equal(0, Data.Worker1Level);
    }

    [Theory]
    [InlineData(10, 4.5f)]
    [InlineData(40, 6f)]
    public void BothWorkersWalkAtTheSpeedOfWorkerOnesLevelUpToTheCap(int worker1Level, float speed)
    {
        Data.Worker1Level = worker1Level;
        Data.Worker2Level = 1;
        _workers.InitializeWorkers();
        Assert.Equal(speed, _workers.Worker2!.WorkerSpeed, 0.001f);
        Assert.Equal(speed, _workers.Worker1!.WorkerSpeed, 0.001f);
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
