/*
 * Checks the equipment templates themselves rather than the play on them: their size, their
 * trigger, the components the mini-games look up, and a showcase scene holding them together. The
 * theory takes a key and a tag from Pieces, TemplateOf turns the key into a template, and
 * BuiltBounds measures what was placed. Most tests use the shared world, while the showcase test
 * closes it and boots one of its own.
 */
using System.Numerics;
using Game.Scripts.Behaviours;
using Game.Scripts.Content;
using Game.Tests.Showcases;
using Platform.Cameras;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scenes;

namespace Game.Tests.Equipment;

public sealed class EquipmentContentTests : IDisposable
{
    private readonly MiniGameWorld _w = new();

    public void Dispose() => _w.Dispose();

    public static TheoryData<string, string> Pieces => new()
    {
        { "tree", CandyTreeContent.TriggerTag },
        { "pad", WalkingPadContent.TriggerTag },
        { "bag", BoxingContent.TriggerTag },
        { "gym", GymCenterContent.TriggerTag },
        { "hold", BarbellContent.TriggerTag },
        { "tap", BarbellContent.TriggerTag },
    };

    /// <summary>
    /// Unknown keys fall through to the single-tap station, so a key added to Pieces needs its own
    /// arm here or the theory would measure the wrong piece.
    /// </summary>
    private static Template TemplateOf(string piece) => piece switch
    {
        "tree" => CandyTreeContent.Tree(9),
        "pad" => WalkingPadContent.Pad,
        "bag" => BoxingContent.Bag,
        "gym" => GymCenterContent.Center,
        "hold" => BarbellContent.HoldStation,
        _ => BarbellContent.SingleTapStation,
    };

    [Theory]
    [MemberData(nameof(Pieces))]
    public void Each_piece_has_one_tagged_trigger_and_fits_a_six_by_six_plot(string piece, string tag)
    {
        var plotCentre = new Vector3(30f, 0f, 30f);
        SceneObject root = _w.Place(TemplateOf(piece), plotCentre);
        _w.Frames(1);

        List<Collider> triggers = root.FindAllInTree<Collider>(includeInactive: true).FindAll(c => c.IsTrigger);
        Assert.Single(triggers);
        Assert.Equal(tag, triggers[0].SceneObject.Tag);
        (Vector3 min, Vector3 max) = BuiltBounds(root);
        Assert.InRange(max.X - min.X, 1f, 6f);
        Assert.InRange(max.Z - min.Z, 1f, 6f);
        // The size check alone would accept a piece hanging over the edge of its plot, so both
        // ends must also lie within 3 of the centre, here between 27 and 33.
        Assert.InRange(min.X, plotCentre.X - 3f, plotCentre.X + 3f);
        Assert.InRange(max.X, plotCentre.X - 3f, plotCentre.X + 3f);
        Assert.InRange(min.Z, plotCentre.Z - 3f, plotCentre.Z + 3f);
        Assert.InRange(max.Z, plotCentre.Z - 3f, plotCentre.Z + 3f);
    }

    // What the built piece takes up on the ground: its shapes (each a unit shape under its transform) and colliders.
    private static (Vector3 Min, Vector3 Max) BuiltBounds(SceneObject root)
    {
        // Starting from reversed extremes lets the first point replace both. A piece with no
        // shapes or colliders keeps them reversed, and its negative size then fails the range
        // checks.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (ShapeRenderer shape in root.FindAllInTree<ShapeRenderer>(includeInactive: true))
            for (int corner = 0; corner < 8; corner++)
            {
                // The three bits of corner pick the sign on x, y and z: corner 5, binary 101, is
                // (0.5, -0.5, 0.5). All eight are transformed because a rotated shape can have any
                // of them outermost.
                var local = new Vector3((corner & 1) - 0.5f, ((corner >> 1) & 1) - 0.5f, ((corner >> 2) & 1) - 0.5f);
                Vector3 world = shape.Transform.ToWorld(local);
                min = Vector3.Min(min, world);
                max = Vector3.Max(max, world);
            }
        // Triggers are included, so the zone that starts a mini-game has to fit the plot as well.
        foreach (Collider collider in root.FindAllInTree<Collider>(includeInactive: true))
        {
            (Vector3 low, Vector3 high) = collider.WorldBounds();
            min = Vector3.Min(min, low);
            max = Vector3.Max(max, high);
        }
        return (min, max);
    }

    [Fact]
    public void The_pieces_carry_what_the_mini_games_look_for()
    {
        CandyTreeBehaviour tree = _w.Place(CandyTreeContent.Tree(9), new Vector3(30f, 0f, 30f), CandyTreeContent.RestRotation).Get<CandyTreeBehaviour>()!;
        SceneObject bag = _w.Place(BoxingContent.Bag, new Vector3(40f, 0f, 30f));
        SceneObject gym = _w.Place(GymCenterContent.Center, new Vector3(50f, 0f, 30f));
        SceneObject barbell = _w.Place(BarbellContent.HoldStation, new Vector3(60f, 0f, 30f));
        _w.Frames(1);

        Assert.Equal(6, tree.MAXCandyCount);
        Assert.NotNull(tree.ResouceFull);
        Assert.Equal(BodyType.Dynamic, bag.FindInTree<CapsuleCollider>()!.Get<PhysicsBody>()!.Type);
        // The camera must be off in a placed piece, since starting a set is what switches it on.
        Assert.False(gym.FindInTree<VirtualCamera>(includeInactive: true)!.Enabled);
        Assert.Equal(5, gym.FindAllInTree<GymBodyBehaviour>().Count);
        Assert.NotNull(barbell.Get<BarbellBehaviour>());
        Assert.Equal(BarbellContent.TriggerTag, barbell.Tag);
    }

    [Fact]
    public void The_showcase_scene_builds_every_piece()
    {
        // The game's process-wide services hold one game at a time, so the shared world has to go
        // before another boots. Dispose runs on it again when the test ends.
        _w.Dispose();
        var world = new TestWorld();
        try
        {
            EquipmentShowcaseScene.Boot(world.Engine);
            world.Step(0.02, 5);
            Assert.Equal(2, world.Engine.Scene.FindAll<BarbellBehaviour>().Count);
            Assert.Single(world.Engine.Scene.FindAll<CandyTreeBehaviour>());
            Assert.Equal(6, world.Engine.Scene.FindFirst<CandyTreeBehaviour>()!.CurrentCandyCount);
        }
        finally
        {
            // Quitting in finally frees those services for the next test even when an assertion
            // fails.
            world.Engine.Quit();
        }
    }
}
