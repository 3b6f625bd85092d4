/*
 * Checks the state a character has right after start-up, once with stored progress and once
 * without. Each test builds its own CharacterFixture, optionally with a callback that fills in the
 * player data, and reads capacities, body shape weights and the animator.
 */
using Game.Scripts.Content;

namespace Game.Tests.World;

public sealed class PlayerStartTests
{
    [Fact]
    public void The_character_restores_capacities_and_levels_from_the_stored_progress_and_shapes_the_body()
    {
        using var f = new CharacterFixture(data =>
        {
            data.EnergyStorageLevel = 2;
            data.CalorieStorageLevel = 2;
            data.Energy = 135f;
            data.Calorie = 54f;
        });

        Assert.Equal(270L, f.Calories.EnergyCapacity);
        Assert.Equal(108, f.Calories.CalorieCapacity);
        Assert.Equal(135f, f.Calories.Energy);
        Assert.Equal(54f, f.Calories.Calorie);
        // Both stocks are half full, 135 of 270 and 54 of 108, which agrees with a weight of 50
        // and a fatness of 0.5.
        Assert.Equal(50f, f.Shapes.WeightAt(1), 0.001f);
        Assert.Equal(32.5f, f.Shapes.WeightAt(0), 0.001f);
        Assert.Equal(0.5f, f.Animator.GetFloat(CharacterParameters.Fatness), 0.0001f);
    }

    [Fact]
    public void A_fresh_character_starts_thin_and_unfit_at_the_first_capacities()
    {
        using var f = new CharacterFixture();

        Assert.Equal(150L, f.Calories.EnergyCapacity);
        Assert.Equal(30, f.Calories.CalorieCapacity);
        Assert.Equal(0f, f.Shapes.WeightAt(0));
        Assert.Equal(0f, f.Shapes.WeightAt(1));
    }
}
