using System.Numerics;
using Game.Scripts.Controllers;
using Platform.Scenes;

namespace Game.Scripts.Behaviours;

/// <summary>
/// Points at the next plot to open: of the closed plots that border open land (their price tags show) and whose
/// price the energy in hand pays, the nearest to the character gets a bouncing arrow over its price tag.
/// </summary>
public sealed class NextPlotMarker : Component
{
    /// <summary>Game seconds between two choices of the plot; the arrow bounces every frame.</summary>
    public const float ChooseInterval = 0.25f;

    private const float Height = 3f;
    private const float Bounce = 0.35f;
    private const float BouncesPerSecond = 1.6f;

    internal GridController _grids = null!;
    internal SceneObject _arrow = null!;

    private Player? _player;
    private double _nextChoice;

    /// <summary>The plot marked now, or null.</summary>
    public GridBehaviour? Target { get; private set; }

    protected override void OnFrame()
    {
        if (Time.Now >= _nextChoice)
        {
            _nextChoice = Time.Now + ChooseInterval;
            Target = Choose();
            if (_arrow.IsEnabledSelf != Target is not null) _arrow.SetEnabled(Target is not null);
        }
        if (Target?.Canvas is not { } tag) return;
        float lift = MathF.Abs(MathF.Sin((float)Time.Now * BouncesPerSecond * MathF.PI)) * Bounce;
        _arrow.Transform.Position = tag.Transform.Position + new Vector3(0f, Height + lift, 0f);
    }

    private GridBehaviour? Choose()
    {
        if (CalorieController.Instance is not { } calories) return null;
        // Each level brings its own character.
        if (!IsLive(_player)) _player = Engine.Scene.FindFirst<Player>();
        if (_player is null) return null;
        Vector3 here = _player.Transform.Position;
        GridBehaviour? best = null;
        float bestDistance = float.PositiveInfinity;
        foreach (KeyValuePair<int, GridBehaviour> pair in _grids.Grids)
        {
            GridBehaviour grid = pair.Value;
            if (grid.IsOpen || grid.Canvas is not { IsEnabledSelf: true } || grid.RequiredMoney > calories.Energy) continue;
            float distance = Vector3.DistanceSquared(grid.Canvas.Transform.Position, here);
            if (distance >= bestDistance) continue;
            best = grid;
            bestDistance = distance;
        }
        return best;
    }
}
