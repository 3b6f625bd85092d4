using System.Numerics;

namespace Game.Scripts.Data;

/// <summary>
/// Where things stand in the level, in world units. Plots are <see cref="GridMap.CellSize"/> square around
/// <see cref="GridMap.WorldPosition"/>; the camera looks north (+Z), so doors face south (−Z).
/// </summary>
public static class LevelLayout
{
    public static readonly Vector3 South = -Vector3.UnitZ;

    public static Vector3 OnGrid(int id, float x, float z) => GridMap.WorldPosition(id) + new Vector3(x, 0f, z);

    public static readonly Vector3 CharacterSpawn = OnGrid(82, 1f, -2f);

    public static readonly Vector3 EnergyCenter = OnGrid(82, -2f, 2.3f);
    public static readonly Vector3 CalorieCenter = OnGrid(102, 2.3f, 2.3f);
    /// <summary>
    /// On the starting plot, so that a new player meets a storage and its upgrades at once, below the energy centre.
    /// </summary>
    public static readonly Vector3 SweetStorage = OnGrid(GridMap.StartGrid, -2.3f, -1.4f);
    // On worker 2's own plot, which a new player can open second (after plot 103): storage and worker come together.
    public static readonly Vector3 MeatStorage = OnGrid(GridMap.Worker2Grid, -1.5f, 2.3f);

    /// <summary>Beside the sweet storage's door; the far end is on worker 1's own plot, across plot 83.</summary>
    public static readonly Vector3 Worker1Home = OnGrid(GridMap.StartGrid, -0.6f, -3.2f);
    public static readonly Vector3 Worker1FarEnd = OnGrid(GridMap.Worker1Grid, 1.5f, -1f);
    public static readonly Vector3 Worker2Home = OnGrid(GridMap.Worker2Grid, -1.5f, -0.5f);
    /// <summary>A round of plot 123 along its walls, passing behind the meat storage's east side.</summary>
    public static readonly Vector3[] Worker2Waypoints =
        [OnGrid(GridMap.Worker2Grid, -3f, -3f), OnGrid(GridMap.Worker2Grid, 3f, -3f), OnGrid(GridMap.Worker2Grid, 3f, 3f), OnGrid(GridMap.Worker2Grid, 0.8f, 3f)];

    /// <summary>The pig pen beside the walking pad, a few steps from the start, and its trough on its north side.</summary>
    public static readonly Vector3 PenCentre = OnGrid(83, -1.7f, -1.9f);
    public static readonly System.Numerics.Vector2 PenSize = new(3f, 2.8f);
    public static readonly Vector3[] PenPoints =
        [PenCentre + new Vector3(-1f, 0f, -0.9f), PenCentre + new Vector3(1f, 0f, -0.9f), PenCentre + new Vector3(1f, 0f, 0.9f), PenCentre + new Vector3(-1f, 0f, 0.9f)];
    public static readonly Vector3 FeedingTrough = OnGrid(83, -1.7f, 0.2f);

    /// <summary>A lookout in the far corner of plot 102: standing on it shows the whole map from the space camera.</summary>
    public static readonly Vector3 SpaceCamTrigger = OnGrid(102, -2.9f, 2.9f);

    /// <summary>The gym equipment and the candy tree, on and next to the starting plots.</summary>
    public static readonly Vector3 BarbellHoldStation = OnGrid(82, 2.2f, 2.2f);
    public static readonly Vector3 WalkingPad = OnGrid(83, -0.5f, 2.3f);
    public static readonly Vector3 BoxingBag = OnGrid(83, 2f, -2f);
    public static readonly Vector3 CandyTree = OnGrid(102, -1.5f, 0f);
    public static readonly Vector3 BarbellSingleTapStation = OnGrid(102, 2.2f, -2f);
    public static readonly Vector3 GymCenter = OnGrid(103, 0f, 0f);
}
