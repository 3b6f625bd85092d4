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

    public void SetDestination(Vector3 destination) => _destination = destination;

    /// <summary>Places the agent at once, without walking.</summary>
    public void Warp(Vector3 position) => Transform.Position = position;

    protected override void OnFrame()
    {
        if (_destination is not { } target || Time.Delta <= 0f) return;
        Vector3 position = Transform.Position;
        Vector3 toTarget = new(target.X - position.X, 0f, target.Z - position.Z);
        float distance = toTarget.Length();
        if (distance <= StoppingDistance) return;

        float stepLength = MathF.Min(Speed * Time.Delta, distance);
        Vector3 heading = toTarget / distance;
        Transform.Position = position + heading * stepLength;

        Quaternion facing = Transform.LookRotation(heading, Vector3.UnitY);
        float maxTurn = AngularSpeed * Time.Delta * MathF.PI / 180f;
        float angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(Transform.Rotation, facing)), 0f, 1f));
        Transform.Rotation = angle <= maxTurn ? facing : Quaternion.Slerp(Transform.Rotation, facing, maxTurn / angle);
    }
}
