/*
 * Covers walking with MoveTo, contact reports, forces, velocities and direct moves of physics
 * bodies. Tests that need a settled start run some steps first so the body comes to rest, then
 * give a command and step again, since commands act during a step. Results are read from the
 * transform or the body and compared with small tolerances. The final test instead asks for exact
 * equality, because a repeated run has to give the same numbers.
 */
using System.Numerics;
using Platform.Physics;
using Platform.Scenes;

namespace Platform.Tests.Physics;

public sealed class CharacterTests
{
    private readonly TestLoop _loop = new();

    [Fact]
    public void MoveTo_walks_the_body_to_the_target_in_one_step_and_then_it_stands()
    {
        PhysicsScene.Floor();
        SceneObject character = PhysicsScene.Character(Vector3.Zero);
        var body = character.Get<PhysicsBody>()!;
        // 0.6 s to settle on the floor, so that the start height is the resting height.
        _loop.Step(0.02, frames: 30);
        Vector3 start = character.Transform.Position;

        // 0.1 units in a 0.02 s step is a speed of 5, below the cap of 10, so the target is
        // reached in one step.
        var target = start + new Vector3(0.1f, 0, 0);
        body.MoveTo(target);
        _loop.Step(0.02);
        Assert.Equal(target.X, character.Transform.Position.X, 0.002f);

        // Ten more steps without a new command would expose any speed left over from the move.
        _loop.Step(0.02, frames: 10);
        Assert.Equal(target.X, character.Transform.Position.X, 0.002f);
        Assert.Equal(start.Y, character.Transform.Position.Y, 0.02f);
    }

    [Fact]
    public void MoveTo_is_capped_at_the_maximum_speed()
    {
        PhysicsScene.Floor();
        SceneObject character = PhysicsScene.Character(Vector3.Zero);
        var body = character.Get<PhysicsBody>()!;
        _loop.Step(0.02, frames: 30);
        float x = character.Transform.Position.X;

        // Five units in one step would need a speed of 250. The cap of 10 allows 10 * 0.02 = 0.2
        // units.
        body.MoveTo(character.Transform.Position + new Vector3(5, 0, 0));
        _loop.Step(0.02);
        Assert.Equal(x + body.MaxMoveSpeed * 0.02f, character.Transform.Position.X, 0.002f);
    }

    [Fact]
    public void A_character_walking_into_a_wall_stops_at_it_and_slides_along_it()
    {
        PhysicsScene.Floor();
        PhysicsScene.Wall("Wall", new Vector3(3.5f, 1.5f, 0), new Vector3(1, 3, 20));
        SceneObject character = PhysicsScene.Character(Vector3.Zero);
        var body = character.Get<PhysicsBody>()!;
        _loop.Step(0.02, frames: 30);

        // Walk diagonally into the wall (its face is at x = 3): x stops, z carries on.
        for (int i = 0; i < 100; i++)
        {
            // The target is set anew from the present position, so the part blocked by the wall
            // does not pile up. Free movement in z would give 100 * 0.05 = 5 units, of which more
            // than 4 are asked.
            body.MoveTo(character.Transform.Position + new Vector3(0.1f, 0, 0.05f));
            _loop.Step(0.02);
        }
        Vector3 p = character.Transform.Position;
        // The centre stops one capsule radius, 0.5, before the face, so at about 2.5.
        Assert.InRange(p.X, 3f - 0.5f - 0.012f, 3f - 0.5f + 0.012f);
        Assert.True(p.Z > 4f, $"the character stuck to the wall at z = {p.Z}");
        Assert.Contains("Character:collide:Wall", character.Get<ContactRecorder>()!.Log);
    }

    [Fact]
    public void Collision_enter_reaches_both_objects_once_with_normals_facing_each()
    {
        // Floor comes without a recorder, so one is added here to see the floor's side of the
        // contact.
        var floor = PhysicsScene.Floor().Add<ContactRecorder>();
        SceneObject box = PhysicsScene.Box("Box", new Vector3(0, 1.5f, 0));
        _loop.Step(0.02, frames: 60);

        var boxLog = box.Get<ContactRecorder>()!;
        // The box falls one unit and then rests for the remainder of the 60 steps. Comparing the
        // whole list shows that lasting contact is not reported again.
        Assert.Equal(["Box:collide:Floor"], boxLog.Log);
        Assert.Equal(["Floor:collide:Box"], floor.Log);
        Assert.True(boxLog.LastNormal.Y > 0.9f, "the normal should point from the floor up to the box");
        Assert.True(floor.LastNormal.Y < -0.9f, "the floor's normal should point from the box down to it");
    }

