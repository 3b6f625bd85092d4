using System.Numerics;
using Game.Scripts.Behaviours;
using Platform;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scenes;

namespace Game.Scripts.Data;

/// <summary>
/// The pig pen: a low fence the character can step over, the pen points the pigs walk between, and the feeding
/// trough at its side with its water and its "water me" marker.
/// </summary>
public static class PenContent
{
    private static readonly Color Fence = Color.FromHex("#A8794F");
    private static readonly Color Mud = Color.FromHex("#B08A5C");
    private static readonly Color Wood = Color.FromHex("#8A5A3B");
    private static readonly Color Water = Color.FromHex("#4FA8E8");

    /// <summary>Builds the pen around <paramref name="centre"/> with its trough at <paramref name="troughAt"/>.</summary>
    public static PigController Build(Transform parent, Vector3 centre, Vector2 size, IReadOnlyList<Vector3> penPoints, Vector3 troughAt)
    {
        var root = new SceneObject("Pen", parent);
        root.Transform.Position = centre;
        Shapes.Box(root.Transform, "Mud", new Vector3(0f, 0.01f, 0f), new Vector3(size.X, 0.02f, size.Y), Mud);
        BuildFence(root.Transform, size);
        // The character steps over the fence, but the workers keep out of the pen and walk round it.
        root.Add(new GroundObstacle { Size = size });

        FeedingTrough trough = BuildTrough(parent, troughAt);
        // The trough is built, and so enabled and filled, before the pen asks for its first pigs.
        var points = new List<Transform>(penPoints.Count);
        for (int i = 0; i < penPoints.Count; i++) points.Add(Shapes.Node(root.Transform, "PenPoint" + i, penPoints[i] - centre).Transform);
        var pen = root.Add(new PigController { _animalPrefab = Content.PigTemplates.Pig, _feedingTrough = trough, _pigMovementTransforms = points });
        trough._pigController = pen;
        return pen;
    }

    private static void BuildFence(Transform pen, Vector2 size)
    {
        float hx = size.X / 2f, hz = size.Y / 2f;
        void Rail(string name, Vector3 at, Vector3 railSize) => Shapes.Box(pen, name, at, railSize, Fence);
        Rail("RailSouth", new Vector3(0f, 0.35f, -hz), new Vector3(size.X, 0.08f, 0.08f));
        Rail("RailNorth", new Vector3(0f, 0.35f, hz), new Vector3(size.X, 0.08f, 0.08f));
        Rail("RailWest", new Vector3(-hx, 0.35f, 0f), new Vector3(0.08f, 0.08f, size.Y));
        Rail("RailEast", new Vector3(hx, 0.35f, 0f), new Vector3(0.08f, 0.08f, size.Y));
        for (int i = 0; i < 4; i++)
        {
            float x = i % 2 == 0 ? -hx : hx;
            float z = i < 2 ? -hz : hz;
            Shapes.Box(pen, "Post" + i, new Vector3(x, 0.25f, z), new Vector3(0.14f, 0.5f, 0.14f), Fence);
        }
    }

    private static FeedingTrough BuildTrough(Transform parent, Vector3 at)
    {
        var root = new SceneObject("FeedingTrough", parent);
        root.Transform.Position = at;
        Shapes.Box(root.Transform, "Tub", new Vector3(0f, 0.2f, 0f), new Vector3(1.4f, 0.4f, 0.6f), Wood);
        root.Add(new GroundObstacle { Size = new Vector2(1.4f, 0.6f) });
        var level = Shapes.Node(root.Transform, "WaterLevel", new Vector3(0f, 0.05f, 0f));
        level.Transform.LocalScale = new Vector3(1f, 0f, 1f);
        Shapes.Box(level.Transform, "Water", new Vector3(0f, 0.5f, 0f), new Vector3(1.2f, 0.4f, 0.45f), Water);
        var marker = Shapes.Node(root.Transform, "WaterMe", new Vector3(0f, 1.3f, 0f));
        marker.Add(new WorldLabel { Text = "WATER", Size = 0.4f, Color = Water });
        ResourceFullIndicatorBehaviour indicator = marker.Add<ResourceFullIndicatorBehaviour>();
        marker.SetEnabled(false);

        var range = new SceneObject("Range", root.Transform);
        range.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        Collider trigger = range.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(2.4f, 2f, 1.8f) });
        var trough = range.Add(new FeedingTrough
        {
            _collider = trigger,
            _waterObject = level,
            _resourceFullIndicator = indicator,
            _waterPrefab = Content.PigTemplates.WateringCan,
        });
        return trough;
    }
}
