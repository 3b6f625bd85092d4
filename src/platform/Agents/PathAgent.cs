using System.Numerics;
using Platform.Scenes;
using Platform.Timing;

namespace Platform.Agents;

/// <summary>
/// Walks its object towards a destination on the ground plane at a set speed, turning to face the way it goes.
/// Routes around obstacles are given as waypoints by the content; the agent itself goes straight.
/// </summary>
public sealed class PathAgent : Component
{
    private Vector3? _destination;

    /// <summary>World units per second of game time.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Degrees per second the agent turns towards its heading.</summary>
    public float AngularSpeed { get; set; } = 540f;

    /// <summary>Distance at which the destination counts as reached.</summary>
    public float StoppingDistance { get; set; } = 0.05f;

    public Vector3? Destination => _destination;

    public bool HasArrived => _destination is null || HorizontalDistance(Transform.Position, _destination.Value) <= StoppingDistance;

    /// <summary>The agent's velocity in the last frame, in world units per second.</summary>
    public Vector3 Velocity { get; private set; }

    public void SetDestination(Vector3 destination) => _destination = destination;

    /// <summary>Places the agent at once, without walking.</summary>
    public void Warp(Vector3 position)
    {
        Transform.Position = position;
        Velocity = Vector3.Zero;
    }

    protected override void OnFrame()
    {
        Velocity = Vector3.Zero;
        if (_destination is not { } target || Time.Delta <= 0f) return;
        Vector3 position = Transform.Position;
        Vector3 toTarget = new(target.X - position.X, 0f, target.Z - position.Z);
        float distance = toTarget.Length();
        if (distance <= StoppingDistance) return;

        float stepLength = MathF.Min(Speed * Time.Delta, distance);
        Vector3 heading = toTarget / distance;
        Transform.Position = position + heading * stepLength;
        Velocity = heading * (stepLength / Time.Delta);

        Quaternion facing = Transform.LookRotation(heading, Vector3.UnitY);
        float maxTurn = AngularSpeed * Time.Delta * MathF.PI / 180f;
        float angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(Transform.Rotation, facing)), 0f, 1f));
        Transform.Rotation = angle <= maxTurn ? facing : Quaternion.Slerp(Transform.Rotation, facing, maxTurn / angle);
    }

    private static float HorizontalDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();
}
