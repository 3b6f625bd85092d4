/*
 * Checks how the HUD's calorie and energy bars answer changes in the player's numbers, on a clock
 * moved by hand. A test writes values either into the player data before the panel opens or
 * through the calorie controller afterwards, runs some game time, then reads the label texts and
 * fill. Two paths matter: a gain or a set value counts up over about a second, while a capacity
 * write refreshes the bars at once.
 */
using Platform;

namespace Game.Tests.Ui;

/// <summary>The calorie and energy bars: count-ups, refreshes and the full label's flash.</summary>
public sealed class InGamePanelBarTests : IDisposable
{
    private readonly HudFixture _hud = new HudFixture().WithCapacities(100, 200);

    public void Dispose() => _hud.Dispose();

    [Fact]
    public void Opening_counts_the_bars_up_from_zero_in_one_second()
    {
        // Both values are written before the panel opens, so opening itself has something to count
        // up to.
        _hud.Data.Calorie = 30;
        _hud.Data.Energy = 120;

        _hud.Open();
        _hud.Run(0.5);
        // The text reads value/capacity, so the part before the slash is the running number. The
        // wide range 1 to 29 proves movement without fixing the easing curve.
        int halfway = int.Parse(_hud.CalorieText.Split('/')[0]);
        Assert.InRange(halfway, 1, 29);

        // 0.5 + 0.52 = 1.02 s, just past the end of the one-second count.
        _hud.Run(0.52);
        Assert.Equal("30/100", _hud.CalorieText);
        Assert.Equal(0.3f, _hud.CalorieFill, 3);
        Assert.Equal("120/200", _hud.EnergyText);
    }

    [Fact]
    public void A_second_change_completes_the_first_tween_and_counts_from_its_own_old_value()
    {
        _hud.Open();
        _hud.Run(1.1);

        _hud.World.Calories.GainCalorie(20);
        _hud.Run(0.3);
        Assert.NotEqual("20/100", _hud.CalorieText);

        // This gain comes 0.3 s into the first count. The text must jump to 20 with no frame run
        // in between, then climb from 20 to 40 over a second of its own: 0.2 + 0.82 = 1.02 s.
        _hud.World.Calories.GainCalorie(20);
        Assert.Equal("20/100", _hud.CalorieText);
        _hud.Run(0.2);
        int value = int.Parse(_hud.CalorieText.Split('/')[0]);
        Assert.InRange(value, 21, 39);
        _hud.Run(0.82);
        Assert.Equal("40/100", _hud.CalorieText);
    }

    [Fact]
    public void A_refresh_cuts_the_calorie_value_while_a_count_up_rounds_it()
    {
        _hud.Open();
        // 37.6 tells the two paths apart: rounding gives 38, cutting gives 37.
        _hud.World.Calories.SetCalorie(37.6f);
        _hud.Run(1.1);
        Assert.Equal("38/100", _hud.CalorieText);

        // Any capacity event refreshes both bars at once.
        _hud.World.Calories.CalorieCapacity = 100;

        // The capacity was 100 already, so the text changes only because writing an equal value
        // still refreshes.
        Assert.Equal("37/100", _hud.CalorieText);
    }

    [Fact]
    public void The_energy_bar_cuts_on_a_refresh_and_rounds_on_a_count_up_too()
    {
        _hud.Open();
        _hud.World.Calories.SetEnergy(10.6f);
        _hud.Run(1.1);
        Assert.Equal("11/200", _hud.EnergyText);

        _hud.World.Calories.EnergyCapacity = 200;

        Assert.Equal("10/200", _hud.EnergyText);
    }

    [Fact]
    public void A_bar_that_counts_up_to_full_keeps_its_numbers()
    {
        _hud.Open();
        _hud.World.Calories.SetCalorie(100);
        _hud.Run(1.5);

        Assert.Equal("100/100", _hud.CalorieText);
        Assert.True(_hud.CalorieNumbersShown);
        Assert.False(_hud.CalorieFullShown);
    }

    [Fact]
    public void A_full_bar_that_gains_again_flashes_its_full_label_for_about_a_second()
    {
        _hud.Open();
        _hud.World.Calories.SetCalorie(100);
        _hud.Run(1.5);

        // The bar already stands at its capacity when this gain arrives. That sets off the label,
        // whereas counting up to 100 in the test above does not.
        _hud.World.Calories.GainCalorie(5);
        _hud.Frames(2);
        Assert.False(_hud.CalorieNumbersShown);
        Assert.True(_hud.CalorieFullShown);

        // Two frames and 0.48 s make 0.52 s, about the middle of the flash, where the colour is
        // near pure red. The next 0.56 s lead to 1.08 s, past its end.
        _hud.Run(0.48);
        Color red = _hud.CalorieFullColor;
        Assert.True(red.R > 0.95f && red.G < 0.1f && red.B < 0.1f, red.ToString());

        _hud.Run(0.56);
        Assert.True(_hud.CalorieNumbersShown);
        Assert.False(_hud.CalorieFullShown);
        Assert.Equal(Color.White, _hud.CalorieFullColor);
    }

    [Fact]
    public void A_refresh_of_a_full_bar_shows_the_full_label_at_once_and_a_repeat_does_not_restart_the_flash()
    {
        _hud.Data.Energy = 200;
        _hud.Open();
        _hud.Run(1.5);

        _hud.World.Calories.EnergyCapacity = 200;
        _hud.Frames(2);
        Assert.True(_hud.EnergyFullShown);

        // The repeat comes about 0.64 s into the flash and the check at about 1.14 s. A restarted
        // flash would be only half done by then and still show the label.
        _hud.Run(0.6);
        _hud.World.Calories.EnergyCapacity = 200;
        _hud.Run(0.5);

        // The running flash went on; it ended about one second after it started.
        Assert.False(_hud.EnergyFullShown);
    }

    [Fact]
    public void A_bar_dropping_during_a_flash_kills_it_and_the_next_full_flashes_again()
    {
        _hud.Open();
        _hud.World.Calories.SetCalorie(100);
        _hud.Run(1.5);
        _hud.World.Calories.GainCalorie(5);
        _hud.Run(0.3);
        Assert.True(_hud.CalorieFullShown);

        // The flash is only about 0.3 s old here, so the numbers return because of the drop and
        // not because it ran out.
        _hud.World.Calories.SetCalorie(50);
        _hud.Frames(2);
        Assert.True(_hud.CalorieNumbersShown);
        Assert.False(_hud.CalorieFullShown);

        _hud.World.Calories.SetCalorie(100);
        _hud.Run(1.5);
        _hud.World.Calories.GainCalorie(5);
        _hud.Frames(2);
        Assert.True(_hud.CalorieFullShown);
        _hud.Run(0.3);
        Assert.True(_hud.CalorieFullShown);
    }
}
