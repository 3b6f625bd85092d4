/*
 * Checks the rules by which CalorieController turns calories into energy and energy into coins. A
 * burned calorie gives two energy, and a unit of energy gained pays two coins, with amounts held
 * between zero and their capacities. Given puts the controller in a known state and empties the
 * event log, then a test makes its call and compares the amounts, the coins or the order of
 * events.
 */
namespace Game.Tests.Economy;

public sealed class CalorieControllerTests : IDisposable
{
    private readonly EconomyWorld _e = new();

    public void Dispose() => _e.Dispose();

    private void Given(float calorie, float energy, int calorieCapacity = 30, long energyCapacity = 150)
    {
        _e.Calories.SetCalorieCapacity(calorieCapacity);
        _e.Calories.SetEnergyCapacity(energyCapacity);
        _e.Calories.SetCalorie(calorie);
        _e.Calories.SetEnergy(energy);
        // Coins are zeroed after the energy is set, so nothing paid on the way to the starting
        // state counts. The log is cleared last because the lines above can raise events.
        _e.Data.CoinAmount = 0;
        _e.Events.Clear();
    }

    [Fact]
    public void Burning_turns_calories_into_whole_energy_and_pays_coins_in_event_order()
    {
        Given(calorie: 20, energy: 10.5f);
        _e.Calories.BurnCalorie(3);

        // Burning 3 adds 6 to 10.5, and 16.5 is cut to 16. The gain of 5.5 then pays 11 coins.
        Assert.Equal(16, _e.Calories.Energy);
        Assert.Equal(11, _e.Data.CoinAmount);
        Assert.Equal(17, _e.Calories.Calorie);
        // The events carry the old values, and coins are reported before energy and calories.
        Assert.Equal(["CoinAmountChanged(0)", "EnergyChanged(10.5)", "CalorieChanged(20)"], _e.Events);
    }

    /// <summary>
    /// In turn: too little to burn, a burn cut to the 4 calories held, energy already full, and
    /// energy that fills up on the way. In the last, 148 + 6 stops at 150, so the gain is 2 and the
    /// pay 4 coins.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 10f, 3f, 0.5f, 10f, 0L)]
    [InlineData(4f, 0f, 10f, 0f, 8f, 16L)]
    [InlineData(20f, 150f, 3f, 17f, 150f, 0L)]
    [InlineData(20f, 148f, 3f, 17f, 150f, 4L)]
    public void Burning_edges(float calorie, float energy, float burn, float calorieAfter, float energyAfter, long coins)
    {
        Given(calorie, energy);
        _e.Calories.BurnCalorie(burn);
        Assert.Equal(calorieAfter, _e.Calories.Calorie);
        Assert.Equal(energyAfter, _e.Calories.Energy);
        Assert.Equal(coins, _e.Data.CoinAmount);
    }

    [Fact]
    public void Burning_with_half_a_calorie_or_less_raises_nothing()
    {
        // Half a calorie is the limit itself and still counts as too little.
        Given(calorie: 0.5f, energy: 3);
        _e.Calories.BurnCalorie(1);
        Assert.Empty(_e.Events);
    }

    [Fact]
    public void Setting_the_energy_already_held_raises_but_pays_nothing()
    {
        Given(calorie: 0, energy: 40);
        _e.Calories.SetEnergy(40);
        Assert.Equal(["EnergyChanged(40)"], _e.Events);
        Assert.Equal(0, _e.Data.CoinAmount);
    }

    /// <summary>
    /// A gain of 7.9 is worth 15.8 and pays 15, as the fraction is dropped. Adding 80 to 100 stops
    /// at 150, so 50 units pay 100 coins.
    /// </summary>
    [Theory]
    [InlineData(0f, 7.9f, 7.9f, 15L)]
    [InlineData(100f, 80f, 150f, 100L)]
    public void Adding_energy_pays_for_the_gain_up_to_the_capacity(float energy, float add, float after, long coins)
    {
        Given(calorie: 0, energy: energy);
        _e.Calories.AddEnergy(add);
        Assert.Equal(after, _e.Calories.Energy);
        Assert.Equal(coins, _e.Data.CoinAmount);
    }

    [Fact]
    public void Using_energy_below_zero_leaves_zero_and_never_takes_coins()
    {
        Given(calorie: 0, energy: 5);
        // Coins start above zero so that a charge for the lost energy would show.
        _e.Data.CoinAmount = 9;
        _e.Calories.UseEnergy(8);
        Assert.Equal(0, _e.Calories.Energy);
        Assert.Equal(9, _e.Data.CoinAmount);
        Assert.True(_e.Calories.IsEnergyEmpty);
    }

    [Fact]
    public void Gaining_calories_stops_at_the_capacity_and_the_fractions_follow()
    {
        Given(calorie: 15, energy: 75);
        Assert.Equal(0.5f, _e.Calories.CaloriePercentage);
        Assert.Equal(0.5f, _e.Calories.EnergyPercentage);
        _e.Calories.GainCalorie(100);
        Assert.Equal(30, _e.Calories.Calorie);
        Assert.True(_e.Calories.IsCalorieFull);
        _e.Calories.GainCalorie(-100);
        Assert.True(_e.Calories.IsCalorieEmpty);
    }

    [Fact]
    public void Only_the_public_capacity_setters_raise_the_capacity_events()
    {
        Given(calorie: 0, energy: 0);
        // The Set methods change a capacity silently, while assigning the property raises its
        // event.
        _e.Calories.SetCalorieCapacity(40);
        _e.Calories.SetEnergyCapacity(200);
        Assert.Empty(_e.Events);
        _e.Calories.CalorieCapacity = 108;
        _e.Calories.EnergyCapacity = 270;
        Assert.Equal(["CalorieCapacityChanged", "EnergyCapacityChanged"], _e.Events);
        Assert.Equal(270, _e.Data.EnergyCapacity);
    }

    [Fact]
    public void Coins_paid_near_the_top_of_the_range_stop_there_instead_of_wrapping_to_nothing()
    {
        Given(calorie: 20, energy: 0);
        // The burn is worth 20 coins but there is room for 3, so the sum must stop at
        // long.MaxValue.
        _e.Data.CoinAmount = long.MaxValue - 3;
        _e.Calories.BurnCalorie(5);
        Assert.Equal(long.MaxValue, _e.Data.CoinAmount);
    }
}
