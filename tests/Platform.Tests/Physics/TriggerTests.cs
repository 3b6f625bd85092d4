/*
 * Checks which enter, stay and exit events a trigger and the bodies in it receive, and when. Tests
 * build a pad and a mover, step the loop in frames of 0.02 s, one physics step each, and compare
 * the lines a ContactRecorder kept on either object. Take hands over the lines gathered so far and
 * empties the record, so each comparison covers the time since the previous Take. Moving,
 * disabling or destroying something has its effect on the events in a following step.
 */
using System.Numerics;
using Platform.Physics;
using Platform.Scenes;

namespace Platform.Tests.Physics;

public sealed class TriggerTests
{
    private readonly TestLoop _loop = new();

    /// <summary>
    /// Fails on an object without a recorder; the pads and boxes from PhysicsScene come with one.
    /// </summary>
    private static ContactRecorder Log(SceneObject o) => o.Get<ContactRecorder>()!;

    [Fact]
    public void A_body_moved_through_a_trigger_enters_stays_each_step_and_exits()
    {
        SceneObject pad = PhysicsScene.Trigger(_loop.Scene, "Pad", Vector3.Zero, new Vector3(2, 2, 2));
        SceneObject mover = PhysicsScene.Box(_loop.Scene, "Mover", new Vector3(-5, 0, 0), BodyType.Kinematic, 0.5f);

        _loop.Step(0.02);
        Assert.Empty(Log(pad).Take());

        mover.Transform.Position = Vector3.Zero;
        _loop.Step(0.02);
        Assert.Equal(["Pad:enter:Mover"], Log(pad).Take());
        // Both sides are told of the same contact, each naming the other.
        Assert.Equal(["Mover:enter:Pad"], Log(mover).Take());

        // The step of the entry gives no stay, so the three stays come from these three steps.
        _loop.Step(0.02, frames: 3);
        Assert.Equal(["Pad:stay:Mover", "Pad:stay:Mover", "Pad:stay:Mover"], Log(pad).Take());

        mover.Transform.Position = new Vector3(5, 0, 0);
        _loop.Step(0.02);
        Assert.Equal(["Pad:exit:Mover"], Log(pad).Take());
        // The mover's record was last emptied after the entry, so it still holds the stays as
        // well. The step of the exit adds no stay.
        Assert.Equal(["Mover:stay:Pad", "Mover:stay:Pad", "Mover:stay:Pad", "Mover:exit:Pad"], Log(mover).Take());
    }

    // A sphere of radius 0.5, its centre one unit above its object, just inside or just outside triggers of each shape.
    [Theory]
    [InlineData("box turned 45 degrees", 1.85f, 0f, true)]
    [InlineData("box turned 45 degrees", 1.95f, 0f, false)]
    [InlineData("sphere", 1.45f, 0f, true)]
    [InlineData("sphere", 1.55f, 0f, false)]
    [InlineData("capsule", 0.95f, 0f, true)]
    [InlineData("capsule", 1.05f, 0f, false)]
    [InlineData("capsule", 0f, 1.45f, true)]
    [InlineData("capsule", 0f, 1.55f, false)]
    public void A_sphere_enters_a_trigger_of_any_shape_exactly_when_they_touch(string trigger, float x, float y, bool enters)
    {
        var pad = new SceneObject(_loop.Scene, "Pad");
        switch (trigger)
        {
            // Contact ends at 1 + 0.5 = 1.5, between the tested 1.45 and 1.55.
            case "sphere": pad.Add(new SphereCollider { Radius = 1f, IsTrigger = true }); break;
            // Sideways the limit is 0.5 + 0.5 = 1. Upwards the capsule reaches 1, half its height
            // with the round ends included, so the limit is 1.5.
            case "capsule": pad.Add(new CapsuleCollider { Radius = 0.5f, Height = 2f, IsTrigger = true }); break;
            default:
                // Turned by 45 degrees, the box points an edge along X at √2 ≈ 1.41. With the
                // ball's 0.5 the limit is about 1.91, between 1.85 and 1.95; unturned it would be
                // 1.5.
                pad.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
                pad.Add(new BoxCollider { Size = new Vector3(2f), IsTrigger = true });
                break;
        }
        pad.Add<ContactRecorder>();
        var ball = new SceneObject(_loop.Scene, "Ball");
        // The object sits one unit low and the collider's centre one unit up, so the sphere ends
        // at (x, y, 0). Ignoring the offset would give wrong results.
        ball.Transform.Position = new Vector3(x, y - 1f, 0f);
        ball.Add(new SphereCollider { Radius = 0.5f, Center = new Vector3(0f, 1f, 0f) });
        ball.Add(new PhysicsBody { Type = BodyType.Kinematic });

        _loop.Step(0.02);

        Assert.Equal(enters ? ["Pad:enter:Ball"] : [], Log(pad).Take());
    }

