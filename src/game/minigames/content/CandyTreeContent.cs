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
/// A candy tree: trunk, round crown with six places for candies, the "CandyTree" trigger around the trunk, the spot
/// where the character holds the trunk, the game's camera and the "full" marker. Origin at the foot of the trunk;
/// footprint 3 × 3. Its rest rotation is <see cref="RestRotation"/>: place it with that rotation.
/// </summary>
public static class CandyTreeContent
{
    public const string TriggerTag = "CandyTree";
    public const float Footprint = 3f;
    public static readonly Quaternion RestRotation = Shapes.Yaw(90f);

    private static readonly Color Bark = new(0.45f, 0.3f, 0.18f);
    private static readonly Color Leaves = new(0.3f, 0.68f, 0.3f);
    private static readonly Color LeavesLight = new(0.42f, 0.78f, 0.36f);
    private static readonly Color Marker = new(1f, 0.8f, 0.1f);

    // On the crown's surface, facing outwards; the first free one gets the next candy.
    private static readonly Vector3[] SpawnPlaces =
    [
        new(0.95f, 2.35f, 0.45f),
        new(-0.9f, 2.5f, 0.5f),
        new(0.2f, 2.2f, 1.05f),
        new(0.5f, 3.1f, -0.75f),
        new(-0.55f, 2.95f, -0.8f),
        new(0.05f, 3.55f, 0.6f),
    ];

    /// <summary>A tree whose saved count is kept under <paramref name="treeIndex"/>; each tree needs its own.</summary>
    public static Template Tree(int treeIndex, float candyRespawnTime = 3f) =>
        new("CandyTree_" + treeIndex, scene => Build(scene, treeIndex, candyRespawnTime));

    private static SceneObject Build(Scene scene, int treeIndex, float candyRespawnTime)
    {
        var root = new SceneObject(scene, "CandyTree_" + treeIndex);
        root.Transform.Rotation = RestRotation;
        Transform t = root.Transform;

        SceneObject trunk = Shapes.Add(t, "Trunk", ShapeKind.Cylinder, new Vector3(0f, 1.1f, 0f), new Vector3(0.42f, 2.2f, 0.42f), Bark);
        trunk.Add(new BoxCollider { Size = new Vector3(0.35f, 2.2f, 0.35f) });
        SceneObject crown = Shapes.Add(t, "Crown", ShapeKind.Sphere, new Vector3(0f, 2.8f, 0f), new Vector3(2.1f), Leaves);
        Shapes.Add(t, "CrownTop", ShapeKind.Sphere, new Vector3(0.2f, 3.55f, -0.1f), new Vector3(1.3f), LeavesLight);
        Shapes.Add(t, "CrownSide", ShapeKind.Sphere, new Vector3(-0.6f, 2.5f, 0.35f), new Vector3(1.2f), LeavesLight);

        for (int i = 0; i < SpawnPlaces.Length; i++)
        {
            SceneObject place = Shapes.Node(crown.Transform, "SpawnPoint" + i, SpawnPlaces[i] - new Vector3(0f, 2.8f, 0f));
            place.Add<SpawnPointBehaviour>();
        }

        // Below the crown: the hanging candies stay out of it.
        Shapes.Zone(t, TriggerTag, Footprint, Footprint);

        // The character stands in front of the trunk, facing it.
        SceneObject playerPos = Shapes.Node(t, "PlayerPos", new Vector3(0f, 0f, 0.62f), Shapes.Yaw(180f));

        SceneObject lookPoint = Shapes.Node(t, "LookPoint", new Vector3(0f, 1.6f, 0f));
        SceneObject cameraNode = Shapes.Node(t, "Camera", new Vector3(3.2f, 2.6f, 4.2f));
        VirtualCamera vCam = cameraNode.Add(new VirtualCamera { Priority = 20, LookAt = lookPoint.Transform });
        vCam.Enabled = false;

        SceneObject marker = Shapes.Add(t, "FullMarker", ShapeKind.Sphere, new Vector3(0f, 4.5f, 0f), new Vector3(0.45f), Marker);
        Shapes.Node(marker.Transform, "Label", new Vector3(0f, 0.55f, 0f)).Add(new WorldLabel { Text = "FULL", Size = 0.35f, Color = Color.White });
        marker.Add<ResourceFullIndicatorBehaviour>();

        root.Add(new CandyTreeBehaviour
        {
            _treeIndex = treeIndex,
            _vCam = vCam,
            _candyRespawnTime = candyRespawnTime,
            // One candy in five on average is a speed candy.
            _candyPrefabs = [FoodContent.Candy, FoodContent.Lollipop, FoodContent.Candy, FoodContent.Lollipop, FoodContent.TreeSpeedCandy],
            _playerPos = playerPos.Transform,
        });
        return root;
    }
}
