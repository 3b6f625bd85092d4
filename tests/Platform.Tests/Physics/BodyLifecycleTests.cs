/*
 * Checks what happens to a collider when the body on its object is added late, disabled or changed
 * in type, and when a trigger's own shape changes or is round. Each test builds a scene in its own
 * TestLoop, steps it in physics-sized frames of 0.02 s, then compares positions, the collider's
 * AttachedBody or the lines kept by a ContactRecorder. The order matters: a change made between
 * two steps is judged after the later one.
 */
using System.Numerics;
using Platform.Physics;
using Platform.Scenes;

namespace Platform.Tests.Physics;

public sealed class BodyLifecycleTests
{
    private readonly TestLoop _loop = new();

    [Fact]
    public void A_body_added_after_its_collider_takes_the_collider_over()
    {
        var box = new SceneObject(_loop.Scene, "Box");
        box.Transform.Position = new Vector3(0, 5, 0);
        box.Add(new BoxCollider());
        _loop.Step(0.02, frames: 5);
        // The height is compared exactly, because a collider without a body must not move at all.
        Assert.Equal(5f, box.Transform.Position.Y);

        var body = box.Add<PhysicsBody>();
        // 25 frames of 0.02 s give the box half a second to drop more than 0.5.
        _loop.Step(0.02, frames: 25);
        Assert.True(box.Transform.Position.Y < 4.5f, "the box should fall once it has a body");
        Assert.Same(body, box.Get<BoxCollider>()!.AttachedBody);
    }

    [Fact]
    public void A_disabled_body_leaves_its_colliders_as_static_scenery()
    {
        PhysicsScene.Floor(_loop.Scene);
        SceneObject box = PhysicsScene.Box(_loop.Scene, "Box", new Vector3(0, 3, 0));
        box.Get<PhysicsBody>()!.Enabled = false;
        _loop.Step(0.02, frames: 25);
        Assert.Equal(3f, box.Transform.Position.Y);
        Assert.Null(box.Get<BoxCollider>()!.AttachedBody);
        // The cast comes down from y = 10 through the box at y = 3, so a hit named "Box" shows
        // that the collider is still there without its body.
        Assert.True(_loop.Engine.Physics.SphereCast(new Vector3(0, 10, 0), 0.2f, -Vector3.UnitY, out CastHit hit, 20f));
        Assert.Equal("Box", hit.Collider.Name);
    }

    [Fact]
    public void Changing_the_body_type_at_run_time_takes_effect()
    {
        SceneObject box = PhysicsScene.Box(_loop.Scene, "Box", new Vector3(0, 3, 0), BodyType.Static);
        _loop.Step(0.02, frames: 10);
        Assert.Equal(3f, box.Transform.Position.Y);
        box.Get<PhysicsBody>()!.Type = BodyType.Dynamic;
        // A fifth of a second is enough to fall the 0.1 the next check asks for.
        _loop.Step(0.02, frames: 10);
        Assert.True(box.Transform.Position.Y < 2.9f);
    }

    [Fact]
    public void Resizing_an_enabled_trigger_finds_what_it_now_covers()
    {
        SceneObject pad = PhysicsScene.Trigger(_loop.Scene, "Pad", Vector3.Zero, new Vector3(1, 1, 1));
        PhysicsScene.Box(_loop.Scene, "Mover", new Vector3(2, 0, 0), BodyType.Kinematic, 0.5f);
        _loop.Step(0.02);
        Assert.Empty(pad.Get<ContactRecorder>()!.Log);

        // The pad reached to x = 0.5 and now reaches to 2.5, past the mover's centre at x = 2,
        // though neither object has moved.
        pad.Get<BoxCollider>()!.Size = new Vector3(5, 1, 1);
        _loop.Step(0.02, frames: 2);
        Assert.Equal("Pad:enter:Mover", pad.Get<ContactRecorder>()!.Log[0]);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(1.3f, true)]
    [InlineData(1.6f, false)]
    public void Sphere_and_capsule_triggers_meet_bodies_by_their_true_shape(float x, bool inside)
    {
        // A sphere trigger of radius 1 at the origin and a ball of radius 0.5: they touch up to 1.5 apart.
        var sphere = new SceneObject(_loop.Scene, "Sphere");
        sphere.Add(new SphereCollider { Radius = 1f, IsTrigger = true });
        var sphereLog = sphere.Add<ContactRecorder>();
        var capsule = new SceneObject(_loop.Scene, "Capsule");
        capsule.Transform.Position = new Vector3(0, 0, 10);
        // The height includes both round ends, so the axis runs from y = -1 to 1.
        capsule.Add(new CapsuleCollider { Radius = 1f, Height = 4f, IsTrigger = true });
        var capsuleLog = capsule.Add<ContactRecorder>();

        var ball = new SceneObject(_loop.Scene, "Ball");
        ball.Transform.Position = new Vector3(x, 0, 0);
        ball.Add(new SphereCollider { Radius = 0.5f });
        ball.Add(new PhysicsBody { Type = BodyType.Kinematic });
        var other = new SceneObject(_loop.Scene, "Other");
        // The ball sits beside the upper round end. For x = 1.3 it is √(1.3² + 0.5²) ≈ 1.39 from
        // the axis end, within the 1.5 of both radii; for 1.6 it is about 1.68.
        other.Transform.Position = new Vector3(x, 1.5f, 10);
        other.Add(new SphereCollider { Radius = 0.5f });
        other.Add(new PhysicsBody { Type = BodyType.Kinematic });
        _loop.Step(0.02);

        Assert.Equal(inside, sphereLog.Log.Count == 1);
        Assert.Equal(inside, capsuleLog.Log.Count == 1);
    }
}
