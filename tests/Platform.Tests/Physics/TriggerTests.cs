/*
 * Checks when triggers report enter, stay and exit, and for which objects. A test places a pad and
 * mostly a kinematic box, which gravity does not move, steps the loop, and reads the recorders of
 * one or both. Take empties a log, so each comparison covers only the reports since the previous
 * one. Enter comes in the first step of an overlap, stay in each later step, and exit once it
 * ends.
 */
using System.Numerics;
using Platform.Physics;
using Platform.Scenes;

namespace Platform.Tests.Physics;

public sealed class TriggerTests
{
    private readonly TestLoop _loop = new();

    /// <summary>
    /// Assumes that the object has a recorder, as those from Box and Trigger do; Wall and Floor add
    /// none.
    /// </summary>
    private static ContactRecorder Log(SceneObject o) => o.Get<ContactRecorder>()!;

    [Fact]
    public void A_body_moved_through_a_trigger_enters_stays_each_step_and_exits()
    {
        SceneObject pad = PhysicsScene.Trigger("Pad", Vector3.Zero, new Vector3(2, 2, 2));
        SceneObject mover = PhysicsScene.Box("Mover", new Vector3(-5, 0, 0), BodyType.Kinematic, 0.5f);

        _loop.Step(0.02);
        Assert.Empty(Log(pad).Take());

        // The jump from x = -5 to the centre lies between two steps, so the overlap begins and is
        // reported in the next one.
        mover.Transform.Position = Vector3.Zero;
        _loop.Step(0.02);
        Assert.Equal(["Pad:enter:Mover"], Log(pad).Take());
        Assert.Equal(["Mover:enter:Pad"], Log(mover).Take());

        _loop.Step(0.02, frames: 3);
        Assert.Equal(["Pad:stay:Mover", "Pad:stay:Mover", "Pad:stay:Mover"], Log(pad).Take());

        mover.Transform.Position = new Vector3(5, 0, 0);
        _loop.Step(0.02);
        Assert.Equal(["Pad:exit:Mover"], Log(pad).Take());
        // The mover's log was last taken after the enter, so it holds the three stays as well as
        // the exit.
        Assert.Equal(["Mover:stay:Pad", "Mover:stay:Pad", "Mover:stay:Pad", "Mover:exit:Pad"], Log(mover).Take());
    }

    [Fact]
    public void Stay_is_reported_once_per_physics_step_not_per_frame()
    {
        SceneObject pad = PhysicsScene.Trigger("Pad", Vector3.Zero, new Vector3(2, 2, 2));
        PhysicsScene.Box("Mover", Vector3.Zero, BodyType.Kinematic, 0.5f);
        _loop.Step(0.02);
        // Throws away the enter report, so that only stays are counted below.
        Log(pad).Take();

        // One long frame of 0.1 s holds five physics steps of 0.02 s, hence five reports from one
        // call.
        _loop.Step(0.1);
        Assert.Equal(5, Log(pad).Take().Count);
    }

    [Fact]
    public void A_static_collider_inside_a_trigger_is_not_reported()
    {
        SceneObject pad = PhysicsScene.Trigger("Pad", Vector3.Zero, new Vector3(2, 2, 2));
        // The wall has no body and overlaps the pad from the start, yet the log must stay empty.
        PhysicsScene.Wall("Wall", Vector3.Zero, Vector3.One);
        _loop.Step(0.02, frames: 3);
        Assert.Empty(Log(pad).Take());
    }

    [Theory]
    [InlineData("disable object")]
    [InlineData("disable collider")]
    [InlineData("destroy object")]
    public void A_body_that_goes_away_inside_the_trigger_exits(string how)
    {
        // The overlap is ended in three ways without any movement, so the exit has to come from
        // the removal itself.
        SceneObject pad = PhysicsScene.Trigger("Pad", Vector3.Zero, new Vector3(2, 2, 2));
        SceneObject mover = PhysicsScene.Box("Mover", Vector3.Zero, BodyType.Kinematic, 0.5f);
        _loop.Step(0.02);
        Assert.Equal(["Pad:enter:Mover"], Log(pad).Take());

        switch (how)
        {
            case "disable object": mover.SetActive(false); break;
            case "disable collider": mover.Get<BoxCollider>()!.Enabled = false; break;
            default: mover.Destroy(); break;
        }
        // Destruction takes effect at the end of the frame, so one more stay may come first.
        _loop.Step(0.02, frames: 3);
        // Filtering out the stays makes the check independent of the frame in which the removal
        // takes hold, while still demanding exactly one exit.
        Assert.Equal(["Pad:exit:Mover"], Log(pad).Take().Where(l => !l.Contains("stay")));
    }

