/*
 * Brings the two workers into the level and passes their upgrades on to them. Initialize first
 * creates a worker for each saved level above zero, then subscribes to the plot and storage
 * events. From then on an opened plot can win a worker, which raises the saved levels before the
 * worker is created, and an upgrade reaches the worker it names. The two worker fields record who
 * is already here, and disabling the component ends the subscriptions.
 */
using Game.Scripts.Behaviours;
using Game.Scripts.Data;
using Game.Scripts.Models;
using Platform.Scenes;
using VelaUtils;

namespace Game.Scripts.Controllers;

/// <summary>Creates the two workers when their plots open and keeps their speed in step with upgrades.</summary>
public sealed class WorkerController : SingletonBehaviour<WorkerController>
{
    // Set by the level content.
    internal Template? _worker1Prefab;
    internal Template? _worker2Prefab;
    internal Transform? _worker1InitPos;
    internal Transform? _worker1TargetPos;
    internal Transform? _worker2InitPos;
    internal List<Transform> _worker2TargetsOne = [];
    internal List<Transform> _worker2TargetsTwo = [];

    private WorkerBehaviour? _worker1;
    private WorkerBehaviour? _worker2;
    private bool _registered;

    public WorkerBehaviour? Worker1 => _worker1;

    public WorkerBehaviour? Worker2 => _worker2;

    public void Initialize()
    {
        InitializeWorkers();
        RegisterEvents();
    }

    public void InitializeWorkers()
    {
        // Level 0 means the worker is not won yet. A saved level of 1 or more recreates it here
        // without raising any level, unlike OpenWorker1.
        if (PlayerData.Instance.Worker1Level > 0) CreateWorker1();
        if (PlayerData.Instance.Worker2Level > 0) CreateWorker2();
    }

    public void RegisterEvents()
    {
        // The events are static, so a second subscription would run each handler twice per event;
        // the flag keeps it to one until OnDisabled clears it.
        if (_registered) return;
        _registered = true;
        WorkerStorageController.WorkerStorageUpgradeDone += OnWorkerUpgraded;
        GridBehaviour.GridOpened += OnGridOpened;
    }

    /// <summary>
    /// Wins worker 1: raises its level and the sweet storage's, then creates it, so that it walks at its level's
    /// speed from the first step. A worker already here is not won again.
    /// </summary>
    public void OpenWorker1()
    {
        if (_worker1 is not null) return;
        PlayerData.Instance.Worker1Level += 1;
        PlayerData.Instance.SweetStorageLevel += 1;
        WorkerStorageController.Instance!.SweetStorageLevel = PlayerData.Instance.SweetStorageLevel;
        CreateWorker1();
    }

    /// <summary>Wins worker 2 and raises the meat storage, once, as <see cref="OpenWorker1"/> does.</summary>
    public void OpenWorker2()
    {
        if (_worker2 is not null) return;
        PlayerData.Instance.Worker2Level += 1;
        PlayerData.Instance.MeatStorageLevel += 1;
        WorkerStorageController.Instance!.MeatStorageLevel = PlayerData.Instance.MeatStorageLevel;
        CreateWorker2();
    }

    protected override void OnDisabled()
    {
        if (!_registered) return;
        _registered = false;
        WorkerStorageController.WorkerStorageUpgradeDone -= OnWorkerUpgraded;
        GridBehaviour.GridOpened -= OnGridOpened;
    }

    private void OnGridOpened(bool isWorkerIncluded, bool isWorkerOne)
    {
        // The second flag counts only when the plot includes a worker: (true, false) opens worker
        // 2, while (false, true) opens none.
        if (!isWorkerIncluded) return;
        if (isWorkerOne) OpenWorker1();
        else OpenWorker2();
    }

    private void OnWorkerUpgraded(UpgradeTypes upgradeType)
    {
        // An upgrade for a worker not yet created is skipped here, and other upgrade types are
        // ignored.
        if (upgradeType == UpgradeTypes.Worker1) _worker1?.SetWorkerSettings(1);
        else if (upgradeType == UpgradeTypes.Worker2) _worker2?.SetWorkerSettings(2);
    }

    private void CreateWorker1()
    {
        _worker1 = Create(_worker1Prefab);
        // Create spawns at the world origin, so the start position is handed over here; both
        // transforms must be set by now.
        _worker1.Move(_worker1InitPos!.Position, _worker1TargetPos!.Position);
    }

    private void CreateWorker2()
    {
        _worker2 = Create(_worker2Prefab);
        _worker2.MoveMultipleTarget(_worker2InitPos!.Position, _worker2TargetsOne, _worker2TargetsTwo);
    }

    private WorkerBehaviour Create(Template? template)
    {
        if (template is null) throw new InvalidOperationException("The worker templates are not set on the worker controller.");
        SceneObject worker = template.Spawn(Scene, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity, Transform.Parent);
        // The ground is assigned before the caller starts the movement. With no walkable ground in
        // the scene it is set to null.
        if (worker.Get<Platform.Agents.PathAgent>() is { } agent) agent.Ground = Engine.Scene.FindFirst<WalkableGround>()?.Grid;
        return worker.Get<WorkerBehaviour>()
            ?? throw new InvalidOperationException($"The template '{template.Name}' has no worker on it.");
    }
}
