using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Platform.Physics;

/// <summary>
/// An upright capsule (along the local Y axis): <see cref="Radius"/> (0.5 by default) and <see cref="Height"/>, the
/// full height including both caps (2 by default, never less than twice the radius).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    /// <summary>The radius of the capsule's round ends, in world units.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            if (value <= 0) throw new ArgumentOutOfRangeException(nameof(value), "A capsule needs a positive radius.");
            _radius = value;
            Rebuild();
        }
    }

    /// <summary>The capsule's whole height, ends included, in world units.</summary>
    public float Height
    {
        get => _height;
        set
        {
            if (value <= 0) throw new ArgumentOutOfRangeException(nameof(value), "A capsule needs a positive height.");
            _height = value;
            Rebuild();
        }
    }

    private protected override bool OverlapsShape(RigidBodyShape shape, in JQuaternion orientation, in JVector position)
    {
        (float radius, float halfLength) = Scaled(PoseScale);
        var capsule = new SupportPrimitives.Capsule(radius, halfLength);
        return NarrowPhase.Overlap(capsule, shape, PoseRotation.ToJ(), orientation, PoseCenter.ToJ(), position);
    }

    // The capsule's axis, its local Y, comes within both radii of the sphere's centre.
    private protected override bool OverlapsSphere(Vector3 center, float radius)
    {
        (float own, float halfLength) = Scaled(PoseScale);
        Vector3 local = Vector3.Transform(center - PoseCenter, Quaternion.Conjugate(PoseRotation));
        Vector3 nearest = new(0f, Math.Clamp(local.Y, -halfLength, halfLength), 0f);
        float reach = own + radius;
        return Vector3.DistanceSquared(local, nearest) <= reach * reach;
    }

    private protected override JBoundingBox BoundsAt(Vector3 center, Quaternion rotation, Vector3 scale)
    {
        (float radius, float halfLength) = Scaled(scale);
        return Bounds(center, RotatedExtents(new Vector3(radius, radius + halfLength, radius), rotation));
    }

    /// <inheritdoc/>
    protected override RigidBodyShape CreateLocalShape(Vector3 scale)
    {
        (float radius, float halfLength) = Scaled(scale);
        return new CapsuleShape(radius, halfLength * 2f);
    }

    private (float Radius, float HalfLength) Scaled(Vector3 scale)
    {
        float radius = _radius * MathF.Max(scale.X, scale.Z);
        float height = _height * scale.Y;
        return (radius, MathF.Max(0f, height * 0.5f - radius));
    }
}
