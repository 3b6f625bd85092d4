/*
 * Drives a pen with its trough and a HUD through simulated seconds, and checks how water, pigs,
 * the feeding button and the character's steering affect each other. Most tests wait until pigs
 * have drunk, because the button opens only at a trough that is less than full. The character is
 * then placed beside the trough and the HUD's click handler is called directly. Waits are in game
 * time, and several stop just before and just after a moment to pin it down.
 */
using System.Numerics;
using Game.Scripts.Behaviours;
using Platform.Logging;

namespace Game.Tests.Pigs;

/// <summary>The trough's water shares, the feeding button, the watering and the steering handed back.</summary>
public sealed class FeedingTroughTests : IDisposable
{
    /// <summary>
    /// Not readonly, because one test swaps in a smaller pen; Dispose then releases whichever pen
    /// the field holds.
    /// </summary>
    private PenWorld _pen = new();

    public void Dispose() => _pen.Dispose();

    private bool FeedingShown => _pen.W.Hud._feedingTroughContainer.IsEnabledSelf;

    /// <summary>
    /// Half a unit south of the trough; LeaveTrough goes ten units south of it, so that the next
    /// call is a fresh arrival.
    /// </summary>
    private void StandAtTrough() => _pen.W.PlaceCharacter(PenWorld.TroughAt + new Vector3(0f, 0f, -0.5f));

    private void LeaveTrough() => _pen.W.PlaceCharacter(new Vector3(-6f, 0f, 0f));

    /// <summary>
    /// The scale is 0.8 for a full trough, so an amount of 0.5 would show as 0.4.
    /// </summary>
    private float WaterScale => _pen.W.Engine.Scene.FindByName("WaterLevel")!.Transform.LocalScale.Y;

    /// <summary>
    /// Needs a trough that has been drunk from, or the button is not shown and the check here fails
    /// before the click.
    /// </summary>
    private void Water()
    {
        StandAtTrough();
        Assert.True(FeedingShown);
        _pen.W.Hud.OnFeedingButtonClicked();
    }

    [Fact]
    public void Each_grown_pig_drinks_its_share_and_the_display_follows_the_water()
    {
        _pen.RunUntilGrown(2);
        _pen.W.Run(2);
        Assert.Equal(1f - 2 * FeedingTrough.PigShare, _pen.Trough.WaterAmount, 0.0001f);
        Assert.Equal(_pen.Trough.WaterAmount * 0.8f, WaterScale, 0.001f);
    }

    [Fact]
    public void A_pig_that_drinks_during_a_refill_leaves_the_display_at_the_water_that_is_left()
    {
        _pen.Trough.Reset(false);
        _pen.W.Run(0.5);
        // The share is taken half a second into the refill, so a refill that ended on its own full
        // mark would show 0.8 here.
        _pen.Trough.OnAnimalSpawned();
        _pen.W.Run(3);
        Assert.Equal((1f - FeedingTrough.PigShare) * 0.8f, WaterScale, 0.001f);
    }

    [Fact]
    public void A_full_trough_opens_nothing_and_one_drunk_from_opens_the_feeding_button_until_the_character_leaves()
    {
        StandAtTrough();
        Assert.False(FeedingShown);
        // The character has to leave and come back: the button is checked on a new arrival, after
        // the water has dropped.
        LeaveTrough();
        _pen.W.RunUntil(() => _pen.Trough.WaterAmount < 1f, 20);
        _pen.W.Run(0.6);
        StandAtTrough();
        Assert.True(FeedingShown);
        LeaveTrough();
        Assert.False(FeedingShown);
    }

    [Fact]
    public void Watering_fills_the_trough_hands_the_steering_back_at_the_clips_end_and_tops_the_pen_up_by_the_missing_pig()
    {
        _pen.RunUntilGrown(2);
        _pen.Pigs[0].Life = 1;
        _pen.Pigs[0].Hit();
        _pen.W.RunUntil(() => _pen.Pigs.Count == 1, 3);

        Water();
        Assert.True(_pen.Trough.IsWatering);
        // The amount is full as soon as the button is pressed, while the display gets there by the
        // end of the clip.
        Assert.Equal(1f, _pen.Trough.WaterAmount);
        Assert.Equal(1, _pen.Count("WateringCan"));
        _pen.W.RunUntil(() => !_pen.Trough.IsWatering, 2.5);
        Assert.Equal(0, _pen.Count("WateringCan"));
        Assert.Equal(0.8f, WaterScale, 0.01f);

        // The dead pig asked for one and the watering for one more; the pen still holds two.
        _pen.W.Run(40);
        Assert.Equal(PigController.MaxPigs, _pen.Pigs.Count);
    }

