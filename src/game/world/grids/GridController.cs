using System.Globalization;
using System.Numerics;
using Game.Scripts.Audio;
using Game.Scripts.Behaviours;
using Game.Scripts.Data;
using Platform.Logging;
using Platform.Scenes;
using VelaCoroutine;

namespace Game.Scripts.Controllers;

/// <summary>
/// Builds the map of land plots from the stored progress: open plots, the closed plots beside them with their
/// price tags, and the hidden plots out of reach; drops the walls between open plots; saves the remaining prices.
/// </summary>
public sealed class GridController : Component
{
    public GridDictionary Grids = new();

    // Set by the level content.
    internal List<int> _gridIds = [];

    private bool _storedPricesApplied;

    public IReadOnlyList<int> GridIds => _gridIds;

    /// <summary>Raised when a closed plot starts to open (paid for, or opened by the debug options).</summary>
    public event Action<GridBehaviour>? PlotOpened;

    public void Initialize()
    {
        Grids = new GridDictionary();
        var opened = new List<GridBehaviour>();
        foreach (int id in ParseIds(PlayerData.Instance.OpenedGrids))
        {
            if (Grids.ContainsKey(id)) continue;
            GridBehaviour? grid = Place(id);
            if (grid is null) continue;
            grid.CloseTriggersAndCanvas();
            grid.IsOpen = true;
            Grids.Add(id, grid);
            opened.Add(grid);
        }

        foreach (GridBehaviour grid in opened)
        {
            foreach (int neighbour in grid.NeighborGridIds)
            {
                if (Grids.ContainsKey(neighbour)) continue;
                GridBehaviour? closed = Place(neighbour);
                if (closed is null) continue;
                closed.IsOpen = false;
                Grids.Add(neighbour, closed);
                closed.InitializeClosedGrid(false);
            }
        }

        foreach (int id in _gridIds)
        {
            if (Grids.ContainsKey(id)) continue;
            GridBehaviour? hidden = Place(id);
            if (hidden is null) continue;
            hidden.CloseAllElements();
            hidden.IsOpen = false;
            Grids.Add(id, hidden);
        }

        UpdateWalls();
        CoroutineController.DoAfterGivenTime(1f, ApplyStoredPrices);
    }

    public void OpenGrid(int id)
    {
        if (!Grids.TryGetValue(id, out GridBehaviour? grid) || grid.IsOpen) return;
        grid.OpenGrid();
        PlotOpened?.Invoke(grid);
        Audio.Play(Cues.PlotOpen);
        CoroutineController.DoAfterGivenTime(0.32f, () =>
        {
            foreach (int neighbour in grid.NeighborGridIds)
                if (Grids.TryGetValue(neighbour, out GridBehaviour? next) && !next.IsOpen) next.InitializeClosedGrid(false);
            UpdateWalls();
        });
    }

    /// <summary>Writes every plot's remaining price, truncated, as "id:price" pairs in map order.</summary>
    public void SaveGridRemainingPrices()
    {
        // Before the stored prices are applied the plots hold their template prices; saving them would undo payments.
        if (!_storedPricesApplied) return;
        PlayerData.Instance.GridsRemainingPrices = FormatPrices();
    }

    internal string FormatPrices()
    {
        var parts = new List<string>(Grids.Count);
        foreach (KeyValuePair<int, GridBehaviour> pair in Grids)
            parts.Add(pair.Key.ToString(CultureInfo.InvariantCulture) + ":" + ((int)pair.Value.RequiredMoney).ToString(CultureInfo.InvariantCulture));
        return string.Join(",", parts);
    }

    internal void ApplyStoredPrices()
    {
        string prices = PlayerData.Instance.GridsRemainingPrices;
        if (prices.Length == 0) prices = PlayerData.DefaultGridsRemainingPrices;
        foreach (string entry in prices.Split(','))
        {
            string[] halves = entry.Split(':');
            if (halves.Length != 2
                || !int.TryParse(halves[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int id)
                || !int.TryParse(halves[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int price))
            {
                EngineConsole.Error($"GridController: the stored price entry '{entry}' is not of the form id:price; it is skipped.");
                continue;
            }
            if (!Grids.TryGetValue(id, out GridBehaviour? grid))
            {
                EngineConsole.Error($"GridController: the stored prices name grid {id}, which the map does not have; it is skipped.");
                continue;
            }
            grid.RequiredMoney = price;
            grid.SetMoney();
        }
        _storedPricesApplied = true;
    }

    private void UpdateWalls()
    {
        int north = GameConfig.Instance.GridsDifference;
        foreach (KeyValuePair<int, GridBehaviour> pair in Grids)
        {
            GridBehaviour grid = pair.Value;
            foreach (int neighbour in grid.NeighborGridIds)
            {
                if (!Grids.TryGetValue(neighbour, out GridBehaviour? other) || !other.IsOpen) continue;
                if (neighbour == grid.Id - 1) grid.HideWall(GridSide.West);
                else if (neighbour == grid.Id + 1) grid.HideWall(GridSide.East);
                else if (neighbour == grid.Id - north) grid.HideWall(GridSide.South);
                else if (neighbour == grid.Id + north) grid.HideWall(GridSide.North);
            }
        }
        Get<WalkableGround>()?.Rebuild(Grids.Values);
    }

    private GridBehaviour? Place(int id)
    {
        string path = string.Format(CultureInfo.InvariantCulture, "Grids/Grid_{0}", id);
        Template? template = Assets.Get<Template>(path);
        GridBehaviour? grid = template?.Spawn(Transform).Get<GridBehaviour>();
        if (grid is null)
        {
            EngineConsole.Error($"GridController: there is no grid resource '{path}'; the stored progress names a plot the map lacks.");
            return null;
        }
        grid.Transform.SetPositionAndRotation(grid.WorldPosition, Quaternion.Identity);
        grid.Controller = this;
        return grid;
    }

    private static IEnumerable<int> ParseIds(string text)
    {
        foreach (string part in text.Split(','))
        {
            if (int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id)) yield return id;
            else EngineConsole.Error($"GridController: '{part}' in the opened grids is not a grid id; it is skipped.");
        }
    }
}
