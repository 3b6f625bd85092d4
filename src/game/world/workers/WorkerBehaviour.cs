/*
 * Drives a worker's repeated round trip with a PathAgent. OnEnabled fetches the agent and resets
 * the trip flags, so it has to run before Move or MoveMultipleTarget places the worker and hands
 * it a route. From then on OnFrame compares the worker's position with its next point and with
 * home, sends the agent onward, and pays goods into WorkerStorageController when a trip that
 * reached the far end comes home.
 */
using System.Numerics;
using Game.Scripts.Controllers;
using Game.Scripts.Data;
using Platform.Agents;
using Platform.Scenes;

namespace Game.Scripts.Behaviours;

/// <summary>
/// One worker: walks out to the far end of its route and back home, delivering goods on each return. Worker 1
/// walks a single-point route and brings candy; worker 2 walks waypoints and brings meat.
/// </summary>
public sealed class WorkerBehaviour : Component
{
    private const float ArrivalDistance = 1f;

    public Vector3 InitialPoint;
    public Vector3 TargetPos;
    public float WorkerSpeed;

    // Set by the template.
    internal bool _isOnePointTarget;
    /// <summary>
    /// Chooses only whose level sets the speed; the route and the goods go by _isOnePointTarget, so
    /// the two must agree.
    /// </summary>
    internal int _id;

    private List<Transform> _firstTargets = [];
    private List<Transform> _secondTargets = [];
    private List<Transform>? _currentTargets;
    private PathAgent? _meshAgent;
    private int _multipleTargetIndex;
    /// <summary>
    /// True until the far end is first reached, so standing at home at the start pays nothing.
    /// </summary>
    private bool _initialTarget;
    /// <summary>
    /// Cleared at the far end and set on delivery: a worker can spend many frames within reach of
    /// home but is paid for one.
    /// </summary>
    private bool _isRewardGiven;

    /// <summary>The waypoint list handed over first; the worker does not walk it.</summary>
    public IReadOnlyList<Transform> FirstTargets => _firstTargets;

    /// <summary>Sets the walking speed from the worker's own level: 3.5 + 0.1 a level, at most 6.</summary>
    public void SetWorkerSettings(int workerName)
    {
        // Level 10 gives 4.5 and level 25 reaches the cap of 6; another worker number leaves
        // WorkerSpeed as it was.
        if (workerName is 1 or 2) WorkerSpeed = Math.Clamp(3.5f + 0.1f * LevelOf(workerName), 3.5f, 6f);
        if (_meshAgent is not null) _meshAgent.Speed = WorkerSpeed;
    }

    public void Move(Vector3 initialPos, Vector3 targetPos)
    {
        Place(initialPos);
        InitialPoint = initialPos;
        TargetPos = targetPos;
        if (_isOnePointTarget) _meshAgent?.SetDestination(targetPos);
    }

    public void MoveMultipleTarget(Vector3 initialPoint, List<Transform> firstTargets, List<Transform> secondTargets)
    {
        Place(initialPoint);
        InitialPoint = initialPoint;
        _firstTargets = firstTargets;
        _secondTargets = secondTargets;
        _currentTargets = secondTargets;
        SetWaypointDestination();
    }

    public void ContinueToMultipleTarget()
    {
        _currentTargets = _secondTargets;
        SetWaypointDestination();
    }

    protected override void OnEnabled()
    {
        _meshAgent = Get<PathAgent>();
        _multipleTargetIndex = 0;
        SetWorkerSettings(_id);
        _initialTarget = true;
        _isRewardGiven = false;
    }

    protected override void OnFrame()
    {
        if (_isOnePointTarget) WalkSinglePointRoute();
        else WalkWaypointRoute();
    }

    private void WalkSinglePointRoute()
    {
        // Home and target must lie more than 2 units apart; within reach of both, each frame would
        // clear the reward flag and pay again.
        if (Arrived(TargetPos))
        {
            _meshAgent?.SetDestination(InitialPoint);
            _initialTarget = false;
            _isRewardGiven = false;
        }
        if (Arrived(InitialPoint))
        {
            _meshAgent?.SetDestination(TargetPos);
            if (_initialTarget || _isRewardGiven) return;
            WorkerStorageController storage = WorkerStorageController.Instance!;
            // The level is read on delivery, so a rise during the trip already counts.
            storage.AddCandyToStorage(storage.GetWorkerCapacity(PlayerData.Instance.Worker1Level));
            _isRewardGiven = true;
        }
    }

    private void WalkWaypointRoute()
    {
        if (_currentTargets is { Count: > 0 } targets && Arrived(targets[_multipleTargetIndex].Position))
        {
            // With three waypoints the index goes 0, 1, 2 and then back to 0, ready for the next
            // trip out.
            if (_multipleTargetIndex == targets.Count - 1)
            {
                _multipleTargetIndex = 0;
                // No waypoint counts on the way home: passing the first one must not turn the worker round.
                _currentTargets = null;
                _meshAgent?.SetDestination(InitialPoint);
                _initialTarget = false;
                _isRewardGiven = false;
            }
            else
            {
                _multipleTargetIndex++;
                SetWaypointDestination();
            }
        }
        if (Arrived(InitialPoint))
        {
            // Restores the list that was set to null for the way home, and aims the agent at the
            // current waypoint again.
            ContinueToMultipleTarget();
            if (_initialTarget || _isRewardGiven) return;
            WorkerStorageController storage = WorkerStorageController.Instance!;
            storage.AddMeatToStorage(storage.GetWorkerCapacity(PlayerData.Instance.Worker2Level));
            _isRewardGiven = true;
        }
    }

    private static int LevelOf(int worker) => worker == 1 ? PlayerData.Instance.Worker1Level : PlayerData.Instance.Worker2Level;

    private void SetWaypointDestination()
    {
        if (_currentTargets is { Count: > 0 } targets) _meshAgent?.SetDestination(targets[_multipleTargetIndex].Position);
    }

    private void Place(Vector3 position)
    {
        if (_meshAgent is not null) _meshAgent.Warp(position);
        else Transform.Position = position;
    }

    private bool Arrived(Vector3 point)
    {
        // Height counts too: a point more than 1 unit above or below the worker's position is not
        // reached.
        Vector3 here = Transform.Position;
        return Vector3.Distance(here, point) <= ArrivalDistance;
    }
}
