/*
 * Tests how plots open, take payment, drop walls, place their price tags and store their progress,
 * in a PlotsWorld instead of the whole game. A test seeds the stored strings and the energy, moves
 * time on with Run and pays by standing the player at a plot or by calling the plot itself.
 * Progress lives in two strings, OpenedGrids with ids and GridsRemainingPrices with id:price
 * pairs. Stored prices are applied one second after the start, so most tests run 1.1 s before they
 * act.
 */
using Game.Scripts.Data;
using Platform.Logging;

namespace Game.Tests.World;

public sealed class GridControllerTests
{
    private static readonly int[] FreshOpen = [82, 83, 102, 204];
    /// <summary>
    /// Each id is 1 or 20 away from an open plot: 81 from 82, 84 from 83, 63 from 83, 103 from 102,
    /// 122 from 102 and 205 from 204.
    /// </summary>
    private static readonly int[] FreshClosed = [81, 84, 63, 103, 122, 205];

    [Fact]
    public void AFreshInstallOpensTheStartingPlotsAndShowsTheirNeighboursClosed()
    {
        using var world = new PlotsWorld();

        foreach (int id in GridMap.Ids)
        {
            var grid = world[id];
            // An id in neither list must show nothing: no ground, no canvas and no triggers.
            bool open = FreshOpen.Contains(id), closed = FreshClosed.Contains(id);
            Assert.Equal(open, grid.IsOpen);
            Assert.Equal(open, grid.GridGround!.IsEnabledSelf);
            Assert.Equal(closed, grid.Canvas!.IsEnabledSelf);
            Assert.Equal(closed, grid.Triggers!.IsEnabledSelf);
        }
        // The open plots come first, then their closed neighbours. The saved price string follows
        // the same order.
        Assert.Equal([82, 83, 102, 204, 81, 84, 63, 103, 122, 205], world.Grids.Grids.Keys.Take(10));
    }

    [Fact]
    public void OneSecondAfterStartTheStoredPricesAreShown()
    {
        using var world = new PlotsWorld(seed: s => s.SetString("GridsRemainingPrices", "81:77,103:42"));
        Assert.Equal("180", world[81]._priceText!.Text);

        // 0.98 s is just before the one-second mark and 1.02 s just after it, so the price must
        // change between the two checks.
        world.Run(0.98);
        Assert.Equal(180f, world[81].RequiredMoney);
        world.Run(0.04);

        Assert.Equal(77f, world[81].RequiredMoney);
        Assert.Equal("77", world[81]._priceText!.Text);
        Assert.Equal("42", world[103]._priceText!.Text);
    }

    [Theory]
    [InlineData(60, 1.0)]
    [InlineData(250, 1.5)]
    [InlineData(8500, 3.0)]
    public void APaymentTakesBetweenOneAndThreeSeconds(int price, double seconds)
    {
        using var world = new PlotsWorld(seed: s => s.SetString("GridsRemainingPrices", $"103:{price}"), energy: 9000, energyCapacity: 9000);
        world.Run(1.1);

        world.StandAt(103);
        // Stops 0.06 s before the expected end. For 250 over 1.5 s that is three steps of 3.33, so
        // about 10 is still to pay.
        world.Run(seconds - 0.06);
        Assert.True(world[103].RequiredMoney > 1f, $"still {world[103].RequiredMoney} to pay");
        world.Run(0.1);
        // A rest of 1 or less counts as paid; the extra 0.4 s gives the plot time to finish
        // opening.
        Assert.True(world[103].RequiredMoney <= 1f);
        world.Run(0.4);

        Assert.True(world[103].IsOpen);
        // A newly opened plot is added at the end of the stored list.
        Assert.EndsWith(",103", world.Data.OpenedGrids);
        Assert.Equal(9000 - price, world.Energy, 0.5f);
    }

    [Fact]
    public void RunningOutOfEnergyLeavesTheRestAsThePriceShownAsItIsSaved()
    {
        // 250 over 1.5 s is 3.33 a step: thirty steps take 100, the last one the 1.4 that is left.
        using var world = new PlotsWorld(seed: s => s.SetString("GridsRemainingPrices", "103:250"), energy: 101.4f);
        world.Run(1.1);

        world.StandAt(103);
        world.Run(2);

        Assert.False(world[103].IsOpen);
        // 250 - 101.4 = 148.6.
        Assert.Equal(148.6f, world[103].RequiredMoney, 0.01f);
        Assert.Equal(0f, world.Energy);
        // The tag reads what a restart will read: the truncated price, not 149.
        Assert.Equal("148", world[103]._priceText!.Text);
        world.Grids.SaveGridRemainingPrices();
        Assert.Contains("103:148,", world.Data.GridsRemainingPrices);
    }

    [Fact]
    public void ALittleEnergyCannotStartAPayment()
    {
        using var world = new PlotsWorld(energy: 0.4f);
        world.Run(1.1);
        world.StandAt(103);
        world.Run(1);
        Assert.Equal(90f, world[103].RequiredMoney);
        Assert.Equal(0.4f, world.Energy);
    }

    [Fact]
    public void APlotWhosePriceDropsToWithinOneAsTheEnergyRunsOutOpens()
    {
        // 90 - 89.2 leaves 0.8, which is within 1 and so counts as paid, although the energy is
        // gone.
        using var world = new PlotsWorld(seed: s => s.SetString("GridsRemainingPrices", "103:90"), energy: 89.2f);
        world.Run(1.1);
        world.StandAt(103);
        world.Run(2);
        Assert.True(world[103].IsOpen);
    }