    [Fact]
    public void A_re_enabled_body_inside_enters_again()
    {
        SceneObject pad = PhysicsScene.Trigger("Pad", Vector3.Zero, new Vector3(2, 2, 2));
        SceneObject mover = PhysicsScene.Box("Mover", Vector3.Zero, BodyType.Kinematic, 0.5f);
        _loop.Step(0.02);
        mover.SetActive(false);
        // This step lets the exit be reported. The body then counts as new when it is enabled
        // again, without having moved.
        _loop.Step(0.02);
        mover.SetActive(true);
        _loop.Step(0.02);
        Assert.Equal(["Pad:enter:Mover", "Pad:exit:Mover", "Pad:enter:Mover"], Log(pad).Take());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_trigger_that_goes_away_lets_the_body_inside_exit(bool destroy)
    {
        SceneObject pad = PhysicsScene.Trigger("Pad", Vector3.Zero, new Vector3(2, 2, 2));
        SceneObject mover = PhysicsScene.Box("Mover", Vector3.Zero, BodyType.Kinematic, 0.5f);
        _loop.Step(0.02);
        // Drops the enter report, so that only what follows the removal of the pad is compared.
        Log(mover).Take();

        if (destroy) pad.Destroy();
        else pad.SetActive(false);
        _loop.Step(0.02, frames: 3);
        Assert.Equal(["Mover:exit:Pad"], Log(mover).Take().Where(l => !l.Contains("stay")));
    }

    [Fact]
    public void A_body_that_falls_asleep_inside_keeps_staying()
    {
        PhysicsScene.Floor();
        SceneObject pad = PhysicsScene.Trigger("Pad", new Vector3(0, 0.5f, 0), new Vector3(3, 1, 3));
        SceneObject box = PhysicsScene.Box("Box", new Vector3(0, 0.5f, 0));
        // Long enough for the resting box to fall asleep. The first step gives the enter and the
        // other 199 one stay each, so sleeping must not interrupt the reports.
        _loop.Step(0.02, frames: 200);

        Assert.True(box.Get<PhysicsBody>()!.IsSleeping);
        List<string> log = Log(pad).Take();
        Assert.Equal("Pad:enter:Box", log[0]);
        Assert.Equal(199, log.Count(l => l == "Pad:stay:Box"));
        Assert.DoesNotContain("Pad:exit:Box", log);
    }

    [Fact]
    public void Several_bodies_are_reported_in_creation_order_whatever_their_position()
    {
        // The boxes stand at x = 2, -2 and 0, which is neither rising nor falling, so an order by
        // position would differ from the order of creation.
        SceneObject pad = PhysicsScene.Trigger("Pad", Vector3.Zero, new Vector3(6, 2, 2));
        PhysicsScene.Box("A", new Vector3(2, 0, 0), BodyType.Kinematic, 0.5f);
        PhysicsScene.Box("B", new Vector3(-2, 0, 0), BodyType.Kinematic, 0.5f);
        PhysicsScene.Box("C", new Vector3(0, 0, 0), BodyType.Kinematic, 0.5f);
        _loop.Step(0.02);
        Assert.Equal(["Pad:enter:A", "Pad:enter:B", "Pad:enter:C"], Log(pad).Take());
    }

    [Fact]
    public void Layers_that_do_not_meet_neither_trigger_nor_collide()
    {
        Layers.Define(8, "Player");
        Layers.Define(9, "Animal");
        // The rule is given by layer name, so both names have to be defined first.
        PhysicsWorld.Current.SetLayersMeet("Player", "Animal", false);

        SceneObject pad = PhysicsScene.Trigger("Pad", Vector3.Zero, new Vector3(2, 2, 2));
        pad.Layer = 9;
        SceneObject mover = PhysicsScene.Box("Mover", Vector3.Zero, BodyType.Kinematic, 0.5f);
        mover.Layer = 8;

        // Ten units from the pad, so the falling box tests collisions apart from the trigger. The
        // ground's top is at y = 0, and a box that landed on it would rest at 0.5.
        SceneObject ground = PhysicsScene.Wall("Ground", new Vector3(10, -0.5f, 0), new Vector3(4, 1, 4));
        ground.Layer = 9;
        SceneObject faller = PhysicsScene.Box("Faller", new Vector3(10, 2, 0));
        faller.Layer = 8;

        _loop.Step(0.02, frames: 60);

        Assert.Empty(Log(pad).Take());
        Assert.True(faller.Transform.Position.Y < -1f, "the box fell through the ground of a layer it does not meet");
        // The rule set by name is read back by number. Layer 8 must still meet itself, since only
        // the one pair was switched off.
        Assert.False(PhysicsWorld.Current.LayersMeet(8, 9));
        Assert.True(PhysicsWorld.Current.LayersMeet(8, 8));
    }
}
