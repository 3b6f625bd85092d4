using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Platform.Scenes;

namespace Platform.Physics;

/// <summary>
/// The physics of one engine: bodies, colliders, triggers, layers and casts. It steps once per engine physics step
/// (<see cref="Engine.PhysicsStepping"/>, <see cref="Timing.Timeline.PhysicsStep"/> seconds) in the deterministic solve
/// mode, single-threaded, and reports contacts and trigger overlaps to components right after the step, on the
/// main thread. Reach it through <see cref="Engine.Physics"/>; it is made on the engine's first use.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly World _world;
    private readonly Engine _engine;
    private readonly List<PhysicsBody> _bodies = [];
    private readonly List<Collider> _colliders = [];
    private readonly Dictionary<RigidBodyShape, Collider> _shapeOwners = new(ReferenceEqualityComparer.Instance);
    private readonly uint[] _layerMasks = new uint[32];
    private readonly Action<Arbiter> _onBeginCollide;
    private int _colliderCount;

    internal PhysicsWorld(Engine engine)
    {
        _engine = engine;
        _world = new World { SolveMode = SolveMode.Deterministic };
        _world.BroadPhaseFilter = new LayerFilter(this);
        Array.Fill(_layerMasks, uint.MaxValue);
        _onBeginCollide = OnBeginCollide;
        _castPre = AcceptForCast;
        _stepAction = Step;
        engine.PhysicsStepping += _stepAction;
    }

    /// <summary>Gravity in world units per second squared; (0, -9.81, 0) by default.</summary>
    public Vector3 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set => _world.Gravity = value.ToJ();
    }

    /// <summary>Whether objects on the two layers collide, meet triggers and see each other in casts. All layers meet by default.</summary>
    public bool LayersMeet(int layerA, int layerB) =>
        (uint)layerA >= 32 || (uint)layerB >= 32 || (_layerMasks[layerA] & (1u << layerB)) != 0;

    /// <summary>True when objects on the two layers, named so, collide.</summary>
    public bool LayersMeet(string layerA, string layerB) => LayersMeet(LayerIndex(layerA), LayerIndex(layerB));

    /// <summary>Sets whether the two layers meet (in both directions).</summary>
    public void SetLayersMeet(int layerA, int layerB, bool meet)
    {
        if ((uint)layerA >= 32 || (uint)layerB >= 32) throw new ArgumentOutOfRangeException(nameof(layerA), "Layers are 0 to 31.");
        if (meet)
        {
            _layerMasks[layerA] |= 1u << layerB;
            _layerMasks[layerB] |= 1u << layerA;
        }
        else
        {
            _layerMasks[layerA] &= ~(1u << layerB);
            _layerMasks[layerB] &= ~(1u << layerA);
        }
    }

    /// <summary>Sets whether objects on the two layers, named so, collide.</summary>
    public void SetLayersMeet(string layerA, string layerB, bool meet) => SetLayersMeet(LayerIndex(layerA), LayerIndex(layerB), meet);

    internal static int LayerOf(RigidBodyShape shape) => shape.RigidBody?.Tag switch
    {
        PhysicsBody body => body.SceneObject.Layer,
        Collider collider => collider.SceneObject.Layer,
        _ => 0,
    };

    private int LayerIndex(string name)
    {
        int index = _engine.Layers.IndexOf(name);
        return index >= 0 ? index : throw new ArgumentException($"No layer is named '{name}'.", nameof(name));
    }
}
