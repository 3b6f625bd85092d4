/*
 * Checks that AnimationEvents passes one clip event on and then drops others for 0.05 s of real
 * time. The tests call the receiver's methods directly, with no animator, and the handlers write
 * the names of the raised events into _raised in order. The events are static, so the handlers are
 * kept in fields: Dispose has to remove the very delegates that the constructor added.
 */
using Game.Scripts.Behaviours;
using Platform.Scenes;
using Platform.Timing;

namespace Game.Tests.World;

public sealed class AnimationEventsTests : IDisposable
{
    private readonly TestWorld _world = new();
    private readonly AnimationEvents _events;
    private readonly List<string> _raised = [];
    private readonly Action _onHit, _onUp, _onEnd;

    public AnimationEventsTests()
    {
        _events = new SceneObject("Model").Add<AnimationEvents>();
        _onHit = () => _raised.Add("Hit");
        _onUp = () => _raised.Add("BarbellUpped");
        _onEnd = () => _raised.Add("SportAnimationEnded");
        AnimationEvents.Hit += _onHit;
        AnimationEvents.BarbellUpped += _onUp;
        AnimationEvents.SportAnimationEnded += _onEnd;
        _world.Step(0.02);
    }

    public void Dispose()
    {
        AnimationEvents.Hit -= _onHit;
        AnimationEvents.BarbellUpped -= _onUp;
        AnimationEvents.SportAnimationEnded -= _onEnd;
        _world.Engine.Quit();
    }

    [Fact]
    public void Two_clip_events_in_one_frame_raise_only_the_first()
    {
        _events.OnHit();
        _events.BarbellUp();

        Assert.Equal(["Hit"], _raised);
    }

    /// <summary>
    /// The two delays sit on either side of the 0.05 s lock, one frame-sized step apart.
    /// </summary>
    [Theory]
    [InlineData(0.04, false)]
    [InlineData(0.06, true)]
    public void The_lock_drops_clip_events_for_five_hundredths_of_a_second(double later, bool raised)
    {
        _events.OnHit();
        _world.Step(later);
        _events.SportAnimationEnd();

        Assert.Equal(raised, _raised.Contains("SportAnimationEnded"));
    }

    [Fact]
    public void The_lock_opens_in_real_time_even_when_game_time_stands_still()
    {
        // With the scale at zero, a lock counted in game time would never open.
        Time.Scale = 0f;
        _events.OnHit();
        _world.Step(0.06);
        _events.BarbellUp();

        Assert.Equal(["Hit", "BarbellUpped"], _raised);
    }
}
