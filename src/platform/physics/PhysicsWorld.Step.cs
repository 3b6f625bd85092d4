/*
 * Runs one physics step and hands poses over between scene transforms and simulated bodies. Step
 * copies poses and steering into the bodies, lets the library simulate, copies the results back
 * and then reports. During the simulation OnBeginCollide only fills _newContacts; ReportContacts
 * empties it once the new poses are written, so handlers run with those in place. The synced pose
 * on a body links one step to the next: PullTransforms stores it, and PushTransforms compares
 * against it to tell a move by game code from one by the simulation.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Platform.Scenes;

namespace Platform.Physics;

// One physics step: transforms into bodies, the simulation, bodies into transforms, then the reports.
public sealed partial class PhysicsWorld
{
    private readonly Action _stepAction;
    private readonly List<ContactRecord> _newContacts = [];
    private readonly Collision _collision = new();

    private void Step()
    {
        float dt = _engine.Timeline.PhysicsStep;
        PushTransforms(dt);
        _world.Step(dt, false);
        PullTransforms();
        ReportContacts();
        UpdateTriggers();
    }

    private void PushTransforms(float dt)
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            Collider c = _colliders[i];
            // Most static colliders never move: their bodies are placed again only after a change of pose.
            if (c.OwnStaticBody is not { } own) continue;
            long stamp = c.Transform.WorldPoseStamp;
            if (stamp == c.PlacedAtStamp) continue;
            FollowTransform(own, c.Transform);
            c.PlacedAtStamp = stamp;
        }
        for (int i = 0; i < _bodies.Count; i++)
        {
            PhysicsBody body = _bodies[i];
            RigidBody rigid = body.Rigid!;
            if (body.Type == BodyType.Dynamic)
            {
                // Game code moved the object since the last step: the body jumps there.
                if (body.Transform.Position != body.SyncedPosition || body.Transform.Rotation != body.SyncedRotation)
                {
                    PlaceAtTransform(rigid, body.Transform);
                    rigid.SetActivationState(true);
                }
                // Steering comes after the jump, so the distance to the target is measured from
                // the new position.
                if (body.HasMoveTarget) Steer(body, rigid, dt, keepVertical: true);
            }
            else if (body.Type == BodyType.Kinematic && body.HasMoveTarget) Steer(body, rigid, dt, keepVertical: false);
            else FollowTransform(rigid, body.Transform);
        }
    }

    private static void FollowTransform(RigidBody rigid, Transform transform)
    {
        JVector position = transform.Position.ToJ();
        JQuaternion rotation = transform.Rotation.ToJ();
        // Each assignment moves the body's shapes in the broad phase: only what changed is assigned.
        if (rigid.Position != position) rigid.Position = position;
        if (rigid.Orientation != rotation) rigid.Orientation = rotation;
    }

    /// <summary>
    /// Turns the distance to the target into the velocity that covers it in one step. With dt 0.02
    /// and a target 1 unit away that is 50 units per second; the default cap of 20 scales it by
    /// 0.4, so an unhindered body covers 0.4 units.
    /// </summary>
    private static void Steer(PhysicsBody body, RigidBody rigid, float dt, bool keepVertical)
    {
        Vector3 delta = body.MoveTarget - rigid.Position.ToNumerics();
        if (keepVertical) delta.Y = 0;
        Vector3 velocity = delta / dt;
        float speed = velocity.Length();
        if (speed > body.MaxMoveSpeed) velocity *= body.MaxMoveSpeed / speed;
        // Put back after the cap, so that falling speed neither counts towards it nor is scaled
        // down by it.
        if (keepVertical) velocity.Y = rigid.Velocity.Y;
        rigid.Velocity = velocity.ToJ();
        rigid.SetActivationState(true);
    }

    private void PullTransforms()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            PhysicsBody body = _bodies[i];
            RigidBody rigid = body.Rigid!;
            bool steered = body.HasMoveTarget;
            body.ClearMoveTarget();
            // A kinematic body given a velocity moves by itself; otherwise its transform leads.
            bool moves = body.Type == BodyType.Dynamic || steered || rigid.Velocity != JVector.Zero || rigid.AngularVelocity != JVector.Zero;
            // The type needs its own test: MoveTo on a static body makes steered true although
            // PushTransforms did not steer it, and its transform must keep leading.
            if (body.Type == BodyType.Static || !moves) continue;
            body.Transform.Place(rigid.Position.ToNumerics(), rigid.Orientation.ToNumerics());
            // Read back from the transform, not from the body: PushTransforms compares exactly, so
            // a rounding difference would pass for a move by game code.
            body.SyncedPosition = body.Transform.Position;
            body.SyncedRotation = body.Transform.Rotation;
            if (!steered) continue;
            // The target was reached (or a wall stopped the body): without a new target it stands still.
            JVector v = rigid.Velocity;
            rigid.Velocity = body.Type == BodyType.Dynamic ? new JVector(0, v.Y, 0) : JVector.Zero;
        }
    }

    /// <summary>Raised inside the simulation step: only note the pair, report after the step.</summary>
    private void OnBeginCollide(Arbiter arbiter)
    {
        for (int i = 0; i < _newContacts.Count; i++)
            if (_newContacts[i].Arbiter == arbiter) return;

        ref ContactData data = ref arbiter.Handle.Data;
        // Written through the ref into the contact data itself. Without friction a steered body
        // slides along a wall instead of being held by it.
        if (arbiter.Body1.Tag is PhysicsBody { IsSteered: true } || arbiter.Body2.Tag is PhysicsBody { IsSteered: true }) data.Friction = 0;
        Vector3 point = (arbiter.Body1.Position + data.Contact0.RelativePosition1).ToNumerics();
        // Velocities are copied now because the rest of the step can change them before
        // ReportContacts runs.
        _newContacts.Add(new ContactRecord(arbiter, arbiter.Body1, arbiter.Body2, point, data.Contact0.Normal.ToNumerics(),
            arbiter.Body1.Velocity.ToNumerics(), arbiter.Body2.Velocity.ToNumerics()));
    }

    private void ReportContacts()
    {
        for (int i = 0; i < _newContacts.Count; i++)
        {
            ContactRecord contact = _newContacts[i];
            // Looked up only now, since a handler of an earlier contact may have removed a body;
            // the contact is then dropped for both sides.
            if (FirstCollider(contact.Body1) is not { } first || FirstCollider(contact.Body2) is not { } second) continue;
            // The library's normal points from the first body towards the second.
            Report(first, second, contact.Point, -contact.Normal, contact.Velocity2 - contact.Velocity1);
            // The second side gets the mirror image: if body 1 moves at (2, 0, 0) and body 2
            // rests, the first object is told (-2, 0, 0) and the second (2, 0, 0).
            Report(second, first, contact.Point, contact.Normal, contact.Velocity1 - contact.Velocity2);
        }
        _newContacts.Clear();
    }

    private void Report(Collider self, Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        _collision.Collider = other;
        _collision.Point = point;
        _collision.Normal = normal;
        _collision.RelativeVelocity = relativeVelocity;
        IReadOnlyList<Component> components = self.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (!c.IsActive) continue;
            try
            {
                c.InvokeCollisionEntered(_collision);
            }
            catch (Exception e)
            {
                _engine.Log.Exception(e);
            }
        }
    }

    /// <summary>
    /// A body is represented by its first shape: with several colliders on it, that one is reported
    /// whichever was touched.
    /// </summary>
    private Collider? FirstCollider(RigidBody rigid)
    {
        if (!rigid.IsValid || rigid.Shapes.Count == 0) return null;
        RigidBodyShape shape = rigid.Shapes[0];
        return _shapeOwners.TryGetValue(shape, out Collider? collider) ? collider : null;
    }

    private readonly record struct ContactRecord(Arbiter Arbiter, RigidBody Body1, RigidBody Body2, Vector3 Point, Vector3 Normal, Vector3 Velocity1, Vector3 Velocity2);
}
