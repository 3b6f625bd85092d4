/*
 * Scatters 70 trees and rocks over a fixed rectangle of ground, keeping them off the land plots.
 * Build draws every position, kind, size and leaf colour from one seeded random sequence, so the
 * order of the draws decides the whole layout. NearAnyPlot rejects a spot before anything is made,
 * and Tree puts its parts under a node whose scale sizes them together.
 */
using System.Numerics;
using Platform;
using Platform.Rendering;
using Platform.Scenes;

namespace Game.Scripts.Data;

/// <summary>Trees, bushes and rocks around the plots: the same seed gives the same meadow every time.</summary>
internal static class Scenery
{
    private static readonly Color Trunk = Color.FromHex("#7A5236");
    private static readonly Color[] Leaves = [Color.FromHex("#3F8F3A"), Color.FromHex("#4FA845"), Color.FromHex("#2F7D3F")];
    private static readonly Color Rock = Color.FromHex("#9AA0A6");

    public static void Build(Transform parent)
    {
        var scenery = new SceneObject("Scenery", parent);
        var random = new Random(7);
        int placed = 0;
        while (placed < 70)
        {
            var spot = new Vector3((float)(random.NextDouble() * 120 - 20), 0f, (float)(random.NextDouble() * 130 - 20));
            // A rejected spot uses up two draws but is not counted, so the loop runs until 70 are
            // placed. An extra draw anywhere in it shifts everything placed afterwards.
            if (NearAnyPlot(spot)) continue;
            placed++;
            if (random.NextDouble() < 0.75) Tree(scenery.Transform, spot, 0.8f + (float)random.NextDouble() * 0.8f, Leaves[random.Next(Leaves.Length)]);
            else Shapes.Add(scenery.Transform, "Rock", ShapeKind.Sphere, spot + new Vector3(0, 0.1f, 0), new Vector3(1.1f, 0.6f, 0.9f) * (0.6f + (float)random.NextDouble()), Rock);
        }
    }

    private static void Tree(Transform parent, Vector3 at, float scale, Color leaves)
    {
        var tree = Shapes.Node(parent, "Tree", at);
        tree.Transform.LocalScale = new Vector3(scale);
        Shapes.Add(tree.Transform, "Trunk", ShapeKind.Cylinder, new Vector3(0, 0.8f, 0), new Vector3(0.35f, 1.6f, 0.35f), Trunk);
        Shapes.Add(tree.Transform, "Crown", ShapeKind.Sphere, new Vector3(0, 2.1f, 0), new Vector3(1.8f, 1.6f, 1.8f), leaves);
        Shapes.Add(tree.Transform, "Top", ShapeKind.Sphere, new Vector3(0.2f, 2.8f, 0.1f), new Vector3(1.1f, 1.0f, 1.1f), leaves);
    }

    private static bool NearAnyPlot(Vector3 spot)
    {
        // Half a plot plus 1.5 units, tested separately on X and Z, so the forbidden area is a
        // square around each plot's centre.
        float margin = GridMap.CellSize * 0.5f + 1.5f;
        foreach (int id in GridMap.Ids)
        {
            Vector3 centre = GridMap.WorldPosition(id);
            if (MathF.Abs(spot.X - centre.X) < margin && MathF.Abs(spot.Z - centre.Z) < margin) return true;
        }
        return false;
    }
}
