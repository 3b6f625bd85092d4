/*
 * Covers what happens when food is eaten: the calories gained, the FoodEaten event, the timed
 * speed effect and the item's flight to the HUD. Serve spawns an item without running a frame.
 * Plain candy is then eaten through AutoCollect, while the speed candy eats itself once frames
 * run. Time passes only through the world's manual clock, so the durations below are exact to a
 * 0.02 s frame.
 */
using System.Numerics;
using Game.Scripts.Behaviours;
using Game.Scripts.Content;
using Game.Scripts.Controllers;
using Game.Scripts.Data;
using Platform.Scenes;

namespace Game.Tests.Equipment;

public sealed class FoodTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the storage level is set in the world's constructor and the level
    /// theory has to build a new world for it.
    /// </summary>
    private MiniGameWorld _w = new();

    public void Dispose() => _w.Dispose();

    private FoodBehaviour Serve(Template template)
    {
        SceneObject food = template.Spawn(new Vector3(10f, 1f, -10f), Quaternion.Identity);
        return food.Get<FoodBehaviour>()!;
    }

    private float SpeedMultiplier => SpecialEffectsController.SpecialEffectMultiplier(_w.Player, SpecialEffects.Speed);

    [Theory]
    [InlineData(1, 5f)]
    [InlineData(2, 15f)]
    [InlineData(3, 15f)]
    [InlineData(4, 25f)]
    [InlineData(5, 25f)]
    public void An_item_gives_5_plus_10_for_every_two_calorie_storage_levels(int level, float calories)
    {
        // The gain is 5 + 10 * (level / 2) in whole numbers: level 3 gives 3 / 2 = 1 and so 15,
        // level 5 gives 25.
        _w.Dispose();
        _w = new MiniGameWorld(level);
        FoodBehaviour candy = Serve(FoodContent.Candy);
        float before = _w.Calories.Calorie;

        // No frame runs before the assert, so the calories must be credited within this call,
        // whatever the delay passed in.
        candy.AutoCollect(3f);

        Assert.Equal(before + calories, _w.Calories.Calorie);
    }

    [Fact]
    public void With_the_calorie_capacity_full_eating_still_raises_the_event_and_starts_the_effect()
    {
        _w.Calories.SetCalorieCapacity(30);
        _w.Calories.SetCalorie(30f);
        int eaten = 0;
        Action onEaten = () => eaten++;
        // The event is static and outlives this test's world; without the removal in the finally
        // block the handler would stay subscribed during later tests.
        FoodBehaviour.FoodEaten += onEaten;
        try
        {
            Serve(FoodContent.SpeedCandy);
            _w.Frames(1);
        }
        finally
        {
            FoodBehaviour.FoodEaten -= onEaten;
        }

        Assert.Equal(30f, _w.Calories.Calorie);
        Assert.Equal(1, eaten);
        Assert.Equal(1.5f, SpeedMultiplier);
    }

    [Fact]
    public void Without_effects_the_speed_multiplier_is_one()
    {
        Assert.Equal(1f, SpeedMultiplier);
        Assert.Equal(1f, SpecialEffectsController.SpecialEffectMultiplier(_w.Player, SpecialEffects.CalorieGain));
    }

    [Fact]
    public void A_second_speed_food_keeps_the_first_power_and_ends_its_duration_after_the_second_meal()
    {
        // The first effect alone would end at 5 s. The candy eaten at 3 s moves the end to about 8
        // s but leaves the power at 2 instead of its own 1.5, so the effect still holds at about
        // 7.8 s and is gone at about 8.1 s.
        _w.Effects.ActivateEffect(new SpecialEffectData(SpecialEffects.Speed, 2f, 5f));
        _w.Run(3.0);
        Serve(FoodContent.SpeedCandy);
        _w.Frames(1);
        Assert.Equal(2f, SpeedMultiplier);

        _w.Run(4.8);
        Assert.Equal(2f, SpeedMultiplier);
        _w.Run(0.3);
        Assert.Equal(1f, SpeedMultiplier);
        Assert.Empty(_w.Player.ActiveSpecialEffects);
    }

    [Fact]
    public void A_single_speed_food_ends_after_its_duration_and_walking_is_faster_meanwhile()
    {
        Serve(FoodContent.SpeedCandy);
        _w.Frames(1);
        _w.Pointer.Press(640, 360);
        _w.Frames(1);
        _w.Pointer.Move(640, 420);
        _w.Frames(3);
        Vector3 before = _w.Position;
        _w.Frames(20);
        float boosted = Vector3.Distance(before, _w.Position) / 20f;
        // The pointer stays down, so the character keeps walking while the effect runs out. Normal
        // speed is 0.1 units a frame, and 1.5 times that gives the boosted 0.15.
        _w.Run(5.0);
        Assert.Equal(1f, SpeedMultiplier);
        before = _w.Position;
        _w.Frames(20);
        float normal = Vector3.Distance(before, _w.Position) / 20f;

        Assert.Equal(0.15f, boosted, 0.01f);
        Assert.Equal(0.1f, normal, 0.01f);
    }

    [Fact]
    public void A_timed_item_eats_itself_at_once_then_puffs_flies_to_the_hud_and_disappears()
    {
        float before = _w.Calories.Calorie;
        FoodBehaviour candy = Serve(FoodContent.SpeedCandy);
        _w.Frames(1);
        Assert.Equal(before + 5f, _w.Calories.Calorie);

        // The puff is due between about 1.22 s and 1.34 s after serving. The item itself outlives
        // that moment briefly, and the flying copy is a separate object under the HUD.
        _w.Run(1.2);
        Assert.Null(Platform.Engine.Current.Scene.FindByName("Puff"));
        _w.Run(0.12);
        Assert.NotNull(Platform.Engine.Current.Scene.FindByName("Puff"));
        SceneObject? flying = Platform.Engine.Current.Scene.FindByName("FlyingFood");
        Assert.NotNull(flying);
        Assert.True(flying!.Transform.IsChildOf(_w.Hud.Transform));
        Assert.True(candy.IsAlive);

        _w.Run(0.5);
        Assert.False(candy.IsAlive);
        _w.Run(3.0);
        Assert.False(flying.IsAlive);
        // The arrival at the HUD must not credit the calories a second time.
        Assert.Equal(before + 5f, _w.Calories.Calorie);
    }

    [Fact]
    public void Without_the_hud_an_item_is_still_eaten_and_removed()
    {
        VelaNavigation.Nav.Panel!.Close();
        _w.Frames(2);
        float before = _w.Calories.Calorie;
        FoodBehaviour candy = Serve(FoodContent.Candy);
        candy.AutoCollect(0.5f);
        _w.Run(1.5);

        Assert.Equal(before + 5f, _w.Calories.Calorie);
        Assert.False(candy.IsAlive);
        Assert.Null(Platform.Engine.Current.Scene.FindByName("FlyingFood"));
    }
}