    [Fact]
    public void A_second_press_while_watering_neither_doubles_the_can_nor_the_hand_back()
    {
        _pen.W.RunUntil(() => _pen.Trough.WaterAmount < 1f, 20);
        Water();
        // Calling the trough directly stands for the second press, made while the first watering
        // is still running.
        _pen.Trough.Reset(false);
        Assert.Equal(1, _pen.Count("WateringCan"));
        _pen.W.RunUntil(() => !_pen.Trough.IsWatering, 3.5);
        Assert.Equal(0, _pen.Count("WateringCan"));
        AssertSteers();
    }

    [Fact]
    public void The_steering_comes_back_even_when_the_watering_clip_cannot_play()
    {
        _pen.W.RunUntil(() => _pen.Trough.WaterAmount < 1f, 20);
        StandAtTrough();
        // Holding the candy tree's trunk has no way into the watering clip.
        _pen.W.Animator.SetBool(Game.Scripts.Content.CharacterParameters.HoldTree, true);
        _pen.W.Animator.Play("TreeHoldIdle");
        _pen.W.Hud.OnFeedingButtonClicked();
        // An ordinary watering is over within 2.5 seconds. Here it still runs at 2.5 and is over
        // at 3.5, so the steering returns later, without the clip's end.
        _pen.W.Run(2.5);
        Assert.True(_pen.Trough.IsWatering);
        _pen.W.Run(1);
        Assert.False(_pen.Trough.IsWatering);
        AssertSteers();
    }

    // Steering is back when a drag walks the character.
    private void AssertSteers()
    {
        // The start is taken before the press; the drag then goes 60 pixels to the right and is
        // held for half a second.
        Vector3 before = _pen.W.Position;
        _pen.W.Pointer.Press(640, 360);
        _pen.W.Frames(1);
        _pen.W.Pointer.Move(700, 360);
        _pen.W.Run(0.5);
        _pen.W.Pointer.Release();
        _pen.W.Frames(1);
        Assert.True(Vector3.Distance(before, _pen.W.Position) > 0.5f, "the character walks again");
    }

    [Theory]
    [InlineData(0.05f, 0)]
    [InlineData(0.2f, 2)]
    public void Below_a_tenth_of_water_no_pig_grows_even_after_a_death(float water, int pigsAfter)
    {
        _pen.RunUntilGrown(2);
        // Set only after both pigs have grown, so that their own shares no longer change the
        // tested amount.
        _pen.Trough.WaterAmount = water;
        _pen.Pigs[0].Life = 1;
        _pen.Pigs[0].Hit();
        // Index 1 is still the second pig, because a dying pig stays in the list for a while after
        // its last hit.
        _pen.Pigs[1].Life = 1;
        _pen.Pigs[1].Hit();
        _pen.W.Run(40);
        Assert.Equal(pigsAfter, _pen.Pigs.Count);
    }

    [Fact]
    public void A_pen_with_one_point_places_one_pig_that_stays_put_and_says_once_that_there_is_no_room()
    {
        _pen.Dispose();
        var lines = new List<string>();
        void Listen(LogChannel _, string line) => lines.Add(line);
        // Attached before the pen is built, so that lines written during its construction count
        // too. The event outlives the test, which is why the finally block detaches the listener.
        EngineConsole.LineWritten += Listen;
        try
        {
            _pen = new PenWorld(penPoints: 1);
            _pen.W.Run(25);
            Assert.Single(_pen.Pigs);
            Vector3 at = _pen.Pigs[0].Transform.Position;
            _pen.W.Run(5);
            Assert.Equal(at, _pen.Pigs[0].Transform.Position);
            Assert.Single(lines, l => l.Contains("no free pen point"));
        }
        finally
        {
            EngineConsole.LineWritten -= Listen;
        }
    }
}
