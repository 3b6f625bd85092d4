using System.Numerics;
using Game.Scripts.Behaviours;
using Game.Scripts.Data;
using Platform;
using Platform.Cameras;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scenes;

namespace Game.Scripts.Content;

/// <summary>
/// A barbell station: a platform with the "Barbell" trigger on the station object itself, the bar resting on low
/// blocks in front of the spot where the character lifts (facing world -Z), and the lift's camera. Hold-mode
/// stations have red plates, single-tap stations blue ones. Origin at the lifting spot; footprint 2.6 × 2.6.
/// Place the station unrotated: the character always lifts facing world -Z.
/// </summary>
public static class BarbellContent
{
    public const string TriggerTag = "Barbell";
    public const float Footprint = 2.6f;
    private const float BarLength = 1.7f;

    private static readonly Color Platform_ = new(0.42f, 0.3f, 0.2f);
    private static readonly Color Steel = new(0.78f, 0.8f, 0.84f);
    private static readonly Color HoldPlates = new(0.85f, 0.15f, 0.15f);
    private static readonly Color TapPlates = new(0.15f, 0.4f, 0.9f);
    private static readonly Color Block = new(0.25f, 0.25f, 0.28f);

    /// <summary>Hold mode: keep tapping to raise the bar in one lift.</summary>
    public static Template HoldStation { get; } = new("BarbellHold", () => Build(singleTap: false));

    /// <summary>Single-tap mode: five lifts, one per tap.</summary>
    public static Template SingleTapStation { get; } = new("BarbellSingleTap", () => Build(singleTap: true));

    private static SceneObject Build(bool singleTap)
    {
        var root = new SceneObject(singleTap ? "BarbellSingleTap" : "BarbellHold") { Tag = TriggerTag };
        Transform t = root.Transform;
        root.Add(new BoxCollider { Size = new Vector3(Footprint, 2f, Footprint), Center = new Vector3(0f, 1f, 0f), IsTrigger = true });

        Shapes.Add(t, "Platform", ShapeKind.Box, new Vector3(0f, 0.02f, 0f), new Vector3(Footprint, 0.04f, Footprint), Platform_);
        Shapes.Add(t, "BlockLeft", ShapeKind.Box, new Vector3(-0.65f, 0.1f, -0.7f), new Vector3(0.2f, 0.12f, 0.25f), Block);
        Shapes.Add(t, "BlockRight", ShapeKind.Box, new Vector3(0.65f, 0.1f, -0.7f), new Vector3(0.2f, 0.12f, 0.25f), Block);

        Color plates = singleTap ? TapPlates : HoldPlates;
        SceneObject bar = Shapes.Node(t, "Bar", new Vector3(0f, 0.38f, -0.7f));
        bar.Add(new BoxCollider { Size = new Vector3(BarLength, 0.52f, 0.52f) });
        Shapes.Add(bar.Transform, "Shaft", ShapeKind.Cylinder, Vector3.Zero, new Vector3(0.07f, BarLength, 0.07f), Steel, Shapes.Roll(90f));
        for (int side = -1; side <= 1; side += 2)
        {
            Shapes.Add(bar.Transform, "Plate" + side, ShapeKind.Cylinder, new Vector3(side * 0.62f, 0f, 0f), new Vector3(0.52f, 0.1f, 0.52f), plates, Shapes.Roll(90f));
            Shapes.Add(bar.Transform, "Collar" + side, ShapeKind.Cylinder, new Vector3(side * 0.54f, 0f, 0f), new Vector3(0.12f, 0.05f, 0.12f), Steel, Shapes.Roll(90f));
        }

        SceneObject playerPos = Shapes.Node(t, "PlayerPos", Vector3.Zero);
        SceneObject cameraNode = Shapes.Node(t, "Camera", new Vector3(1.2f, 1.8f, -3.2f));
        VirtualCamera vCam = cameraNode.Add(new VirtualCamera
        {
            Priority = 20,
            FollowOffset = new Vector3(1.2f, 1.6f, -3.2f),
            LookAtOffset = new Vector3(0f, 1.1f, 0f),
        });
        vCam.Enabled = false;

        root.Add(new BarbellBehaviour
        {
            _singleTap = singleTap,
            _barbell = bar.Transform,
            _playerPos = playerPos.Transform,
            _vCam = vCam,
        });
        return root;
    }
}