    private class EnterListener : Component
    {
        /// <summary>
        /// Shared with the derived listener, so entries and exits land in one list in the order
        /// they were heard.
        /// </summary>
        public readonly List<string> Heard = [];
        protected override void OnTriggerEntered(Collider other) => Heard.Add($"enter:{other.Name}");
    }

    // Hears the entries through its base class and the exits through its own override.
    private sealed class InheritedListener : EnterListener
    {
        protected override void OnTriggerExited(Collider other) => Heard.Add($"exit:{other.Name}");
    }

    [Fact]
    public void A_hook_overridden_in_a_base_class_is_heard_and_the_hooks_not_overridden_cost_nothing()
    {
        SceneObject pad = PhysicsScene.Trigger(_loop.Scene, "Pad", Vector3.Zero, new Vector3(2, 2, 2));
        InheritedListener listener = pad.Add<InheritedListener>();
        SceneObject mover = PhysicsScene.Box(_loop.Scene, "Mover", new Vector3(-5, 0, 0), BodyType.Kinematic, 0.5f);
        _loop.Step(0.02);

        mover.Transform.Position = Vector3.Zero;
        // The first of these steps gives the entry and the other two give stays.
        _loop.Step(0.02, frames: 3);
        mover.Transform.Position = new Vector3(5, 0, 0);
        _loop.Step(0.02);
        // The listener overrides no stay hook and so hears none, while the recorder on the same
        // pad shows that two were sent.
        Assert.Equal(["enter:Mover", "exit:Mover"], listener.Heard);
        Assert.Equal(["Pad:enter:Mover", "Pad:stay:Mover", "Pad:stay:Mover", "Pad:exit:Mover"], Log(pad).Take());
    }

    [Fact]
    public void Stay_is_reported_once_per_physics_step_not_per_frame()
    {
        SceneObject pad = PhysicsScene.Trigger(_loop.Scene, "Pad", Vector3.Zero, new Vector3(2, 2, 2));
        PhysicsScene.Box(_loop.Scene, "Mover", Vector3.Zero, BodyType.Kinematic, 0.5f);
        _loop.Step(0.02);
        // Drops the entry, so the count below covers stays alone.
        Log(pad).Take();

        // One frame of 0.1 s holds five physics steps of 0.02 s, hence five stays from a single
        // frame.
        _loop.Step(0.1);
        Assert.Equal(5, Log(pad).Take().Count);
    }

    [Fact]
    public void A_static_collider_inside_a_trigger_is_not_reported()
    {
        SceneObject pad = PhysicsScene.Trigger(_loop.Scene, "Pad", Vector3.Zero, new Vector3(2, 2, 2));
        // The wall stands in the middle of the pad but has no body, and overlap alone must not
        // raise an event.
        PhysicsScene.Wall(_loop.Scene, "Wall", Vector3.Zero, Vector3.One);
        _loop.Step(0.02, frames: 3);
        Assert.Empty(Log(pad).Take());
    }

    [Theory]
    [InlineData("disable object")]
    [InlineData("disable collider")]
    [InlineData("destroy object")]
    public void A_body_that_goes_away_inside_the_trigger_exits(string how)
    {
        SceneObject pad = PhysicsScene.Trigger(_loop.Scene, "Pad", Vector3.Zero, new Vector3(2, 2, 2));
        SceneObject mover = PhysicsScene.Box(_loop.Scene, "Mover", Vector3.Zero, BodyType.Kinematic, 0.5f);
        // The mover starts inside, so the first step already counts as an entry.
        _loop.Step(0.02);
        Assert.Equal(["Pad:enter:Mover"], Log(pad).Take());

        switch (how)
        {
            case "disable object": mover.SetEnabled(false); break;
            case "disable collider": mover.Get<BoxCollider>()!.Enabled = false; break;
            default: mover.Destroy(); break;
        }
        // Destruction takes effect at the end of the frame, so one more stay may come first.
        _loop.Step(0.02, frames: 3);
        // Stays are filtered out since their number depends on the way of leaving. Exactly one
        // exit must remain, and the extra steps would show a repeated one.
        Assert.Equal(["Pad:exit:Mover"], Log(pad).Take().Where(l => !l.Contains("stay")));
    }

