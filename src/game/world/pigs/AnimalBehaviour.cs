using System.Numerics;
using Game.Scripts.Content;
using Platform;
using Platform.Animation;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scenes;
using Platform.Tweens;

namespace Game.Scripts.Behaviours;

/// <summary>
/// One pig of the pen: wanders between the pen points at 2 units a second, runs to the pen point away from the
/// character when it sees it ahead, is knocked back when the character runs into it and dies on its last life,
/// dropping three pieces of meat.
/// </summary>
public sealed partial class AnimalBehaviour : Component
{
    /// <summary>The animator's identifier of the bool parameter "Die".</summary>
    public static readonly int Die = Animator.ParameterId("Die");

    private const float SecondsPerUnit = 0.5f;
    private const float LookRadius = 1f;
    private const float LookDistance = 10f;
    private const float FleeReach = 6f;
    private const float FleeCandidateRange = 999f;
    private const float AtPointDistance = 0.05f;

    // Set by the pig template.
    internal Template? _meatPrefab;
    internal List<ShapeRenderer> _meshRenderer = [];
    internal Collider? _collider;
    internal Animator? _animator;
    internal Template? _dieParticle;
    internal Color _hitMaterialColor = Color.FromHex("#FF3B3B");
    internal int _playerLayer = -1;

    /// <summary>Hits left; the pig dies on the hit that takes it from 1 to 0.</summary>
    public int Life = 3;

    private readonly Action _move;
    private readonly Action _faceWalkTarget;
    private readonly Action _arrivedAtWalkTarget;
    private IReadOnlyList<Transform> _positions = [];
    private int _currentPosIndex;
    private int _walkTargetIndex = -1;
    private Tween<Vector3>? _moveTweener;
    private PigController? _controller;
    private ResourceFullIndicatorBehaviour? _resourceFullIndicator;
    private Player? _player;

    public AnimalBehaviour()
    {
        _move = Move;
        _faceWalkTarget = FaceWalkTarget;
        _arrivedAtWalkTarget = ArrivedAtWalkTarget;
        _restoreLook = RestoreLook;
        _tint = Tint;
    }

    /// <summary>True while a knock-back runs.</summary>
    public bool IsForced => _isForced;

    /// <summary>True from the fatal hit on.</summary>
    public bool IsDying { get; private set; }

    /// <summary>True when the character can hit the pig: grown up, not knocked back, not dying.</summary>
    public bool IsHittable => _collider is { Enabled: true };

    /// <summary>The pen point the pig walks to, or −1.</summary>
    public int WalkTargetIndex => _walkTargetIndex;

    public void Initialize(PigController controller, IReadOnlyList<Transform> positions, int currentPositionIndex)
    {
        _controller = controller;
        _positions = positions;
        _currentPosIndex = currentPositionIndex;
        _player = Engine.Scene.FindFirst<Player>();
        _isForced = false;
        if (_collider is not null) _collider.Enabled = false;
        Move();
        _resourceFullIndicator = SceneObject.FindInTree<ResourceFullIndicatorBehaviour>(includeInactive: true);
        _resourceFullIndicator?.SceneObject.SetEnabled(false);
    }

    /// <summary>Walks to a pen point other than the one the pig last reached, then on to the next.</summary>
    public void Move()
    {
        // One pen point leaves nowhere else to go: the pig stays where it is rather than walking on the spot forever.
        if (_positions.Count < 2 || IsDying) return;
        int index = Random.Next(_positions.Count - 1);
        if (index >= _currentPosIndex) index++;
        WalkTo(index);
    }

    /// <summary>Grows to full size in 1.5 s; then the pig can be hit and shows its marker.</summary>
    public void ScalePig()
    {
        Transform.ScaleTo(1f, 1.5f).BoundTo(SceneObject).OnComplete(() =>
        {
            if (IsDying) return;
            if (_collider is not null) _collider.Enabled = true;
            _resourceFullIndicator?.SceneObject.SetEnabled(true);
        });
    }

    /// <summary>Runs to the pen point that lies farthest away from the character.</summary>
    public void RunFromPlayer()
    {
        if (_player is not null) RunFrom(_player.Transform.Position);
    }

    protected override void OnFrame()
    {
        if (IsDying) return;
        if (_isForced && _forceTimer > 0f)
        {
            KnockBackStep(Time.Delta);
            return;
        }
        if (Physics.SphereCast(Transform.Position, LookRadius, Transform.Forward, out _, LookDistance, _playerLayer)) RunFromPlayer();
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (IsDying) return;
        if (PlayerLayer.Contains(other)) Hit();
        else if (other.SceneObject.Layer == GameLayers.Animal(Layers)) RunFrom(other.Transform.Position);
    }

    private void RunFrom(Vector3 danger)
    {
        if (_positions.Count == 0 || _isForced || IsDying) return;
        // The way away from the danger, reaching out from the pig itself into the pen.
        Vector3 here = Transform.Position;
        Vector3 away = here + FleeReach * (here - danger);
        int target = NearestPenPoint(away);
        if (target == _walkTargetIndex && _moveTweener is { IsRunning: true }) return;
        if (Distance2D(_positions[target].Position, here) <= AtPointDistance) return;
        MoveDefinedVector(target);
    }

    /// <summary>Walks to pen point <paramref name="index"/>, then wanders on.</summary>
    public void MoveDefinedVector(int index)
    {
        if ((uint)index >= (uint)_positions.Count || IsDying) return;
        WalkTo(index);
    }

    private int NearestPenPoint(Vector3 point)
    {
        int best = -1;
        float bestDistance = FleeCandidateRange;
        for (int i = 0; i < _positions.Count; i++)
        {
            float distance = Distance2D(_positions[i].Position, point);
            if (distance >= bestDistance) continue;
            bestDistance = distance;
            best = i;
        }
        return best >= 0 ? best : Random.Next(_positions.Count);
    }

    // Every walk goes through here, so that a new walk always ends the one before: two walks never run at once.
    private void WalkTo(int index)
    {
        StopWalking();
        Vector3 target = _positions[index].Position;
        target.Y = Transform.Position.Y;
        _walkTargetIndex = index;
        FaceWalkTarget();
        float duration = Distance2D(target, Transform.Position) * SecondsPerUnit;
        // One walk tween per pig, replayed for every walk: a pig walks all the time.
        if (_moveTweener is not null) _moveTweener.Replay(target, duration);
        else
            _moveTweener = Transform.MoveTo(target, duration)
                .Ease(Curve.Linear)
                .RunIn(TweenStep.PhysicsStep)
                .BoundTo(SceneObject)
                .OnStep(_faceWalkTarget)
                .OnComplete(_arrivedAtWalkTarget);
    }

    private void ArrivedAtWalkTarget()
    {
        _currentPosIndex = _walkTargetIndex;
        _walkTargetIndex = -1;
        _move();
    }

    private void StopWalking()
    {
        _walkTargetIndex = -1;
        _moveTweener?.Stop(finish: false);
    }

    private void FaceWalkTarget()
    {
        if ((uint)_walkTargetIndex >= (uint)_positions.Count) return;
        Vector3 target = _positions[_walkTargetIndex].Position;
        Vector3 here = Transform.Position;
        Vector3 heading = new(target.X - here.X, 0f, target.Z - here.Z);
        if (heading.LengthSquared() > 1e-6f) Transform.Rotation = Transform.LookRotation(Vector3.Normalize(heading), Vector3.UnitY);
    }

    private static float Distance2D(Vector3 a, Vector3 b) => MathF.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z));
}
