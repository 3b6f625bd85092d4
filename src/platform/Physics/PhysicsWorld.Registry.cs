/*
 * Keeps the simulation in step with enabled components, whichever order they arrive in. A solid
 * collider has its shape either on the rigid body of its object's PhysicsBody or on a static body
 * of its own, and moves between the two as that body comes and goes; triggers get neither.
 * AttachedBody, OwnStaticBody and Shape on the collider record which case holds, and _shapeOwners
 * leads from a shape back to its collider, so they must change together.
 */
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Platform.Physics;

// Bodies and colliders join and leave the simulation as their components are enabled and disabled.
public sealed partial class PhysicsWorld
{
    internal void Register(PhysicsBody body)
    {
        if (body.Rigid is not null) return;
        RigidBody rigid = body.CreateRigid(_world);
        PlaceAtTransform(rigid, body.Transform);
        body.SyncedPosition = body.Transform.Position;
        body.SyncedRotation = body.Transform.Rotation;
        rigid.BeginCollide += _onBeginCollide;
        _bodies.Add(body);

        IReadOnlyList<Scenes.Component> components = body.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            // Takes over solid colliders that registered earlier; one that registers later
            // attaches itself.
            if (components[i] is not Collider { IsRegistered: true, IsTrigger: false, AttachedBody: null } collider) continue;
            // Must come before AddShape: it also forgets the collider's shape, and would otherwise
            // drop the new one.
            RemoveOwnStaticBody(collider);
            AddShape(collider, rigid);
            collider.AttachedBody = body;
        }
        body.ApplySettings(rigid);
    }

    internal void Unregister(PhysicsBody body)
    {
        if (body.Rigid is not { } rigid) return;
        rigid.BeginCollide -= _onBeginCollide;
        // The shapes leave with the rigid body, so the loop below has just the bookkeeping to
        // clear.
        _world.Remove(rigid);
        body.ForgetRigid();
        _bodies.Remove(body);

        // Colliders that stay enabled carry on as static scenery.
        IReadOnlyList<Scenes.Component> components = body.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Collider collider || collider.AttachedBody != body) continue;
            collider.AttachedBody = null;
            // Clears the old shape's entry before AddOwnStaticBody puts a new shape in its place;
            // otherwise the old key would stay in _shapeOwners.
            ForgetShape(collider);
            if (collider.IsRegistered && collider.IsActive) AddOwnStaticBody(collider);
        }
    }

    internal void Register(Collider collider)
    {
        if (collider.IsRegistered) return;
        // Set before the body is looked up, because Register(body) skips colliders without this
        // flag.
        collider.IsRegistered = true;
        _colliders.Add(collider);
        if (collider.IsTrigger)
        {
            AddTrigger(collider);
            return;
        }
        PhysicsBody? body = collider.SceneObject.Get<PhysicsBody>();
        if (body is { IsActive: true })
        {
            // The body is active but has not joined yet. Registering it now attaches this collider
            // in its loop, so nothing is left to do here.
            if (body.Rigid is null)
            {
                Register(body);
                return;
            }
            AddShape(collider, body.Rigid);
            collider.AttachedBody = body;
            body.ApplySettings(body.Rigid);
            return;
        }
        AddOwnStaticBody(collider);
    }

    internal void Unregister(Collider collider)
    {
        if (!collider.IsRegistered) return;
        collider.IsRegistered = false;
        _colliders.Remove(collider);
        if (collider.IsTrigger)
        {
            RetireTrigger(collider);
            return;
        }
        if (collider.AttachedBody is { Rigid: { } rigid } body)
        {
            // The shape must leave the rigid body first, as ForgetShape clears the reference to
            // it.
            rigid.RemoveShape(collider.Shape!);
            ForgetShape(collider);
            collider.AttachedBody = null;
            // The set of shapes has changed, so the body's settings are applied again, as after
            // adding one.
            body.ApplySettings(rigid);
            return;
        }
        RemoveOwnStaticBody(collider);
    }

    private void AddOwnStaticBody(Collider collider)
    {
        RigidBody rigid = _world.CreateRigidBody();
        rigid.Tag = collider;
        PlaceAtTransform(rigid, collider.Transform);
        AddShape(collider, rigid);
        rigid.MotionType = MotionType.Static;
        collider.OwnStaticBody = rigid;
    }

    /// <summary>
    /// Does nothing for a collider without its own static body, so callers need not check.
    /// </summary>
    private void RemoveOwnStaticBody(Collider collider)
    {
        if (collider.OwnStaticBody is not { } rigid) return;
        _world.Remove(rigid);
        collider.OwnStaticBody = null;
        ForgetShape(collider);
    }

    private void AddShape(Collider collider, RigidBody rigid)
    {
        RigidBodyShape shape = collider.CreateShape();
        rigid.AddShape(shape);
        collider.Shape = shape;
        _shapeOwners[shape] = collider;
    }

    /// <summary>
    /// Clears the bookkeeping alone; taking the shape out of the simulation is up to the caller.
    /// </summary>
    private void ForgetShape(Collider collider)
    {
        if (collider.Shape is null) return;
        _shapeOwners.Remove(collider.Shape);
        collider.Shape = null;
    }

    private static void PlaceAtTransform(RigidBody rigid, Scenes.Transform transform)
    {
        rigid.Position = transform.Position.ToJ();
        rigid.Orientation = transform.Rotation.ToJ();
    }
}
