/*
 * Tests a sphere against other shapes and builds the matching shape for the simulation. Overlap
 * tests, bounds and simulated shape all take their size from ScaledRadius, so they agree for the
 * same scale.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Platform.Physics;

/// <summary>A sphere collider of <see cref="Radius"/> (0.5 by default), scaled by the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>The sphere's radius, in world units (0.5 by default).</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            if (value <= 0) throw new ArgumentOutOfRangeException(nameof(value), "A sphere needs a positive radius.");
            _radius = value;
            Rebuild();
        }
    }

    private protected override bool OverlapsShape(RigidBodyShape shape, in JQuaternion orientation, in JVector position)
    {
        var sphere = new SupportPrimitives.Sphere(ScaledRadius(PoseScale));
        return NarrowPhase.Overlap(sphere, shape, JQuaternion.Identity, orientation, PoseCenter.ToJ(), position);
    }

    private protected override bool OverlapsSphere(Vector3 center, float radius)
    {
        // Comparing squares avoids a square root, and touching counts: radius 0.5 at scale 2
        // against a sphere of radius 1 gives a reach of 2, so centres 2 apart overlap.
        float reach = ScaledRadius(PoseScale) + radius;
        return Vector3.DistanceSquared(center, PoseCenter) <= reach * reach;
    }

    private protected override JBoundingBox BoundsAt(Vector3 center, Quaternion rotation, Vector3 scale) =>
        Bounds(center, new Vector3(ScaledRadius(scale)));

    /// <inheritdoc/>
    protected override RigidBodyShape CreateLocalShape(Vector3 scale) => new SphereShape(ScaledRadius(scale));

    /// <summary>
    /// Uneven scale still gives a sphere: scale (1, 3, 2) turns radius 0.5 into 1.5.
    /// </summary>
    private float ScaledRadius(Vector3 scale) => _radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
}