    [Fact]
    public void A_re_enabled_body_inside_enters_again()
    {
        SceneObject pad = PhysicsScene.Trigger(_loop.Scene, "Pad", Vector3.Zero, new Vector3(2, 2, 2));
        SceneObject mover = PhysicsScene.Box(_loop.Scene, "Mover", Vector3.Zero, BodyType.Kinematic, 0.5f);
        _loop.Step(0.02);
        mover.SetEnabled(false);
        // A step between disabling and enabling lets the exit be reported; the body is then new to
        // the trigger and enters again without having moved.
        _loop.Step(0.02);
        mover.SetEnabled(true);
        _loop.Step(0.02);
        Assert.Equal(["Pad:enter:Mover", "Pad:exit:Mover", "Pad:enter:Mover"], Log(pad).Take());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_trigger_that_goes_away_lets_the_body_inside_exit(bool destroy)
    {
        SceneObject pad = PhysicsScene.Trigger(_loop.Scene, "Pad", Vector3.Zero, new Vector3(2, 2, 2));
        SceneObject mover = PhysicsScene.Box(_loop.Scene, "Mover", Vector3.Zero, BodyType.Kinematic, 0.5f);
        _loop.Step(0.02);
        // Clears the mover's entry, so what follows comes from the pad going away.
        Log(mover).Take();

        if (destroy) pad.Destroy();
        else pad.SetEnabled(false);
        _loop.Step(0.02, frames: 3);
        // Read from the mover, the side that remains, because the pad is disabled or destroyed by
        // now.
        Assert.Equal(["Mover:exit:Pad"], Log(mover).Take().Where(l => !l.Contains("stay")));
    }

    [Fact]
    public void A_body_that_falls_asleep_inside_keeps_staying()
    {
        PhysicsScene.Floor(_loop.Scene);
        SceneObject pad = PhysicsScene.Trigger(_loop.Scene, "Pad", new Vector3(0, 0.5f, 0), new Vector3(3, 1, 3));
        SceneObject box = PhysicsScene.Box(_loop.Scene, "Box", new Vector3(0, 0.5f, 0));
        // 200 steps are four seconds, time for the resting box to fall asleep.
        _loop.Step(0.02, frames: 200);

        // Without this check the stays could all come from a body that was still awake.
        Assert.True(box.Get<PhysicsBody>()!.IsSleeping);
        List<string> log = Log(pad).Take();
        Assert.Equal("Pad:enter:Box", log[0]);
        // The first of the 200 steps gives the entry and the other 199 one stay each, asleep or
        // not.
        Assert.Equal(199, log.Count(l => l == "Pad:stay:Box"));
        Assert.DoesNotContain("Pad:exit:Box", log);
    }

    [Fact]
    public void Several_bodies_are_reported_in_creation_order_whatever_their_position()
    {
        // The pad spans x from -3 to 3 and covers all three boxes. From left to right they are B,
        // C, A, and C is nearest the centre, so neither order can pass for the order of creation.
        SceneObject pad = PhysicsScene.Trigger(_loop.Scene, "Pad", Vector3.Zero, new Vector3(6, 2, 2));
        PhysicsScene.Box(_loop.Scene, "A", new Vector3(2, 0, 0), BodyType.Kinematic, 0.5f);
        PhysicsScene.Box(_loop.Scene, "B", new Vector3(-2, 0, 0), BodyType.Kinematic, 0.5f);
        PhysicsScene.Box(_loop.Scene, "C", new Vector3(0, 0, 0), BodyType.Kinematic, 0.5f);
        _loop.Step(0.02);
        Assert.Equal(["Pad:enter:A", "Pad:enter:B", "Pad:enter:C"], Log(pad).Take());
    }

    [Fact]
    public void Layers_that_do_not_meet_neither_trigger_nor_collide()
    {
        _loop.Engine.Layers.Define(8, "Player");
        _loop.Engine.Layers.Define(9, "Animal");
        // The pair is switched off by name here, and asked for by number at the end.
        _loop.Engine.Physics.SetLayersMeet("Player", "Animal", false);

        SceneObject pad = PhysicsScene.Trigger(_loop.Scene, "Pad", Vector3.Zero, new Vector3(2, 2, 2));
        // The layers are set after the objects are built but before the first step, so no contact
        // can arise on the layer they started with.
        pad.Layer = 9;
        SceneObject mover = PhysicsScene.Box(_loop.Scene, "Mover", Vector3.Zero, BodyType.Kinematic, 0.5f);
        mover.Layer = 8;

        // The top of the ground is at -0.5 + 0.5 = 0, so a box resting on it would stay above 0
        // and never reach -1.
        SceneObject ground = PhysicsScene.Wall(_loop.Scene, "Ground", new Vector3(10, -0.5f, 0), new Vector3(4, 1, 4));
        ground.Layer = 9;
        SceneObject faller = PhysicsScene.Box(_loop.Scene, "Faller", new Vector3(10, 2, 0));
        faller.Layer = 8;

        _loop.Step(0.02, frames: 60);

        Assert.Empty(Log(pad).Take());
        Assert.True(faller.Transform.Position.Y < -1f, "the box fell through the ground of a layer it does not meet");
        Assert.False(_loop.Engine.Physics.LayersMeet(8, 9));
        // Players still meet each other: switching off one pair leaves a layer's meeting with
        // itself alone.
        Assert.True(_loop.Engine.Physics.LayersMeet(8, 8));
    }
}
