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
    private char[] _pricesText = new char[512];

    public IReadOnlyList<int> GridIds => _gridIds;

    /// <summary>Raised when a closed plot starts to open (paid for, or opened by the debug options).</summary>
    public event Action<GridBehaviour>? PlotOpeningStarted;

    public void Initialize()
    {
        Grids = new GridDictionary();
        var opened = new List<GridBehaviour>();
        foreach (int id in StoredOpenIds())
        {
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
        if (!Grids.TryGetValue(id, out GridBehaviour? grid) || grid.IsOpenOrOpening) return;
        grid.OpenGrid();
        PlotOpeningStarted?.Invoke(grid);
        Audio.Play(Cues.PlotOpen);
        CoroutineController.DoAfterGivenTime(0.32f, () =>
        {
            foreach (int neighbour in grid.NeighborGridIds)
                if (Grids.TryGetValue(neighbour, out GridBehaviour? next) && !next.IsOpenOrOpening) next.InitializeClosedGrid(false);
            UpdateWalls();
        });
    }

    /// <summary>A plot has finished opening: its walls come down and the workers' ground takes it in.</summary>
    internal void PlotOpened() => UpdateWalls();

    /// <summary>Writes every plot's remaining price, truncated, as "id:price" pairs in map order.</summary>
    public void SaveGridRemainingPrices()
    {
        // Before the stored prices are applied the plots hold their template prices; saving them would undo payments.
        if (!_storedPricesApplied) return;
        // Written into one reused buffer; a new string is made only when a price changed since the last save.
        ReadOnlySpan<char> prices = WritePrices();
        PlayerData data = PlayerData.Instance;
        if (!prices.SequenceEqual(data.GridsRemainingPrices)) data.GridsRemainingPrices = new string(prices);
    }

    // "id:price" for each plot, separated by commas.
    private ReadOnlySpan<char> WritePrices()
    {
        int length = 0;
        foreach (KeyValuePair<int, GridBehaviour> pair in Grids)
        {
            // Room for a comma, two 32-bit numbers and the colon between them.
            if (_pricesText.Length - length < 24) Array.Resize(ref _pricesText, _pricesText.Length * 2);
            Span<char> rest = _pricesText.AsSpan(length);
            int written = 0;
            if (length > 0) rest[written++] = ',';
            pair.Key.TryFormat(rest[written..], out int n, default, CultureInfo.InvariantCulture);
            written += n;
            rest[written++] = ':';
            ((int)pair.Value.RequiredMoney).TryFormat(rest[written..], out n, default, CultureInfo.InvariantCulture);
            length += written + n;
        }
        return _pricesText.AsSpan(0, length);
    }

    internal void ApplyStoredPrices()
    {
        string prices = PlayerData.Instance.GridsRemainingPrices;
        if (prices.Length == 0) prices = PlayerData.DefaultGridsRemainingPrices;
        var skipped = new SkippedEntries("the stored price entries", "of the form id:price for a plot of the map");
        string[] entries = prices.Split(',');
        foreach (string entry in entries)
        {
            string[] halves = entry.Split(':');
            if (halves.Length == 2
                && int.TryParse(halves[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int id)
                && int.TryParse(halves[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int price)
                && Grids.TryGetValue(id, out GridBehaviour? grid))
            {
                grid.RequiredMoney = price;
                grid.SetMoney();
            }
            else skipped.Add(entry);
        }
        skipped.Report();
        _storedPricesApplied = true;
        if (entries.Length <= Grids.Count) return;
        EngineConsole.Warning($"GridController: the stored prices hold {entries.Length} entries for the map's {Grids.Count} plots; they are written back one a plot.");
        SaveGridRemainingPrices();
    }

    private void UpdateWalls()
    {
        int north = GameConfig.Instance.GridsDifference;
        // Each plot drops its own wall towards an open neighbour, so between two open plots both
        // walls go. Between an open and a closed plot, the open one's wall stays up. With a north
        // step of 10, plot 12 has 11 to its west and 22 to its north.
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
        // Comes after the walls, because inactive colliders do not block the ground and a wall
        // just hidden must no longer count.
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
        grid.Transform.Place(grid.WorldPosition, Quaternion.Identity);
        grid.Controller = this;
        return grid;
    }

    // The stored ids of the map's plots, each once. Anything else (a tampered or an old, repeated list) is left out
    // with one line, and the stored text is rewritten without it, so that it never holds more than the map has.
    private List<int> StoredOpenIds()
    {
        string text = PlayerData.Instance.OpenedGrids;
        var ids = new List<int>();
        var skipped = new SkippedEntries("the opened grids' entries", "plots of the map");
        foreach (string part in text.Split(','))
        {
            if (int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id) && _gridIds.Contains(id))
            {
                if (!ids.Contains(id)) ids.Add(id);
            }
            else skipped.Add(part);
        }
        string kept = string.Join(",", ids);
        if (kept == text) return ids;
        if (skipped.Count > 0) skipped.Report();
        else EngineConsole.Warning("GridController: the opened grids name some plots more than once; each is kept once.");
        PlayerData.Instance.OpenedGrids = kept;
        return ids;
    }

    // One line for all the entries a stored list had to skip, naming the first few: a tampered list can hold thousands.
    private sealed class SkippedEntries(string list, string shouldBe)
    {
        private const int Named = 5;
        private readonly List<string> _named = [];

        public int Count { get; private set; }

        public void Add(string entry)
        {
            if (Count++ < Named) _named.Add("'" + entry + "'");
        }

        public void Report()
        {
            if (Count == 0) return;
            string more = Count > Named ? ", ..." : "";
            EngineConsole.Error($"GridController: {Count} of {list} are not {shouldBe} ({string.Join(", ", _named)}{more}); they are skipped.");
        }
    }
}
