using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Platform.Scenes;

namespace Platform.Physics;

/// <summary>
/// A rigid body for the colliders on the same object. Static and kinematic bodies follow the object's transform;
/// a dynamic body is moved by the simulation and writes its pose to the transform after each physics step.
/// Units: metres, kilograms, seconds. Settings may be changed at any time.
/// </summary>
public sealed class PhysicsBody : Component
{
    private BodyType _type = BodyType.Dynamic;
    private float _mass = 1f;
    private bool _freezeRotation;
    private bool _useGravity = true;
    private float _friction = 0.2f;
    private Vector3 _pendingVelocity;
    private bool _hasPendingVelocity;

    /// <summary>Dynamic (moved by forces), kinematic (moved by code) or static.</summary>
    public BodyType Type
    {
        get => _type;
        set
        {
            _type = value;
            if (Rigid is not null) ApplySettings(Rigid);
        }
    }

    /// <summary>Mass in kilograms (1 by default).</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0)) throw new ArgumentOutOfRangeException(nameof(value), "A body needs a positive mass.");
            _mass = value;
            if (Rigid is not null) ApplySettings(Rigid);
        }
    }

    /// <summary>Keeps the body upright: contacts and forces never turn it.</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            if (Rigid is not null) ApplySettings(Rigid);
        }
    }

    /// <summary>True when gravity pulls a dynamic body (the default).</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Rigid is not null) ApplySettings(Rigid);
        }
    }

    /// <summary>Friction coefficient of this body's contacts (0.2 by default).</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), "Friction cannot be negative.");
            _friction = value;
            if (Rigid is not null) ApplySettings(Rigid);
        }
    }

    /// <summary>Cap of the speed that <see cref="MoveTo"/> asks for, in world units per second (20 by default).</summary>
    public float MaxMoveSpeed { get; set; } = 20f;

    /// <summary>Linear velocity in world units per second; always zero for a static body.</summary>
    public Vector3 Velocity
    {
        get => Rigid is null ? _pendingVelocity : Rigid.Velocity.ToNumerics();
        set
        {
            if (_type == BodyType.Static) return;
            if (Rigid is null)
            {
                _pendingVelocity = value;
                _hasPendingVelocity = true;
                return;
            }
            Rigid.Velocity = value.ToJ();
            Rigid.SetActivationState(true);
        }
    }

    /// <summary>Angular velocity in radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Rigid is null ? Vector3.Zero : Rigid.AngularVelocity.ToNumerics();
        set
        {
            if (Rigid is null || _type == BodyType.Static) return;
            Rigid.AngularVelocity = value.ToJ();
            Rigid.SetActivationState(true);
        }
    }

    /// <summary>True while the simulation lets this body rest.</summary>
    public bool IsSleeping => Rigid is not null && !Rigid.IsActive;

    /// <summary>The body's position as the simulation holds it.</summary>
    public Vector3 Position => Rigid is null ? Transform.Position : Rigid.Position.ToNumerics();

    internal RigidBody? Rigid { get; private set; }

    /// <summary>The pose last written to or read from the transform, to notice game code moving the object.</summary>
    internal Vector3 SyncedPosition { get; set; }

    internal Quaternion SyncedRotation { get; set; }

    internal bool HasMoveTarget { get; private set; }

    internal Vector3 MoveTarget { get; private set; }

    /// <summary>Set once <see cref="MoveTo"/> has been used: such a body slides along what it touches.</summary>
    internal bool IsSteered { get; private set; }

    /// <summary>A force in newtons acting for one step: the library turns it into velocity at the end of the next physics step.</summary>
    public void AddForce(Vector3 force)
    {
        if (Rigid is null || _type != BodyType.Dynamic) return;
        JVector f = force.ToJ();
        Rigid.AddForce(f);
    }

    /// <summary>An instant change of momentum in newton-seconds.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (_type != BodyType.Dynamic) return;
        if (Rigid is null)
        {
            _pendingVelocity += impulse / _mass;
            _hasPendingVelocity = true;
            return;
        }
        JVector i = impulse.ToJ();
        Rigid.ApplyImpulse(i);
    }

    /// <summary>
    /// Moves the body towards <paramref name="target"/> during the next physics step: its horizontal velocity
    /// becomes what reaches the target in one step, capped at <see cref="MaxMoveSpeed"/>, while gravity keeps acting
    /// on the vertical. Walls still stop a dynamic body; the body slides along them. The horizontal velocity is
    /// cleared after that step, so the body halts when no new target comes.
    /// </summary>
    public void MoveTo(Vector3 target)
    {
        MoveTarget = target;
        HasMoveTarget = true;
        IsSteered = true;
    }

    internal void ClearMoveTarget() => HasMoveTarget = false;

    internal RigidBody CreateRigid(Jitter2.World world)
    {
        RigidBody rigid = world.CreateRigidBody();
        rigid.Tag = this;
        Rigid = rigid;
        return rigid;
    }

    internal void ForgetRigid() => Rigid = null;

    /// <summary>Settings that need the shapes in place (mass) come after the colliders joined.</summary>
    internal void ApplySettings(RigidBody rigid)
    {
        if (rigid.Shapes.Count > 0) rigid.SetMassInertia(_mass);
        MotionType motion = _type switch
        {
            BodyType.Static => MotionType.Static,
            BodyType.Kinematic => MotionType.Kinematic,
            _ => MotionType.Dynamic,
        };
        if (rigid.MotionType != motion) rigid.MotionType = motion;
        rigid.AllowedMotion = _freezeRotation ? MotionAxes.Linear : MotionAxes.All;
        rigid.AffectedByGravity = _useGravity;
        rigid.Friction = _friction;
        if (_hasPendingVelocity && _type != BodyType.Static)
        {
            rigid.Velocity = _pendingVelocity.ToJ();
            _hasPendingVelocity = false;
            _pendingVelocity = Vector3.Zero;
        }
    }

    /// <inheritdoc/>
    protected override void OnEnabled() => Physics.Register(this);

    /// <inheritdoc/>
    protected override void OnDisabled() => Physics.Unregister(this);
}
