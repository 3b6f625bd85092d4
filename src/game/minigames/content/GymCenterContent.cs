using System.Numerics;
using Game.Scripts.Behaviours;
using Game.Scripts.Data;
using Platform;
using Platform.Cameras;
using Platform.Rendering;
using Platform.Scenes;

namespace Game.Scripts.Content;

/// <summary>
/// The gym centre: an exercise mat with the "GymCenter" trigger and the set's camera, which watches the character
/// from the side, and around it the gym figures, each doing its own sport on its own mat. Origin at the middle of
/// the exercise mat; footprint 6 × 6.
/// </summary>
public static class GymCenterContent
{
    public const string TriggerTag = "GymCenter";
    public const float Footprint = 6f;

    private static readonly Color MatBlue = new(0.2f, 0.45f, 0.85f);
    private static readonly Color MatGrey = new(0.55f, 0.58f, 0.62f);
    private static readonly Color Floor = new(0.86f, 0.8f, 0.7f);

    // Far enough in that the figures, arms and legs included, stay over the plot.
    private static readonly (Sport Sport, Vector3 Position)[] Figures =
    [
        (Sport.Sprint, new Vector3(-2f, 0f, 2.1f)),
        (Sport.Burpee, new Vector3(0f, 0f, 2.2f)),
        (Sport.Situp, new Vector3(2f, 0f, 2.1f)),
        (Sport.HighPull, new Vector3(-2.1f, 0f, -0.4f)),
        (Sport.Squat, new Vector3(2.1f, 0f, -0.4f)),
    ];

    public static Template Center { get; } = new("GymCenter", Build);

    private static SceneObject Build(Scene scene)
    {
        var root = new SceneObject(scene, "GymCenter");
        Transform t = root.Transform;

        // Lifted 1 cm off the plot's ground, so that no face of it lies in the ground's plane (they flickered).
        Shapes.Add(t, "Floor", ShapeKind.Box, new Vector3(0f, 0.02f, 0f), new Vector3(Footprint, 0.02f, Footprint), Floor);
        Shapes.Add(t, "Mat", ShapeKind.Box, new Vector3(0f, 0.03f, 0f), new Vector3(1.9f, 0.04f, 1.1f), MatBlue);

        Shapes.Zone(t, TriggerTag, 1.6f, 1.1f);

        SceneObject cameraNode = Shapes.Node(t, "Camera", new Vector3(0.6f, 2.4f, -4.2f));
        VirtualCamera vCam = cameraNode.Add(new VirtualCamera
        {
            Priority = 20,
            FollowOffset = new Vector3(0.8f, 2.4f, -3.4f),
            LookAtOffset = new Vector3(0f, 0.6f, 0f),
        });
        vCam.Enabled = false;

        foreach ((Sport sport, Vector3 position) in Figures)
        {
            Shapes.Add(t, "Mat" + sport, ShapeKind.Box, position + new Vector3(0f, 0.03f, 0f), new Vector3(1.3f, 0.04f, 1.3f), MatGrey);
            SceneObject figure = GymFigureTemplate.For(sport).Spawn(t);
            figure.Transform.LocalPosition = position + new Vector3(0f, 0.05f, 0f);
            figure.Transform.LocalRotation = Shapes.Yaw(180f);
        }
        return root;
    }
}
