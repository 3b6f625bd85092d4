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
    private static readonly Color Arrow = Color.FromHex("#FFD23F");
    private static readonly Color ArrowRim = Color.FromHex("#FF8C42");

    public static void Build(SceneObject map, GridController grids)
    {
        var arrow = new SceneObject(map.Scene, "NextPlotArrow");
        Shapes.Box(arrow.Transform, "Stem", new Vector3(0f, 0.55f, 0f), new Vector3(0.26f, 0.7f, 0.26f), Arrow);
        Shapes.Add(arrow.Transform, "Head", ShapeKind.Box, Vector3.Zero, new Vector3(0.62f, 0.62f, 0.3f), ArrowRim, Shapes.Roll(45f));
        arrow.SetActive(false);
        map.Add(new NextPlotMarker { _grids = grids, _arrow = arrow });

        var confetti = new SceneObject(map.Scene, "PlotConfetti");
        ParticleBurst burst = confetti.Add(new ParticleBurst { BurstCount = 90, Lifetime = 1.6f, Speed = 7.5f, Size = 0.2f });
        map.Add(new PlotCelebration { _grids = grids, _burst = burst });
    }
}
