/*
 * Checks that calls on the calorie controller and on the player's AnimationBehaviour arrive as
 * blend shape weights and animator parameters. xUnit builds a new instance for each test case, so
 * every case starts from a freshly settled CharacterFixture. The parameter tests read the animator
 * straight after the call, without stepping frames; only the last test steps, because it needs the
 * graph to enter a state and play it. Disposing the fixture quits the engine, which takes the
 * character off the process-wide events.
 */
using Game.Scripts.Behaviours;
using Game.Scripts.Content;

namespace Game.Tests.World;

public sealed class AnimationBehaviourTests : IDisposable
{
    private readonly CharacterFixture _f = new();

    private AnimationBehaviour Animations => _f.Player.Animations;

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The rows lie on one line: 30 calories give weight 65 and fatness 1, so 15 give half of both,
    /// 32.5 and 0.5.
    /// </summary>
    [Theory]
    [InlineData(15f, 32.5f, 0.5f)]
    [InlineData(30f, 65f, 1f)]
    [InlineData(0f, 0f, 0f)]
    public void Calories_shape_the_fat_body_and_set_the_fatness(float calories, float fatWeight, float fatness)
    {
        _f.Calories.SetCalorie(calories);

        Assert.Equal(fatWeight, _f.Shapes.WeightAt(0), 0.001f);
        Assert.Equal(fatness, _f.Animator.GetFloat(CharacterParameters.Fatness), 0.0001f);
    }

    /// <summary>
    /// The fit shape takes its weight as energy / 150 × 100, so 75 gives 50.
    /// </summary>
    [Fact]
    public void Energy_shapes_the_fit_body_up_to_the_full_shape()
    {
        _f.Calories.SetEnergy(75f);
        Assert.Equal(50f, _f.Shapes.WeightAt(1), 0.001f);

        _f.Calories.SetEnergy(150f);
        Assert.Equal(100f, _f.Shapes.WeightAt(1), 0.001f);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_box_idle_switches_running_the_other_way(bool boxing, bool running)
    {
        Animations.ToggleBoxIdleAnimation(boxing);

        Assert.Equal(boxing, _f.Animator.GetBool(CharacterParameters.Boxing));
        Assert.Equal(running, _f.Animator.GetBool(CharacterParameters.Running));
    }

    [Fact]
    public void The_gym_start_poses_stop_running_first()
    {
        Animations.ToggleRunAnimation(true);
        Animations.ToggleSitupStartAnimation(true);
        Assert.False(_f.Animator.GetBool(CharacterParameters.Running));
        Assert.True(_f.Animator.GetBool(CharacterParameters.SitupStart));

        // Running is switched on again because the sit-up pose has just cleared it; otherwise the
        // next check would pass whatever the burpee call did.
        Animations.ToggleRunAnimation(true);
        Animations.ToggleBurpeeStartAnimation(true);
        Assert.False(_f.Animator.GetBool(CharacterParameters.Running));
        Assert.True(_f.Animator.GetBool(CharacterParameters.BurpeeStart));
    }

    [Fact]
    public void ResetTriggers_clears_the_triggers_and_keeps_the_bools()
    {
        Animations.ToggleHoldAnimation(true);
        Animations.ToggleSnatchAnimation(true);
        Animations.ToggleRunAnimation(true);
        Animations.TriggerWateringAnimation();
        Animations.TriggerBurpeeStartAnimation();
        Animations.TriggerSitupStartAnimation();
        Animations.TriggerSnatchAnimation();
        Animations.PlayShakeAnimation();
        Animations.PlayHitAnimation();

        // No frame runs between setting the triggers and this call, so no transition can use them
        // up first.
        Animations.ResetTriggers();

        foreach (string trigger in new[] { CharacterParameters.Watering, CharacterParameters.Burpee, CharacterParameters.Situp, CharacterParameters.SnatchTrigger, CharacterParameters.ShakeTree, CharacterParameters.BoxHit })
            Assert.False(_f.Animator.GetTrigger(trigger), trigger);
        Assert.True(_f.Animator.GetBool(CharacterParameters.HoldTree));
        Assert.True(_f.Animator.GetBool(CharacterParameters.Snatch));
        Assert.True(_f.Animator.GetBool(CharacterParameters.Running));
    }

    [Fact]
    public void The_current_state_length_and_time_come_from_layer_zero()
    {
        Animations.SetSnatchAnimationSpeed(1f);
        Animations.ToggleSnatchAnimation(true);
        _f.Frames(1);
        Assert.Equal(2f, Animations.GetCurrentAnimationTime());

        // 50 frames of 0.02 s make 1 s, half of the 2 s state, hence 0.5; the tolerance of 0.02 is
        // worth two frames.
        _f.Frames(50);
        Assert.Equal(0.5f, Animations.GetSnatchAnimationNormalizedTime(), 0.02f);
    }
}
