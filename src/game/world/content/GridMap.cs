using System.Globalization;
using System.Numerics;

namespace Game.Scripts.Data;

/// <summary>
/// The land plots of the world: which ids exist, where each lies, who its neighbours are, what it costs and which
/// plots carry the workers. Plot id = row × 20 + column; a plot is <see cref="CellSize"/> units square.
/// </summary>
public static class GridMap
{
    public const float CellSize = 8f;

    /// <summary>Every plot of the map, in map order.</summary>
    public static readonly int[] Ids =
        [2, 22, 23, 24, 25, 43, 63, 81, 82, 83, 84, 85, 102, 103, 121, 122, 123, 124, 125, 126, 141, 142, 145, 161, 204, 205];

    /// <summary>The plot whose opening brings worker 1 (candy) and worker 2 (meat).</summary>
    public const int Worker1Grid = 84;
    public const int Worker2Grid = 123;

    /// <summary>The plot the character starts on.</summary>
    public const int StartGrid = 82;

    public static int Row(int id) => id / 20;

    public static int Column(int id) => id % 20;

    /// <summary>The plot's centre on the ground.</summary>
    public static Vector3 WorldPosition(int id) => new(Column(id) * CellSize, 0f, Row(id) * CellSize);

    /// <summary>The id of the plot whose square holds <paramref name="position"/> on the ground (the map may lack it).</summary>
    public static int IdAt(Vector3 position) =>
        (int)MathF.Round(position.Z / CellSize) * 20 + (int)MathF.Round(position.X / CellSize);

    /// <summary>The plots of the map beside <paramref name="id"/>, in the order west, east, south, north.</summary>
    public static List<int> Neighbours(int id)
    {
        var result = new List<int>(4);
        int north = GameConfig.Instance.GridsDifference;
        if (Column(id) > 0) Add(id - 1);
        if (Column(id) < north - 1) Add(id + 1);
        Add(id - north);
        Add(id + north);
        return result;

        void Add(int candidate)
        {
            if (Array.IndexOf(Ids, candidate) >= 0) result.Add(candidate);
        }
    }

    /// <summary>The price a plot starts with, from the default price text.</summary>
    public static float StartingPrice(int id)
    {
        foreach (string entry in PlayerData.DefaultGridsRemainingPrices.Split(','))
        {
            string[] halves = entry.Split(':');
            if (int.Parse(halves[0], CultureInfo.InvariantCulture) == id) return int.Parse(halves[1], CultureInfo.InvariantCulture);
        }
        return 0f;
    }
}
