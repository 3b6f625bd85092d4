/*
 * Assembles the boxing station for the Bag template: a fixed stand and mat under the root, plus a
 * bag with its own physics body, so that the bag can move while the stand stays put.
 * MiniGameController compares a touched trigger's tag with TriggerTag to start, continue or leave
 * boxing. Heights and offsets are literals fitted to one another, so resizing one piece means
 * adjusting its neighbours.
 */
using System.Numerics;
using Game.Scripts.Data;
using Platform;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scenes;

namespace Game.Scripts.Content;

/// <summary>
/// A boxing bag hanging from a stand: the bag is a dynamic body with a capsule collider, held on a spring so that
/// each punch swings it, inside the "Boxing" trigger. Origin at the foot of the bag; footprint 2.6 × 2.6.
/// </summary>
public static class BoxingContent
{
    public const string TriggerTag = "Boxing";
    public const float Footprint = 2.6f;
    private const float BagHeight = 1.3f;
    private const float BagRadius = 0.32f;
    /// <summary>
    /// Half of BagHeight either side puts the leather between 0.6 and 1.9 above the origin.
    /// </summary>
    private const float BagCentre = 1.25f;

    private static readonly Color Steel = new(0.35f, 0.37f, 0.42f);
    private static readonly Color Leather = new(0.78f, 0.16f, 0.16f);
    private static readonly Color Band = new(0.1f, 0.1f, 0.12f);
    private static readonly Color Mat = new(0.2f, 0.35f, 0.6f);

    public static Template Bag { get; } = new("BoxingBag", Build);

    private static SceneObject Build(Scene scene)
    {
        var root = new SceneObject(scene, "BoxingBag");
        Transform t = root.Transform;

        Shapes.Zone(t, TriggerTag, Footprint, Footprint);

        Shapes.Add(t, "Mat", ShapeKind.Box, new Vector3(0f, 0.015f, 0f), new Vector3(Footprint, 0.03f, Footprint), Mat);
        SceneObject post = Shapes.Add(t, "Post", ShapeKind.Cylinder, new Vector3(0f, 1.3f, -1.1f), new Vector3(0.14f, 2.6f, 0.14f), Steel);
        post.Add<BoxCollider>().Size = new Vector3(0.14f, 2.6f, 0.14f);
        Shapes.Add(t, "Arm", ShapeKind.Box, new Vector3(0f, 2.55f, -0.55f), new Vector3(0.1f, 0.1f, 1.15f), Steel);
        Shapes.Add(t, "Foot", ShapeKind.Box, new Vector3(0f, 0.03f, -1.1f), new Vector3(0.7f, 0.06f, 0.7f), Steel);
        // Spans 2.2 ± 0.3, from the bag's top at 1.9 to the arm's underside at 2.5; BagHeight and
        // BagCentre do not move it.
        Shapes.Add(t, "Chain", ShapeKind.Cylinder, new Vector3(0f, 2.2f, 0f), new Vector3(0.03f, 0.6f, 0.03f), Steel);

        var bag = new SceneObject("Bag", t);
        bag.Transform.LocalPosition = new Vector3(0f, BagCentre, 0f);
        bag.Add(new CapsuleCollider { Radius = BagRadius, Height = BagHeight });
        // The chain is only drawn and bears no weight, so gravity stays off.
        bag.Add(new PhysicsBody { Mass = 25f, UseGravity = false, FreezeRotation = true, Friction = 0.4f });
        bag.Add<SwingingBag>();
        // Half of BagHeight up, this node sits at the bag's top, so turning it pivots the drawn
        // parts there; the leather's -0.65 brings them back over the collider.
        SceneObject model = Shapes.Node(bag.Transform, "Model", new Vector3(0f, 0.65f, 0f));
        Shapes.Add(model.Transform, "Leather", ShapeKind.Capsule, new Vector3(0f, -0.65f, 0f), new Vector3(BagRadius * 2f, BagHeight, BagRadius * 2f), Leather);
        Shapes.Add(model.Transform, "BandTop", ShapeKind.Cylinder, new Vector3(0f, -0.25f, 0f), new Vector3(BagRadius * 2.05f, 0.08f, BagRadius * 2.05f), Band);
        Shapes.Add(model.Transform, "BandBottom", ShapeKind.Cylinder, new Vector3(0f, -1.05f, 0f), new Vector3(BagRadius * 2.05f, 0.08f, BagRadius * 2.05f), Band);
        return root;
    }
}
