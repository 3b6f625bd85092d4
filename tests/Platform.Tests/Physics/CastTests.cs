/*
 * Checks what a sphere cast finds: the nearest collider on the masked layers, within the given
 * distance, at its current place, and no triggers. Tests put unit-sized walls or boxes ahead on
 * the Z axis, step the loop once so the physics world takes up their poses, then cast from the
 * origin. Expected distances count the travel of the sphere's centre, not of its front.
 */
using System.Numerics;
using Platform.Physics;
using Platform.Scenes;

namespace Platform.Tests.Physics;

public sealed class CastTests
{
    private readonly TestLoop _loop = new();

    public CastTests()
    {
        // The names must exist before a test builds a mask from them; objects are given the
        // matching numbers 8 and 9.
        _loop.Engine.Layers.Define(8, "Player");
        _loop.Engine.Layers.Define(9, "Animal");
    }

    [Fact]
    public void A_sphere_cast_hits_only_the_masked_layer()
    {
        SceneObject near = PhysicsScene.Wall(_loop.Scene, "Near", new Vector3(0, 0, 3), Vector3.One);
        near.Layer = 9;
        SceneObject far = PhysicsScene.Wall(_loop.Scene, "Far", new Vector3(0, 0, 6), Vector3.One);
        far.Layer = 8;
        _loop.Step(0.02);

        // The near wall stands in the way on layer 9, so the mask has to make the cast pass
        // through it.
        Assert.True(_loop.Engine.Physics.SphereCast(Vector3.Zero, 1f, Vector3.UnitZ, out CastHit hit, 10f, _loop.Engine.Layers.Mask("Player")));
        Assert.Same(far.Get<Collider>(), hit.Collider);
        // The far wall's front face is at 6 - 0.5 = 5.5, and a sphere of radius 1 touches it after
        // 4.5.
        Assert.Equal(4.5f, hit.Distance, 0.01f);
        Assert.Equal(5.5f, hit.Point.Z, 0.01f);
        Assert.True(hit.Normal.Z < -0.9f, $"the normal {hit.Normal} should face the caster");

        // Without a mask the same cast stops at the nearer wall.
        Assert.True(_loop.Engine.Physics.SphereCast(Vector3.Zero, 1f, Vector3.UnitZ, out hit, 10f));
        Assert.Same(near.Get<Collider>(), hit.Collider);
    }

    // Static scenery is placed again only after a change of pose: of its own object or of any ancestor.
    [Theory]
    [InlineData("its own object")]
    [InlineData("its parent")]
    public void Static_scenery_that_is_moved_is_found_where_it_went(string moved)
    {
        var parent = new SceneObject(_loop.Scene, "Parent");
        var wall = new SceneObject("Wall", parent.Transform);
        wall.Transform.LocalPosition = new Vector3(0, 0, 6);
        wall.Add(new BoxCollider());
        // The wall settles at its first place before it moves, so the later step must notice a
        // change.
        _loop.Step(0.02, frames: 3);

        // Both branches bring the wall to the same world position, (20, 0, 6), as its local offset
        // is (0, 0, 6).
        if (moved == "its parent") parent.Transform.Position = new Vector3(20, 0, 0);
        else wall.Transform.Position = new Vector3(20, 0, 6);
        _loop.Step(0.02);

        Assert.False(_loop.Engine.Physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, out _, 10f));
        Assert.True(_loop.Engine.Physics.SphereCast(new Vector3(20, 0, 0), 0.5f, Vector3.UnitZ, out _, 10f));
    }

    [Theory]
    [InlineData(4f, false)]
    [InlineData(5f, true)]
    public void A_sphere_cast_stops_at_its_distance(float maxDistance, bool hits)
    {
        PhysicsScene.Wall(_loop.Scene, "Wall", new Vector3(0, 0, 6), Vector3.One);
        _loop.Step(0.02);
        // Contact comes at 6 - 0.5 - 1 = 4.5, so a reach of 4 falls short and 5 is enough.
        Assert.Equal(hits, _loop.Engine.Physics.SphereCast(Vector3.Zero, 1f, Vector3.UnitZ, out _, maxDistance));
    }

    [Fact]
    public void A_sphere_cast_misses_triggers_and_moves_with_bodies()
    {
        PhysicsScene.Trigger(_loop.Scene, "Pad", new Vector3(0, 0, 3), Vector3.One);
        SceneObject box = PhysicsScene.Box(_loop.Scene, "Box", new Vector3(10, 0, 6), BodyType.Kinematic);
        _loop.Step(0.02);
        // The pad lies straight ahead and the box 10 to the side, so a hit here could come from
        // the trigger.
        Assert.False(_loop.Engine.Physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, out _, 20f));

        box.Transform.Position = new Vector3(0, 0, 6);
        _loop.Step(0.02);
        Assert.True(_loop.Engine.Physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, out CastHit hit, 20f));
        // A collider with a body reports that body in the hit too.
        Assert.Same(box.Get<PhysicsBody>(), hit.Body);
    }
}