    [Fact]
    public void ReEnteringRightAfterLeavingWaitsOnePhysicsStep()
    {
        using var world = new PlotsWorld(energy: 150);
        world.Run(1.1);
        var grid = world[103];

        // Calls the plot directly instead of moving the player, so that leaving and entering can
        // happen with no step between them.
        grid.DecreaseMoney();
        world.Run(0.2);
        grid.StopDecreasingMoney();
        float paid = grid.RequiredMoney;
        // No step has passed since the stop, so this call starts no payment and the price stands
        // still for the next 0.2 s.
        grid.DecreaseMoney();
        world.Run(0.2);
        Assert.Equal(paid, grid.RequiredMoney);

        grid.StopDecreasingMoney();
        // One physics step after leaving, the plot takes payments again.
        world.Run(0.02);
        grid.DecreaseMoney();
        world.Run(0.2);
        Assert.True(grid.RequiredMoney < paid);
    }

    [Fact]
    public void APlotPaidWhileThePlayerStandsInItsTriggerKeepsItsTriggersHidden()
    {
        using var world = new PlotsWorld(energy: 150);
        world.Run(1.1);
        world.StandAt(103);
        world.Run(1.5);

        Assert.True(world[103].IsOpen);
        Assert.False(world[103].Triggers!.IsEnabledSelf);
        // The plot costs 90, so 150 - 90 = 60 is left.
        Assert.Equal(60f, world.Energy, 0.5f);
    }

    [Fact]
    public void OpeningAPlotDropsTheWallsBetweenItAndItsOpenNeighbours()
    {
        using var world = new PlotsWorld();
        world.Run(1.1);
        // A closed plot drops its wall towards an open neighbour; the open plot's own wall keeps the player out.
        Assert.False(world[103].Wall(GridSide.West)!.IsEnabledSelf);
        Assert.True(world[102].Wall(GridSide.East)!.IsEnabledSelf);

        // Opens the plot without a payment. Its neighbours are 102 to the west, 83 to the south
        // and 123 to the north: one step east adds 1 to the id, one step north adds 20.
        world.Grids.OpenGrid(103);
        world.Run(0.4);

        Assert.False(world[103].Wall(GridSide.West)!.IsEnabledSelf);
        Assert.False(world[102].Wall(GridSide.East)!.IsEnabledSelf);
        Assert.False(world[103].Wall(GridSide.South)!.IsEnabledSelf);
        Assert.False(world[83].Wall(GridSide.North)!.IsEnabledSelf);
        // 123 is still closed, so the wall towards it stays up, but as the neighbour of an open
        // plot it now shows its triggers.
        Assert.True(world[103].Wall(GridSide.North)!.IsEnabledSelf);
        Assert.True(world[123].Triggers!.IsEnabledSelf);
    }

    [Fact]
    public void ThePriceTagMovesToTheSideOfAnOpenNeighbour()
    {
        using var world = new PlotsWorld();
        // 81 has its open neighbour 82 to the east, so the tag moves by 2 along x. 103 has open
        // plots to the west and the south, so its tag moves by -2 along both x and z.
        Assert.Equal(new System.Numerics.Vector3(2, 0, 0), world[81].Canvas!.Transform.LocalPosition);
        Assert.Equal(new System.Numerics.Vector3(-2, 0, -2), world[103].Canvas!.Transform.LocalPosition);
    }

    [Fact]
    public void PricesAreSavedAsTruncatedPairsInMapOrderButNotBeforeTheStoredOnesWereApplied()
    {
        using var world = new PlotsWorld(seed: s => s.SetString("GridsRemainingPrices", "81:77"));
        string before = world.Data.GridsRemainingPrices;
        // Within the first second the plots still carry the map's prices; saving them now would
        // overwrite the stored 77, so the call must change nothing.
        world.Grids.SaveGridRemainingPrices();
        Assert.Equal(before, world.Data.GridsRemainingPrices);

        world.Run(1.1);
        world[84].RequiredMoney = 12.9f;
        world.Grids.SaveGridRemainingPrices();
        // 12.9 is stored as 12. Plots that are already open keep their entries too, such as 82:60.
        Assert.StartsWith("82:60,83:120,102:60,204:150000,81:77,84:12,63:2500,", world.Data.GridsRemainingPrices);
    }

    [Fact]
    public void StoredProgressNamingUnknownPlotsOrMalformedEntriesIsSkippedWithAnError()
    {
        // Mixes one good entry into each string with bad ones: text that is no number, an entry
        // without a colon, and ids that are not on the map.
        using var world = new PlotsWorld(seed: s =>
        {
            s.SetString("OpenedGrids", "82,abc,999");
            s.SetString("GridsRemainingPrices", "81:70,bogus,103:x,998:5");
        });
        world.Run(1.1);

        Assert.True(world[82].IsOpen);
        Assert.Equal(70f, world[81].RequiredMoney);
        var errors = world.Economy.Stats.Console.On(LogChannel.Error).ToList();
        // Each string gives one error with the count and the skipped entries, so the good entries
        // are applied and the bad ones can still be traced.
        Assert.Contains(errors, e => e.Contains("2 of the opened grids' entries") && e.Contains("'abc', '999'"));
        Assert.Contains(errors, e => e.Contains("3 of the stored price entries") && e.Contains("'bogus', '103:x', '998:5'"));
        // The stored list now holds only the valid id.
        Assert.Equal("82", world.Economy.Stats.Data.OpenedGrids);
    }
}
