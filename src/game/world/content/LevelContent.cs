/*
 * Registers the level as an asset and assembles its whole object tree in code when the template is
 * spawned. Register stores a template that wraps Build; Build makes one root and passes its
 * transform to each helper, so ground, buildings, equipment, effects, scenery and character end up
 * below that root. Positions come mostly from LevelLayout, while the pieces themselves come from
 * their own content classes. The class holds constants and no mutable state, so each run of Build
 * makes a separate tree.
 */
using System.Numerics;
using Game.Scripts.Behaviours;
using Game.Scripts.Content;
using Platform;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scenes;

namespace Game.Scripts.Data;

/// <summary>
/// The level template "Levels/Level_1": the ground under every plot, the buildings, the character and the
/// scenery around the map.
/// </summary>
public static class LevelContent
{
    public const string LevelName = "1";

    /// <summary>The candy trees the level has; the stored candy lists hold one entry for each.</summary>
    public const int CandyTreeCount = 1;

    public static void Register(Assets assets) =>
        assets.Register("Levels/Level_" + LevelName, new Template("Level_" + LevelName, Build));

    private static SceneObject Build(Scene scene)
    {
        var root = new SceneObject(scene, "Level_" + LevelName);
        root.Add(new LevelBehaviour { _skybox = (Color.FromHex("#5FA8F0"), Color.FromHex("#DCEFFF")) });

        BuildGround(root.Transform);
        BuildingFactory.Build(BuildingTypes.EnergyCenter, LevelLayout.EnergyCenter, LevelLayout.South, root.Transform);
        BuildingFactory.Build(BuildingTypes.CalorieCenter, LevelLayout.CalorieCenter, LevelLayout.South, root.Transform);
        BuildingFactory.Build(BuildingTypes.SweetStorage, LevelLayout.SweetStorage, LevelLayout.South, root.Transform);
        BuildingFactory.Build(BuildingTypes.MeatStorage, LevelLayout.MeatStorage, LevelLayout.South, root.Transform);
        BuildEquipment(root.Transform);
        BuildConfetti(root.Transform);
        BuildSpaceCamTrigger(root.Transform, LevelLayout.SpaceCamTrigger);
        Scenery.Build(root.Transform);
        CharacterTemplate.Template.Spawn(LevelLayout.CharacterSpawn, Quaternion.Identity, root.Transform);
        return root;
    }

    private static void BuildEquipment(Transform parent)
    {
        BarbellContent.HoldStation.Spawn(LevelLayout.BarbellHoldStation, Quaternion.Identity, parent);
        BarbellContent.SingleTapStation.Spawn(LevelLayout.BarbellSingleTapStation, Quaternion.Identity, parent);
        WalkingPadContent.Pad.Spawn(LevelLayout.WalkingPad, Quaternion.Identity, parent);
        BoxingContent.Bag.Spawn(LevelLayout.BoxingBag, Quaternion.Identity, parent);
        // The index 0 is the one entry that CandyTreeCount = 1 provides for in the stored candy
        // lists; another tree here needs the next index and a higher count.
        CandyTreeContent.Tree(0).Spawn(LevelLayout.CandyTree, CandyTreeContent.RestRotation, parent);
        // BuildingFactory ties its buildings to their plot itself; the gym centre comes from a
        // template, so it is tied to its plot here.
        PlotContent.Follow(GymCenterContent.Center.Spawn(LevelLayout.GymCenter, Quaternion.Identity, parent));
        PenContent.Build(parent, LevelLayout.PenCentre, LevelLayout.PenSize, LevelLayout.PenPoints, LevelLayout.FeedingTrough);
    }

    private static void BuildSpaceCamTrigger(Transform parent, Vector3 at)
    {
        var lookout = new SceneObject("SpaceCamLookout", parent);
        lookout.Transform.Position = at;
        Shapes.Add(lookout.Transform, "Pad", ShapeKind.Cylinder, new Vector3(0f, 0.03f, 0f), new Vector3(1.4f, 0.06f, 1.4f), Color.FromHex("#6C5CE7"));
        Shapes.Add(lookout.Transform, "Ring", ShapeKind.Cylinder, new Vector3(0f, 0.05f, 0f), new Vector3(1f, 0.06f, 1f), Color.FromHex("#A29BFE"));
        var sign = new SceneObject("Sign", lookout.Transform);
        sign.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        sign.Add(new WorldLabel { Text = "MAP", Size = 0.45f, Color = Color.White });
        // The trigger gets an object of its own because SpaceCamTriggerBehaviour disables the
        // collider's object for a while after the character leaves; on the lookout itself, that
        // would take the pad and sign with it.
        var volume = new SceneObject("Trigger", lookout.Transform);
        volume.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        // Centred 1 above the pad's origin and 2 high, the volume reaches from the ground to y =
        // 2, taller than the 1.8 character.
        Collider trigger = volume.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(1.2f, 2f, 1.2f) });
        volume.Add(new SpaceCamTriggerBehaviour { _collider = trigger });
    }

    // Launched when a level is won: two bursts on the starting plot, then a third a moment later.
    private static void BuildConfetti(Transform parent)
    {
        var confetti = new SceneObject("Confetti", parent);
        ParticleBurst Burst(Vector3 at)
        {
            // Raises the burst half a unit above the ground point passed in.
            var burst = Shapes.Node(confetti.Transform, "Burst", at + new Vector3(0f, 0.5f, 0f));
            return burst.Add(new ParticleBurst());
        }
        confetti.Add(new ConfettiBehaviour
        {
            _batches =
            [
                new ConfettiBatch { Confettis = [Burst(LevelLayout.OnGrid(82, -2.5f, -2.5f)), Burst(LevelLayout.OnGrid(82, 2.5f, -2.5f))] },
                new ConfettiBatch { Confettis = [Burst(LevelLayout.OnGrid(82, 0f, 1f))], Delay = 0.3f },
            ],
            _delayAfterSequence = 1.5f,
        });
    }

    private static void BuildGround(Transform parent)
    {
        var ground = new SceneObject("Ground", parent);
        // Half the box's height below zero puts its top at y = 0, the height GridMap gives the
        // plots. Centred on 80 and 400 wide, it spans -120 to 280 on both axes, while the farthest
        // row, 10, is centred at z = 80.
        ground.Transform.Position = new Vector3(80f, -0.5f, 80f);
        ground.Add(new BoxCollider { Size = new Vector3(400f, 1f, 400f) });
        // Meadow beyond the plots, a shade darker and a little lower than the plots themselves.
        Shapes.Box(parent, "Meadow", new Vector3(80f, -0.3f, 80f), new Vector3(400f, 0.2f, 400f), Color.FromHex("#5E9E4B"));
    }
}
