using System.Numerics;
using Game.Scripts.Data;
using Platform;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scenes;

namespace Game.Scripts.Content;

/// <summary>
/// A walking pad: a belt that runs along the pad's local +X axis (its right axis) at 5 units per second, the
/// "WalkingPad" trigger over the belt, side rails and a console at the belt's front (-X) end that the character
/// runs towards. Step on from the back (+X) end, which two chevrons and a sign point out. Origin at
/// the middle of the belt; footprint 4.2 × 1.8.
/// </summary>
public static class WalkingPadContent
{
    public const string TriggerTag = "WalkingPad";
    public const float BeltLength = 3.2f;
    public const float BeltWidth = 1.3f;
    public const string StepOnText = "STEP ON HERE";
    private const int Stripes = 8;

    private static readonly Color Frame = new(0.3f, 0.32f, 0.36f);
    private static readonly Color Belt = new(0.12f, 0.12f, 0.14f);
    private static readonly Color Stripe = new(0.28f, 0.28f, 0.3f);
    private static readonly Color Accent = new(0.95f, 0.45f, 0.15f);
    private static readonly Color Screen = new(0.3f, 0.85f, 0.95f);

    public static Template Pad { get; } = new("WalkingPad", Build);

    private static SceneObject Build(Scene scene)
    {
        var root = new SceneObject(scene, "WalkingPad");
        Transform t = root.Transform;

        Shapes.Add(t, "Base", ShapeKind.Box, new Vector3(0f, 0.03f, 0f), new Vector3(BeltLength + 0.3f, 0.06f, BeltWidth + 0.3f), Frame);
        SceneObject belt = Shapes.Add(t, "Belt", ShapeKind.Box, new Vector3(0f, 0.07f, 0f), new Vector3(BeltLength, 0.04f, BeltWidth), Belt);
        SceneObject stripes = Shapes.Node(belt.Transform, "Stripes", Vector3.Zero);
        for (int i = 0; i < Stripes; i++)
        {
            float x = -BeltLength / 2f + (i + 0.5f) * BeltLength / Stripes;
            Shapes.Add(stripes.Transform, "Stripe" + i, ShapeKind.Box, new Vector3(x, 0.001f, 0f), new Vector3(0.08f, 0.045f, BeltWidth * 0.96f), Stripe);
        }
        stripes.Add(new BeltStripes { _length = BeltLength });

        for (int side = -1; side <= 1; side += 2)
        {
            float z = side * (BeltWidth / 2f + 0.1f);
            Shapes.Add(t, "RailPost" + side, ShapeKind.Cylinder, new Vector3(-BeltLength / 2f + 0.1f, 0.55f, z), new Vector3(0.06f, 1.1f, 0.06f), Frame);
            Shapes.Add(t, "Rail" + side, ShapeKind.Box, new Vector3(-BeltLength / 2f + 0.6f, 1.1f, z), new Vector3(1.1f, 0.06f, 0.06f), Accent);
        }

        SceneObject console = Shapes.Add(t, "Console", ShapeKind.Box, new Vector3(-BeltLength / 2f - 0.3f, 0.62f, 0f), new Vector3(0.3f, 1.25f, BeltWidth + 0.3f), Frame);
        console.Add<BoxCollider>().Size = new Vector3(0.3f, 1.25f, BeltWidth + 0.3f);
        Shapes.Add(t, "Display", ShapeKind.Box, new Vector3(-BeltLength / 2f - 0.13f, 1.15f, 0f), new Vector3(0.05f, 0.3f, 0.6f), Screen, Shapes.Roll(-20f));

        AddStepOnMarks(t);
        Shapes.Zone(t, TriggerTag, BeltLength, BeltWidth);
        return root;
    }

    // Chevrons just behind the belt pointing at the console, and a sign above them: where to step on.
    private static void AddStepOnMarks(Transform pad)
    {
        float backEnd = BeltLength / 2f;
        for (int i = 0; i < 2; i++)
        {
            float x = backEnd + 0.45f - i * 0.32f;
            for (int side = -1; side <= 1; side += 2)
                Shapes.Add(pad, $"StepOnChevron{i}{side}", ShapeKind.Box, new Vector3(x, 0.1f, side * 0.135f), new Vector3(0.42f, 0.03f, 0.09f), Accent,
                    Shapes.Yaw(-side * 40f));
        }
        SceneObject sign = Shapes.Node(pad, "StepOnSign", new Vector3(backEnd + 0.4f, 1.5f, 0f));
        sign.Add(new WorldLabel { Text = StepOnText, Size = 0.34f, Color = Color.White });
    }
}
