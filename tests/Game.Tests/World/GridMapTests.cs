/*
 * Checks that the table of plots agrees with the default progress and with itself. Ids are taken
 * from the default price list and the starting plots and looked up in GridMap, and neighbour lists
 * are compared with known ones and with each other.
 */
using Game.Scripts.Data;

namespace Game.Tests.World;

public sealed class GridMapTests
{
    [Fact]
    public void EveryPlotNamedByTheDefaultProgressExistsOnTheMap()
    {
        var prices = PlayerData.DefaultGridsRemainingPrices.Split(',').Select(e => int.Parse(e.Split(':')[0]));
        var opened = "82,83,102,204".Split(',').Select(int.Parse);
        Assert.All(prices.Concat(opened), id => Assert.Contains(id, GridMap.Ids));
        // There are as many price entries as plots, so a plot added to the map needs a default
        // price too.
        Assert.Equal(GridMap.Ids.Length, prices.Count());
    }

    /// <summary>
    /// Neighbours are listed as id - 1, + 1, - 20 and + 20, leaving out ids not on the map: 82 has
    /// no 62.
    /// </summary>
    [Theory]
    [InlineData(82, new[] { 81, 83, 102 })]
    [InlineData(103, new[] { 102, 83, 123 })]
    [InlineData(204, new[] { 205 })]
    [InlineData(161, new[] { 141 })]
    public void NeighboursAreThePlotsOfTheMapOnEachSide(int id, int[] expected) =>
        Assert.Equal(expected, GridMap.Neighbours(id));

    /// <summary>
    /// A one-sided entry would let opening one plot affect another, but not the reverse.
    /// </summary>
    [Fact]
    public void NeighbourListsNameEachOther()
    {
        foreach (int id in GridMap.Ids)
            foreach (int neighbour in GridMap.Neighbours(id))
                Assert.Contains(id, GridMap.Neighbours(neighbour));
    }
}
