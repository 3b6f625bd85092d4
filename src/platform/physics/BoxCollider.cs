using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Platform.Physics;

/// <summary>A box collider; <see cref="Size"/> is the full size along each local axis (1 by default).</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>The box's size along its local axes, in world units (1 by default).</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            if (value.X <= 0 || value.Y <= 0 || value.Z <= 0) throw new ArgumentOutOfRangeException(nameof(value), "A box needs a positive size on every axis.");
            _size = value;
            Rebuild();
        }
    }

    private protected override bool OverlapsShape(RigidBodyShape shape, in JQuaternion orientation, in JVector position)
    {
        var box = new SupportPrimitives.Box(HalfExtents(PoseScale).ToJ());
        return NarrowPhase.Overlap(box, shape, PoseRotation.ToJ(), orientation, PoseCenter.ToJ(), position);
    }

    // The point of the box nearest the sphere's centre lies within its radius.
    private protected override bool OverlapsSphere(Vector3 center, float radius)
    {
        Vector3 half = HalfExtents(PoseScale);
        Vector3 local = Vector3.Transform(center - PoseCenter, Quaternion.Conjugate(PoseRotation));
        return Vector3.DistanceSquared(local, Vector3.Clamp(local, -half, half)) <= radius * radius;
    }

    private protected override JBoundingBox BoundsAt(Vector3 center, Quaternion rotation, Vector3 scale) =>
        Bounds(center, RotatedExtents(HalfExtents(scale), rotation));

    /// <inheritdoc/>
    protected override RigidBodyShape CreateLocalShape(Vector3 scale) => new BoxShape((_size * scale).ToJ());

    private Vector3 HalfExtents(Vector3 scale) => _size * scale * 0.5f;
}
