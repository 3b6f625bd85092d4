/*
 * Builds the arrow and the confetti as objects of their own in the map's scene, and puts the
 * components that hold them on the map object, along with the grid controller both are given.
 */
using System.Numerics;
using Game.Scripts.Behaviours;
using Game.Scripts.Controllers;
using Platform;
using Platform.Rendering;
using Platform.Scenes;

namespace Game.Scripts.Data;

/// <summary>The next-plot arrow (a yellow stem and a diamond head pointing down) and the confetti of an opening plot.</summary>
public static class PlotMarkerContent
{
    private static readonly Color Arrow = Color.FromHex("#FFE04A");
    private static readonly Color ArrowHead = Color.FromHex("#FFB020");

    public static void Build(SceneObject map, GridController grids)
    {
        var arrow = new SceneObject(map.Scene, "NextPlotArrow");
        Shapes.Box(arrow.Transform, "Stem", new Vector3(0f, 0.8f, 0f), new Vector3(0.36f, 1f, 0.36f), Arrow);
        // Turned 45° about Z, the 0.85 square shows as a diamond about 1.2 high, from -0.6 to 0.6,
        // so its upper tip overlaps the stem, which starts at 0.3.
        Shapes.Add(arrow.Transform, "Head", ShapeKind.Box, Vector3.Zero, new Vector3(0.85f, 0.85f, 0.4f), ArrowHead, Shapes.Roll(45f));
        arrow.SetEnabled(false);
        map.Add(new NextPlotMarker { _grids = grids, _arrow = arrow });

        var confetti = new SceneObject(map.Scene, "PlotConfetti");
        ParticleBurst burst = confetti.Add(new ParticleBurst { BurstCount = 90, Lifetime = 1.6f, Speed = 7.5f, Size = 0.2f });
        map.Add(new PlotCelebration { _grids = grids, _burst = burst });
    }
}
