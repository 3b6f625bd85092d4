/*
 * Registers one template for each id in GridMap.Ids and builds a plot when its template is
 * spawned. Build first fills a GridBehaviour from GridMap, then makes the tile, soil, pay trigger,
 * price tag and walls and stores them in it. The helpers take that behaviour or the root's
 * transform, so the root and its data must exist before they run. Register has to run before a
 * plot is looked up by its asset name.
 */
using System.Globalization;
using System.Numerics;
using Game.Scripts.Behaviours;
using Platform;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scenes;

namespace Game.Scripts.Data;

/// <summary>
/// The land plot templates "Grids/Grid_" + id: ground tile, price tag, payment trigger and four walls.
/// </summary>
public static class GridTemplates
{
    private const float WallHeight = 3f;
    private const float WallThickness = 0.2f;

    /// <summary>How far the payment trigger reaches past the plot's edge, so a player stopped by the wall stands in it.</summary>
    private const float TriggerReach = 0.9f;

    private static readonly Color GrassLight = Color.FromHex("#8ED16F");
    private static readonly Color GrassDark = Color.FromHex("#7BC35E");
    private static readonly Color Soil = Color.FromHex("#C9A46A");
    private static readonly Color SoilEdge = Color.FromHex("#A9844F");
    private static readonly Color TagPost = Color.FromHex("#6B4F3A");
    private static readonly Color TagPlate = Color.FromHex("#FFD34E");

    public static void Register()
    {
        // Each pass has its own id, so a template's delayed Build(id) makes the right plot.
        foreach (int id in GridMap.Ids)
            Assets.Register(string.Format(CultureInfo.InvariantCulture, "Grids/Grid_{0}", id), new Template($"Grid_{id}", () => Build(id)));
    }

    private static SceneObject Build(int id)
    {
        var root = new SceneObject($"Grid_{id}");
        // Plot 84 is row 4, column 4, so it lies at (32, 0, 32); with a GridsDifference of 20 its
        // neighbours are 83 and 85, since 64 and 104 are not on the map. An id missing from the
        // price text gets the price 0.
        var grid = root.Add(new GridBehaviour
        {
            Id = id,
            WorldPosition = GridMap.WorldPosition(id),
            RequiredMoney = GridMap.StartingPrice(id),
            NeighborGridIds = GridMap.Neighbours(id),
        });
        grid._isIncludeWorker = id is GridMap.Worker1Grid or GridMap.Worker2Grid;
        grid._isWorkerOne = id == GridMap.Worker1Grid;

        float half = GridMap.CellSize / 2f;
        // Plots sharing an edge differ by one in row or column, which gives a checkerboard: 82 (4
        // + 2) is light, 83 (4 + 3) dark.
        bool light = (GridMap.Row(id) + GridMap.Column(id)) % 2 == 0;
        grid.GridGround = Shapes.Box(root.Transform, "Ground", new Vector3(0, -0.1f, 0), new Vector3(GridMap.CellSize, 0.2f, GridMap.CellSize), light ? GrassLight : GrassDark);

        grid.Triggers = BuildTriggers(root.Transform, grid);
        grid.Canvas = BuildPriceTag(root.Transform, grid);

        // Walls are centred on the plot's edge, so at their world positions the east wall of 82
        // and the west wall of 83 both stand at x = 20, and a passage needs both out of the way.
        grid._westCollider = Wall(root.Transform, "WestWall", new Vector3(-half, WallHeight / 2, 0), new Vector3(WallThickness, WallHeight, GridMap.CellSize));
        grid._eastCollider = Wall(root.Transform, "EastWall", new Vector3(half, WallHeight / 2, 0), new Vector3(WallThickness, WallHeight, GridMap.CellSize));
        grid._southCollider = Wall(root.Transform, "SouthWall", new Vector3(0, WallHeight / 2, -half), new Vector3(GridMap.CellSize, WallHeight, WallThickness));
        grid._northCollider = Wall(root.Transform, "NorthWall", new Vector3(0, WallHeight / 2, half), new Vector3(GridMap.CellSize, WallHeight, WallThickness));
        return root;
    }

    private static SceneObject BuildTriggers(Transform parent, GridBehaviour grid)
    {
        var triggers = new SceneObject("Triggers", parent);
        // The unbought plot reads as tilled soil with a darker rim.
        Shapes.Box(triggers.Transform, "SoilRim", new Vector3(0, -0.12f, 0), new Vector3(GridMap.CellSize - 0.1f, 0.2f, GridMap.CellSize - 0.1f), SoilEdge);
        // The soil's top is at 0.02 and the rim's at -0.02, with the ground tile's at 0 between
        // them, so the 0.25 wide rim shows only while the tile is hidden.
        Shapes.Box(triggers.Transform, "Soil", new Vector3(0, -0.08f, 0), new Vector3(GridMap.CellSize - 0.6f, 0.2f, GridMap.CellSize - 0.6f), Soil);

        var pay = new SceneObject("PayTrigger", triggers.Transform);
        // 8 + 2 × 0.9 = 9.8, so the triggers of adjoining plots overlap by 1.8 and a player at a
        // shared edge can stand in both.
        float reach = GridMap.CellSize + 2 * TriggerReach;
        pay.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(reach, 2f, reach), Center = new Vector3(0, 1f, 0) });
        pay.Add(new GridTriggerBehaviour { _grid = grid });
        return triggers;
    }

    private static SceneObject BuildPriceTag(Transform parent, GridBehaviour grid)
    {
        var tag = new SceneObject("Canvas", parent);
        Shapes.Add(tag.Transform, "Post", ShapeKind.Cylinder, new Vector3(0, 0.45f, 0), new Vector3(0.12f, 0.9f, 0.12f), TagPost);
        Shapes.Box(tag.Transform, "Plate", new Vector3(0, 1.05f, 0), new Vector3(1.5f, 0.5f, 0.08f), TagPlate);
        var price = new SceneObject("Price", tag.Transform);
        price.Transform.LocalPosition = new Vector3(0, 1.7f, 0);
        // The label is written once from the starting price; later amounts have to go through
        // _priceText.
        grid._priceText = price.Add(new WorldLabel { Text = ((int)grid.RequiredMoney).ToString(CultureInfo.InvariantCulture), Size = 0.7f, Color = Color.White });
        return tag;
    }

    /// <summary>
    /// Adds a collider without a shape, so the wall blocks but is not seen.
    /// </summary>
    private static SceneObject Wall(Transform parent, string name, Vector3 localPosition, Vector3 size)
    {
        var wall = new SceneObject(name, parent);
        wall.Transform.LocalPosition = localPosition;
        wall.Add(new BoxCollider { Size = size });
        return wall;
    }
}