    [Fact]
    public void Forces_impulses_and_velocities_move_dynamic_bodies()
    {
        // Without gravity and ten units apart, each body moves only by what the test gives it.
        PhysicsWorld.Current.Gravity = Vector3.Zero;
        SceneObject pushed = PhysicsScene.Box("Pushed", Vector3.Zero);
        SceneObject kicked = PhysicsScene.Box("Kicked", new Vector3(0, 0, 10));
        SceneObject thrown = PhysicsScene.Box("Thrown", new Vector3(0, 0, 20));
        _loop.Step(0.02);

        pushed.Get<PhysicsBody>()!.AddForce(new Vector3(50, 0, 0));
        kicked.Get<PhysicsBody>()!.AddImpulse(new Vector3(2, 0, 0));
        thrown.Get<PhysicsBody>()!.Velocity = new Vector3(3, 0, 0);
        // A force turns into velocity at the end of the next step.
        _loop.Step(0.02, frames: 2);

        // A force of 50 during one 0.02 s step adds as much as an impulse of 1. Both steps would
        // give 2 if the force were not used up after the first.
        Assert.Equal(1f, pushed.Get<PhysicsBody>()!.Velocity.X, 0.05f);
        Assert.Equal(2f, kicked.Get<PhysicsBody>()!.Velocity.X, 0.05f);
        // With the two earlier steps this makes 50, or one second, so a speed of 3 covers about 3
        // units.
        _loop.Step(0.02, frames: 48);
        Assert.Equal(3f, thrown.Transform.Position.X, 0.2f); // the library damps velocities slightly each step
    }

    [Fact]
    public void A_kinematic_body_moves_by_its_velocity_or_its_transform_and_ignores_forces()
    {
        SceneObject mover = PhysicsScene.Box("Mover", Vector3.Zero, BodyType.Kinematic);
        var body = mover.Get<PhysicsBody>()!;
        _loop.Step(0.02);
        body.Velocity = new Vector3(0, 0, 2);
        body.AddForce(new Vector3(1000, 0, 0));
        // One second at speed 2 gives z = 2. X staying at 0 shows that the force had no effect.
        _loop.Step(0.02, frames: 50);
        Assert.Equal(2f, mover.Transform.Position.Z, 0.05f);
        Assert.Equal(0f, mover.Transform.Position.X, 0.001f);

        // Stopped first, so that the next move comes from the transform alone.
        body.Velocity = Vector3.Zero;
        mover.Transform.Position = new Vector3(7, 0, 0);
        _loop.Step(0.02);
        Assert.Equal(7f, body.Position.X, 0.001f);
    }

    [Fact]
    public void A_dynamic_body_that_game_code_moves_jumps_there()
    {
        PhysicsScene.Floor();
        SceneObject box = PhysicsScene.Box("Box", new Vector3(0, 0.5f, 0));
        _loop.Step(0.02, frames: 10);
        box.Transform.Position = new Vector3(5, 0.5f, 5);
        _loop.Step(0.02);
        // Both the transform and the body must show the new place; otherwise the step would have
        // written the old body position back over the move.
        Assert.Equal(5f, box.Transform.Position.X, 0.01f);
        Assert.Equal(5f, box.Get<PhysicsBody>()!.Position.Z, 0.01f);
    }

    [Fact]
    public void Stepping_the_same_scene_twice_gives_the_same_result()
    {
        Vector3 Run()
        {
            // Made before the objects, because they go into the scene of the current engine. Each
            // run thus starts from a world of its own.
            var loop = new TestLoop();
            PhysicsScene.Floor();
            // The boxes start 0.1 apart in height and are each shifted by 0.3, so they land
            // unevenly on one another. Box4, on top, depends on the contacts below it.
            for (int i = 0; i < 5; i++) PhysicsScene.Box($"Box{i}", new Vector3(i * 0.3f, 1 + i * 1.1f, 0));
            loop.Step(0.02, frames: 120);
            return Engine.Current.Scene.FindByName("Box4")!.Transform.Position;
        }
        // No tolerance on purpose: a difference in the last digit would already mean that the
        // simulation depends on something besides its input.
        Assert.Equal(Run(), Run());
    }
}
