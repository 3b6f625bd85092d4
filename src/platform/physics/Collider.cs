using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Platform.Scenes;

namespace Platform.Physics;

/// <summary>
/// A collision shape on a scene object. It joins the <see cref="PhysicsBody"/> on the same object, or stands as
/// static scenery when there is none. A collider flagged <see cref="IsTrigger"/> collides with nothing: it reports
/// the bodies that overlap it through the trigger hooks of the components on both objects. Sizes are in world
/// units before the object's scale, which is read when the collider is enabled.
/// </summary>
public abstract class Collider : Component
{
    private Vector3 _center;
    private bool _isTrigger;

    /// <summary>Offset of the shape's centre from the object's origin, in the object's local units.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            Rebuild();
        }
    }

    /// <summary>A trigger reports overlaps instead of colliding.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            Rebuild();
        }
    }

    /// <summary>The body this collider belongs to; null for static scenery and for triggers.</summary>
    public PhysicsBody? AttachedBody { get; internal set; }

    /// <summary>The layer used for collision filtering and casts: the object's layer.</summary>
    public int Layer => SceneObject.Layer;

    /// <summary>The order in which colliders first joined their world; triggers report in this order.</summary>
    internal int Id { get; set; }

    internal RigidBodyShape? Shape { get; set; }

    /// <summary>The static body made for a collider that has no <see cref="PhysicsBody"/>.</summary>
    internal Jitter2.Dynamics.RigidBody? OwnStaticBody { get; set; }

    /// <summary>The <see cref="Transform.WorldPoseStamp"/> the own static body was last placed at; -1 for never.</summary>
    internal long PlacedAtStamp { get; set; } = -1;

    internal bool IsRegistered { get; set; }

    /// <summary>A new physics shape for this collider, offset by <see cref="Center"/> and scaled.</summary>
    internal RigidBodyShape CreateShape()
    {
        Vector3 scale = Abs(Transform.WorldScale);
        RigidBodyShape shape = CreateLocalShape(scale);
        Vector3 offset = _center * scale;
        return offset == Vector3.Zero ? shape : new TransformedShape(shape, offset.ToJ());
    }

    /// <summary>True when this trigger overlaps <paramref name="shape"/> at the pose <see cref="TakeTriggerPose"/> took.</summary>
    internal bool TriggerOverlaps(RigidBodyShape shape, in JQuaternion orientation, in JVector position)
    {
        // Spheres, the commonest bodies, are tested in closed form; anything else by the general narrow phase.
        if (IsSphere(shape, orientation, position, out Vector3 center, out float radius)) return OverlapsSphere(center, radius);
        return OverlapsShape(shape, orientation, position);
    }

    /// <summary>True when this trigger, at the taken pose, overlaps <paramref name="shape"/> (the general case).</summary>
    private protected abstract bool OverlapsShape(RigidBodyShape shape, in JQuaternion orientation, in JVector position);

    /// <summary>True when this trigger, at the taken pose, overlaps the sphere at <paramref name="center"/> (world units).</summary>
    private protected abstract bool OverlapsSphere(Vector3 center, float radius);

    // The trigger's world pose, taken once per step: testing each candidate against it then walks no parents.
    private protected Quaternion PoseRotation;
    private protected Vector3 PoseCenter;
    private protected Vector3 PoseScale;

    /// <summary>Takes the trigger's world pose for the <see cref="TriggerOverlaps"/> tests that follow; returns its bounding box.</summary>
    internal JBoundingBox TakeTriggerPose()
    {
        PoseRotation = Transform.Rotation;
        PoseScale = Abs(Transform.WorldScale);
        PoseCenter = WorldCenter;
        return BoundsAt(PoseCenter, PoseRotation, PoseScale);
    }

    // A sphere shape, or one only moved off the body's centre, as the colliders make them.
    private static bool IsSphere(RigidBodyShape shape, in JQuaternion orientation, in JVector position, out Vector3 center, out float radius)
    {
        JVector offset = JVector.Zero;
        if (shape is TransformedShape { OriginalShape: SphereShape moved } transformed && transformed.Transformation == JMatrix.Identity)
        {
            offset = transformed.Translation;
            shape = moved;
        }
        if (shape is not SphereShape sphere)
        {
            center = default;
            radius = 0;
            return false;
        }
        center = position.ToNumerics() + Vector3.Transform(offset.ToNumerics(), orientation.ToNumerics());
        radius = sphere.Radius;
        return true;
    }

    /// <summary>The world-space bounding box of this collider at that centre, rotation and (positive) scale.</summary>
    private protected abstract JBoundingBox BoundsAt(Vector3 center, Quaternion rotation, Vector3 scale);

    /// <summary>The axis-aligned box around the collider in world units, as it stands now.</summary>
    public (Vector3 Min, Vector3 Max) WorldBounds()
    {
        JBoundingBox box = BoundsAt(WorldCenter, Transform.Rotation, Abs(Transform.WorldScale));
        return (new Vector3(box.Min.X, box.Min.Y, box.Min.Z), new Vector3(box.Max.X, box.Max.Y, box.Max.Z));
    }

    /// <summary>The collision shape for this collider at the object's scale, in its local frame.</summary>
    protected abstract RigidBodyShape CreateLocalShape(Vector3 scale);

    /// <summary>World centre of the shape.</summary>
    protected Vector3 WorldCenter => Transform.ToWorld(_center);

    /// <summary>The vector with every component made positive.</summary>
    protected static Vector3 Abs(Vector3 v) => Vector3.Abs(v);

    /// <summary>Half extents of a box of <paramref name="half"/> turned by <paramref name="rotation"/>, axis aligned.</summary>
    protected static Vector3 RotatedExtents(Vector3 half, Quaternion rotation)
    {
        Matrix4x4 m = Matrix4x4.CreateFromQuaternion(rotation);
        return new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
    }

    /// <summary>The axis-aligned box around <paramref name="center"/> with half-size <paramref name="half"/>.</summary>
    protected static JBoundingBox Bounds(Vector3 center, Vector3 half) => new((center - half).ToJ(), (center + half).ToJ());

    /// <summary>A size change takes effect at once on an enabled collider.</summary>
    protected void Rebuild()
    {
        if (!IsRegistered) return;
        Physics.Unregister(this);
        Physics.Register(this);
    }

    /// <inheritdoc/>
    protected override void OnEnabled() => Physics.Register(this);

    /// <inheritdoc/>
    protected override void OnDisabled() => Physics.Unregister(this);
}
