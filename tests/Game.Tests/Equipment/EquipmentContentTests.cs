/*
 * Spawns the equipment templates into a MiniGameWorld and checks the parts that the mini-games
 * rely on, such as trigger colliders, tags, behaviours and cameras. The theory reads its rows from
 * Pieces and turns a row's name into a template through TemplateOf, so a row and its switch arm
 * have to change together. xUnit builds a fresh instance, and so a fresh world, for each case. The
 * showcase test disposes that world first and boots its scene in a plain TestWorld.
 */
using System.Numerics;
using Game.Scripts.Behaviours;
using Game.Scripts.Content;
using Game.Tests.Showcases;
using Platform.Cameras;
using Platform.Physics;
using Platform.Scenes;

namespace Game.Tests.Equipment;

public sealed class EquipmentContentTests : IDisposable
{
    private readonly MiniGameWorld _w = new();

    public void Dispose() => _w.Dispose();

    public static TheoryData<string, string, float> Pieces => new()
    {
        { "tree", CandyTreeContent.TriggerTag, CandyTreeContent.Footprint },
        { "pad", WalkingPadContent.TriggerTag, WalkingPadContent.FootprintLength },
        { "bag", BoxingContent.TriggerTag, BoxingContent.Footprint },
        { "gym", GymCenterContent.TriggerTag, GymCenterContent.Footprint },
        { "hold", BarbellContent.TriggerTag, BarbellContent.Footprint },
        { "tap", BarbellContent.TriggerTag, BarbellContent.Footprint },
    };

    /// <summary>
    /// A name without an arm of its own falls through to the single-tap barbell, so a new row in
    /// Pieces without a matching arm would quietly spawn the wrong template.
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
    public void Each_piece_has_one_tagged_trigger_and_fits_a_six_by_six_plot(string piece, string tag, float footprint)
    {
        // The character stands at the origin, so a piece at (30, 30) is well clear of it and its
        // trigger starts no game.
        SceneObject root = _w.Place(TemplateOf(piece), new Vector3(30f, 0f, 30f));
        _w.Frames(1);

        // Inactive children are searched too, so a second trigger on a switched-off child would
        // fail the count.
        List<Collider> triggers = root.FindAllInTree<Collider>(includeInactive: true).FindAll(c => c.IsTrigger);
        Assert.Single(triggers);
        Assert.Equal(tag, triggers[0].SceneObject.Tag);
        Assert.InRange(footprint, 1f, 6f);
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
        Assert.False(gym.FindInTree<VirtualCamera>(includeInactive: true)!.Enabled);
        Assert.Equal(5, gym.FindAllInTree<GymBodyBehaviour>().Count);
        Assert.NotNull(barbell.Get<BarbellBehaviour>());
        Assert.Equal(BarbellContent.TriggerTag, barbell.Tag);
    }

    [Fact]
    public void The_showcase_scene_builds_every_piece()
    {
        // xUnit calls Dispose again after the test, so the world's Dispose runs twice here.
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
            world.Engine.Quit();
        }
    }
}
