/*
 * Checks the labels that float up when the player gains coins, energy or calories. Each test
 * changes the shared data or the calorie controller of a HUD world, and the indicator under test
 * answers by putting labels under its own node. The tests read those children for text, height and
 * lifetime, moving time on by hand between the changes.
 */
using Game.Scripts.Behaviours;
using Platform.Rendering;
using Platform.Scenes;

namespace Game.Tests.Ui;

public sealed class ReceivedResourceIndicatorTests : IDisposable
{
    private readonly HudWorld _world = new();
    private readonly SceneObject _node;

    public ReceivedResourceIndicatorTests()
    {
        // Leaves room for the gains in the tests, 2.5 energy and 5 calories, so that neither is
        // cut off by a capacity.
        _world.Calories.SetEnergyCapacity(1000);
        _world.Calories.SetCalorieCapacity(100);
        _node = new SceneObject(_world.World.Engine.Scene, "Indicator");
        var indicator = _node.Add<ReceivedResourceIndicator>();
        indicator._coin = LabelTemplate("CoinLabel");
        indicator._energy = LabelTemplate("EnergyLabel");
        indicator._calorie = LabelTemplate("CalorieLabel");
        // Gives the indicator a frame to start before a test changes any amount.
        _world.Frames(1);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Builds a minimal label that is disabled until it is shown. Reuses is on, so a label may be
    /// one that was used before, which is why its height and text are checked again on a second
    /// gain.
    /// </summary>
    private static Template LabelTemplate(string name) => new(name, scene =>
    {
        var label = new SceneObject(scene, name);
        var indicator = label.Add<ResourceIndicator>();
        indicator._textMesh = label.Add<WorldLabel>();
        label.SetEnabled(false);
        return label;
    }) { Reuses = true };

    private List<string> Labels(string name)
    {
        var texts = new List<string>();
        for (int i = 0; i < _node.Transform.ChildCount; i++)
        {
            SceneObject child = _node.Transform.GetChild(i).SceneObject;
            // Skips children that are dead or being destroyed, so a label that has run its time
            // does not count even if it is still under the node.
            if (child.Name == name && child.IsAlive && !child.IsDestroying) texts.Add(child.Get<ResourceIndicator>()!.Text);
        }
        return texts;
    }

    [Fact]
    public void A_coin_gain_shows_its_amount_and_the_label_is_gone_within_a_second()
    {
        _world.Data.CoinAmount = 40;

        Assert.Equal(["+40"], Labels("CoinLabel"));
        SceneObject label = _node.Transform.GetChild(0).SceneObject;
        Assert.True(label.IsEnabledSelf);
        _world.Run(0.5);
        Assert.True(label.Transform.Position.Y > 1);
        // Together with the half second before, 0.86 s have passed since the gain.
        _world.Run(0.36);
        Assert.False(label.IsAlive);
    }

    [Fact]
    public void A_label_after_an_earlier_one_is_gone_starts_low_again_with_its_own_text()
    {
        _world.Data.CoinAmount = 40;
        // Outlasts the 0.86 s life of a label, so the next gain of 45 - 40 = 5 meets no label
        // still on show.
        _world.Run(1.2);
        _world.Data.CoinAmount = 45;

        Assert.Equal(["+5"], Labels("CoinLabel"));
        SceneObject label = _node.Transform.GetChild(0).SceneObject;
        Assert.True(label.Transform.Position.Y < 1);
        _world.Run(0.5);
        Assert.True(label.Transform.Position.Y > 1);
        _world.Run(0.36);
        Assert.False(label.IsAlive);
    }

    [Theory]
    [InlineData(100L, 100L)]
    [InlineData(100L, 30L)]
    public void No_label_for_a_coin_change_of_zero_or_a_loss(long before, long after)
    {
        _world.Data.CoinAmount = before;
        // The first amount is itself a gain with a label of its own, which has to be gone before
        // the second change is judged.
        _world.Run(1.2);
        _world.Data.CoinAmount = after;
        Assert.Empty(Labels("CoinLabel"));
    }

    [Fact]
    public void Energy_gains_show_the_fraction_and_spending_shows_nothing()
    {
        _world.Calories.AddEnergy(2.5f);
        Assert.Equal(["+2.5"], Labels("EnergyLabel"));

        _world.Run(1.2);
        _world.Calories.UseEnergy(1);
        Assert.Empty(Labels("EnergyLabel"));
    }

    [Fact]
    public void Calorie_gains_show_a_label_of_their_own()
    {
        _world.Calories.GainCalorie(5);
        Assert.Equal(["+5"], Labels("CalorieLabel"));
    }

    [Fact]
    public void A_destroyed_indicator_no_longer_listens()
    {
        _node.Destroy();
        _world.Frames(1);

        // The indicator's node is gone by now; a handler still attached to the coin change would
        // try to add a label to it.
        _world.Data.CoinAmount = 50;
        _world.Frames(1);

        Assert.Equal(0, _node.Transform.ChildCount);
    }
}
