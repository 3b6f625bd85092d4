using System.Numerics;
using Platform.Scenes;
using Platform.Timing;

namespace Platform.Agents;

/// <summary>
/// Walks its object towards a destination on the ground plane at a set speed, turning to face the way it goes.
/// With <see cref="Ground"/> set it finds its way over the open cells and around what blocks them, finding it again
/// whenever the ground changes; when no way exists it stops where it is and says so once in the log. Without a
/// ground it goes straight.
/// </summary>
public sealed class PathAgent : Component
{
    private readonly List<Vector3> _corners = [];
    private Vector3? _destination;
    private int _corner;
    private int _plannedVersion = -1;
    private bool _stuck;

    /// <summary>World units per second of game time.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Degrees per second the agent turns towards its heading.</summary>
    public float AngularSpeed { get; set; } = 540f;

    /// <summary>Distance at which the destination counts as reached.</summary>
    public float StoppingDistance { get; set; } = 0.05f;

    /// <summary>The walkable ground to find the way on; none walks straight.</summary>
    public WalkGrid? Ground { get; set; }

    /// <summary>True while the agent stands because no way leads to its destination.</summary>
    public bool IsStuck => _stuck;

    /// <summary>The corners of the way being walked, the destination last.</summary>
    public IReadOnlyList<Vector3> Corners => _corners;

    /// <summary>Finds a path from the object's position to <paramref name="destination"/> and starts walking it.</summary>
    public void SetDestination(Vector3 destination)
    {
        if (_destination == destination && _plannedVersion == (Ground?.Version ?? 0)) return;
        _destination = destination;
        Plan();
    }

    /// <summary>Places the agent at once, without walking.</summary>
    public void Warp(Vector3 position)
    {
        Transform.Position = position;
        if (_destination is not null) Plan();
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (_destination is null || Time.Delta <= 0f) return;
        if (_plannedVersion != (Ground?.Version ?? 0)) Plan();
        if (_stuck || _corner >= _corners.Count) return;

        Vector3 position = Transform.Position;
        Vector3 target = _corners[_corner];
        Vector3 toTarget = new(target.X - position.X, 0f, target.Z - position.Z);
        float distance = toTarget.Length();
        if (distance <= StoppingDistance)
        {
            _corner++;
            return;
        }

        float stepLength = MathF.Min(Speed * Time.Delta, distance);
        Vector3 heading = toTarget / distance;
        Transform.Position = position + heading * stepLength;
        if (stepLength >= distance) _corner++;

        Quaternion facing = Transform.LookRotation(heading, Vector3.UnitY);
        float maxTurn = AngularSpeed * Time.Delta * MathF.PI / 180f;
        float angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(Transform.Rotation, facing)), 0f, 1f));
        Transform.Rotation = angle <= maxTurn ? facing : Quaternion.Slerp(Transform.Rotation, facing, maxTurn / angle);
    }

    private void Plan()
    {
        if (_destination is not { } destination) return;
        WalkGrid? ground = Ground;
        _plannedVersion = ground?.Version ?? 0;
        _corner = 0;
        if (ground is null)
        {
            _corners.Clear();
            _corners.Add(destination);
            _stuck = false;
            return;
        }
        bool found = ground.FindPath(Transform.Position, destination, _corners);
        if (found)
        {
            _stuck = false;
            return;
        }
        if (!_stuck) Engine.Log.Warning($"PathAgent: '{Name}' finds no way from {Transform.Position} to {destination}; it stops.");
        _stuck = true;
    }
}
