using System.Numerics;
using Game.Scripts.Data;
using Platform.Agents;
using Platform.Physics;
using Platform.Scenes;

namespace Game.Scripts.Behaviours;

/// <summary>
/// The ground the workers find their way on: the open plots, less whatever stands on them (buildings, equipment,
/// the walls still up, the patches marked as <see cref="GroundObstacle"/>), widened by a worker's half width. The map
/// rebuilds it whenever its walls change, and it rebuilds itself when the level is placed, whose buildings and
/// equipment arrive after the map.
/// </summary>
public sealed class WalkableGround : Component
{
    private readonly Action _onLevelStarted;
    private IEnumerable<GridBehaviour>? _plots;

    public WalkableGround() => _onLevelStarted = OnLevelStarted;

    public const float CellSize = 0.5f;

    /// <summary>How far a worker's body reaches from its centre: obstacles are grown by it.</summary>
    public const float AgentRadius = 0.3f;

    private const float LowestObstacleTop = 0.05f;
    private const float HighestObstacleFoot = 2f;
    private const float LargestObstacle = 50f;

    /// <summary>The walk grid over the whole map, one plot of margin around it.</summary>
    public WalkGrid Grid { get; } = CreateGrid();

    /// <summary>Opens the open plots' ground and blocks the solid scenery that stands on it.</summary>
    public void Rebuild(IEnumerable<GridBehaviour> plots)
    {
        _plots = plots;
        Grid.Clear();
        float half = GridMap.CellSize / 2f;
        foreach (GridBehaviour plot in plots)
        {
            if (!plot.IsOpen) continue;
            Vector3 centre = GridMap.WorldPosition(plot.Id);
            Grid.Mark(new Vector2(centre.X - half, centre.Z - half), new Vector2(centre.X + half, centre.Z + half), open: true);
        }

        foreach (Collider collider in Scene.FindAll<Collider>())
        {
            if (!IsStandingObstacle(collider)) continue;
            (Vector3 min, Vector3 max) = collider.WorldBounds();
            Block(new Vector2(min.X, min.Z), new Vector2(max.X, max.Z));
        }
        foreach (GroundObstacle obstacle in Scene.FindAll<GroundObstacle>())
        {
            if (!obstacle.IsActive) continue;
            (Vector2 min, Vector2 max) = obstacle.Footprint();
            Block(min, max);
        }
    }

    protected override void OnEnabled() => LevelBehaviour.Started += _onLevelStarted;

    protected override void OnDisabled() => LevelBehaviour.Started -= _onLevelStarted;

    // The level's start is announced process-wide; a ground whose map has not been built yet waits for it.
    private void OnLevelStarted()
    {
        if (_plots is not null) Rebuild(_plots);
    }

    private void Block(Vector2 min, Vector2 max) =>
        Grid.Mark(min - new Vector2(AgentRadius), max + new Vector2(AgentRadius), open: false);

    // Solid scenery only: triggers, the floor under everything and things that move (the character, pigs, food) do not block.
    private static bool IsStandingObstacle(Collider collider)
    {
        if (!collider.IsActive || collider.IsTrigger) return false;
        if (collider.AttachedBody is { Type: not BodyType.Static }) return false;
        (Vector3 min, Vector3 max) = collider.WorldBounds();
        if (max.Y <= LowestObstacleTop || min.Y >= HighestObstacleFoot) return false;
        return max.X - min.X < LargestObstacle && max.Z - min.Z < LargestObstacle;
    }

    private static WalkGrid CreateGrid()
    {
        int maxColumn = 0, maxRow = 0;
        foreach (int id in GridMap.Ids)
        {
            maxColumn = Math.Max(maxColumn, GridMap.Column(id));
            maxRow = Math.Max(maxRow, GridMap.Row(id));
        }
        float size = GridMap.CellSize;
        var origin = new Vector2(-1.5f * size, -1.5f * size);
        int columns = (int)MathF.Ceiling((maxColumn + 3) * size / CellSize);
        int rows = (int)MathF.Ceiling((maxRow + 3) * size / CellSize);
        return new WalkGrid(origin, CellSize, columns, rows);
    }
}
