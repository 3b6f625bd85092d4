/*
 * Drives an Animator frame by frame with a hand-stepped loop and checks its current state, its
 * normalised time and the clip events that reach a receiver on the same object. The constructor
 * builds the scene for each test and gives the animator the shared graph from Controller. A test
 * then sets parameters or plays a state, steps with Frames, and only afterwards reads the result,
 * as transitions and events are worked out during a frame. Expected times follow from seconds
 * times speed divided by clip length.
 */
using Platform.Animation;
using Platform.Logging;
using Platform.Scenes;

namespace Platform.Tests.Animation;

public sealed class AnimatorTests
{
    private readonly TestLoop _loop = new();
    private readonly Animator _animator;
    /// <summary>
    /// Sits on the same scene object as the animator, which is where clip events look for their
    /// methods. Its Calls list grows through the whole test, so later checks include earlier
    /// events.
    /// </summary>
    private readonly EventReceiver _receiver;

    public AnimatorTests()
    {
        var body = new SceneObject(_loop.Scene, "Body");
        _animator = body.Add<Animator>();
        _receiver = body.Add<EventReceiver>();
        _animator.Controller = Controller();
    }

    /// <summary>Idle loops; Running switches to Run; the Hit trigger plays Hit once and goes back; Lift runs at the Speed parameter.</summary>
    private static AnimationGraph Controller()
    {
        // Parameters and states have to exist before a transition names them, because an unknown
        // name is refused at once.
        var c = new AnimationGraph("Test")
            .AddBool("Running")
            .AddTrigger("Hit")
            .AddFloat("Speed", 1f)
            .AddFloat("Tired");
        c.AddState("Idle", 2f, loop: true);
        // Event times are shares of the clip, not seconds: 0.5 in this half-second clip comes 0.25
        // s into each loop.
        c.AddState("Run", 0.5f, loop: true).AddEvent(0.5f, "OnTop");
        c.AddState("Hit", 1f).AddEvent(0f, "OnStart").AddEvent(1f, "OnEnd");
        c.AddState("Lift", 2f).WithSpeedParameter("Speed").AddEvent(0.5f, "OnTop").AddEvent(1f, "OnEnd");
        c.AddState("Rest", 1f, loop: true);
        c.AddTransition("Idle", "Run").If("Running");
        c.AddTransition("Run", "Idle").IfNot("Running");
        // Starts from any state, so nothing but the trigger being used up keeps it from being
        // taken again.
        c.AddAnyStateTransition("Hit").If("Hit");
        c.AddTransition("Hit", "Idle").AfterExitTime(1f);
        c.AddAnyStateTransition("Rest").Greater("Tired", 0.5f);
        c.AddTransition("Rest", "Idle").Less("Tired", 0.5f);
        return c;
    }

    /// <summary>
    /// The default of 0.1 s makes ten frames one second, which the sums in the tests rely on.
    /// </summary>
    private void Frames(int count, double seconds = 0.1) => _loop.Step(seconds, count);

    [Fact]
    public void Bool_and_float_conditions_switch_states_and_back()
    {
        Assert.Equal("Idle", _animator.CurrentStateName);
        _animator.SetBool("Running", true);
        Frames(1);
        Assert.Equal("Run", _animator.CurrentStateName);
        _animator.SetBool("Running", false);
        Frames(1);
        Assert.Equal("Idle", _animator.CurrentStateName);

        _animator.SetFloat("Tired", 0.8f);
        Frames(1);
        Assert.Equal("Rest", _animator.CurrentStateName);
        // Tired is still above 0.5 during these frames, so the transition back to Idle must not be
        // taken.
        Frames(3);
        Assert.Equal("Rest", _animator.CurrentStateName);
        // Sets the same parameter through its id, so the two ways of naming it are shown to agree.
        _animator.SetFloat(Animator.ParameterId("Tired"), 0.2f);
        Frames(1);
        Assert.Equal("Idle", _animator.CurrentStateName);
    }

    [Fact]
    public void A_trigger_is_used_up_by_its_transition_and_an_exit_time_returns()
    {
        _animator.SetTrigger("Hit");
        Frames(1);
        Assert.Equal("Hit", _animator.CurrentStateName);
        // A trigger left set could start Hit again from any state, and the exit time would never
        // bring Idle back for good.
        Assert.False(_animator.GetTrigger("Hit"));

        // These nine frames bring the one-second clip to 0.9, short of its exit time; the next one
        // reaches 1 and returns to Idle.
        Frames(9);
        Assert.Equal("Hit", _animator.CurrentStateName);
        Frames(1);
        Assert.Equal("Idle", _animator.CurrentStateName);
        // The end event sits at the very time the state is left, so this also shows that leaving
        // does not swallow it.
        Assert.Equal(["start", "end"], _receiver.Calls);
    }

    [Fact]
    public void A_cleared_trigger_takes_no_transition()
    {
        _animator.SetTrigger("Hit");
        _animator.ClearTrigger("Hit");
        Frames(2);
        Assert.Equal("Idle", _animator.CurrentStateName);
    }

    [Fact]
    public void The_current_state_gives_its_length_and_normalised_time()
    {
        Frames(5);
        AnimationPlayback idle = _animator.CurrentState;
        Assert.Equal(("Idle", 2f), (idle.Name, idle.Length));
        // Five frames are 0.5 s of a 2 s clip: 0.25. Twenty more make 2.5 s, hence the 1.25
        // further down.
        Assert.Equal(0.25f, idle.NormalizedTime, 0.001f);

        // A looping state counts its loops; one that does not loop holds at its end.
        Frames(20);
        Assert.Equal(1.25f, _animator.CurrentState.NormalizedTime, 0.001f);
        // Starting at 0.9, half a second would carry the 2 s clip to 1.15; as it does not loop, it
        // is held at 1.
        _animator.Play("Lift", 0.9f);
        Frames(5);
        Assert.Equal(("Lift", 1f), (_animator.CurrentStateName, _animator.CurrentState.NormalizedTime));
    }

    [Fact]
    public void A_looping_clip_fires_its_event_once_per_loop()
    {
        // Playing Run alone would not last: with Running false, its transition leads straight back
        // to Idle.
        _animator.SetBool("Running", true);
        _animator.Play("Run");
        Frames(20, 0.05); // two loops of 0.5 s
        Assert.Equal(["top", "top"], _receiver.Calls);
    }

    [Fact]
    public void The_speed_parameter_runs_a_clip_forwards_backwards_or_holds_it()
    {
        _animator.Play("Lift");
        _animator.SetFloat("Speed", 1.6f);
        Frames(5); // 0.5 s at 1.6 over a 2 s clip: 0.4
        Assert.Equal(0.4f, _animator.CurrentState.NormalizedTime, 0.001f);

        _animator.SetFloat("Speed", 0f);
        Frames(5);
        Assert.Equal(0.4f, _animator.CurrentState.NormalizedTime, 0.001f);

        _animator.SetFloat("Speed", 1.6f);
        // Adds 0.2 s at 1.6 over 2 s, which is 0.16, and so goes from 0.4 to 0.56.
        Frames(2); // past the top at 0.5
        Assert.Equal(["top"], _receiver.Calls);

        _animator.SetFloat("Speed", -1f);
        // Takes off 0.3 s over 2 s, which is 0.15, and so goes from 0.56 to 0.41.
        Frames(3); // back below 0.5: the top is passed again, backwards
        Assert.Equal(["top", "top"], _receiver.Calls);
        // Two seconds backwards are a whole clip length, more than the 0.41 left, so the time
        // stops at 0 instead of going negative, and the state stays.
        Frames(20);
        Assert.Equal(0f, _animator.CurrentState.NormalizedTime);
        Assert.Equal(-1f, _animator.CurrentState.Speed);
        Assert.Equal("Lift", _animator.CurrentStateName);
    }

    [Fact]
    public void An_event_handler_that_plays_another_state_stops_the_old_clip_events()
    {
        _receiver.OnTopDo = () => _animator.Play("Idle");
        _animator.Play("Lift");
        // One frame now covers 0.1 s at 100 over 2 s, five clip lengths, so the events at 0.5 and
        // at 1 both fall due in it. The handler of the first changes the state, and the second
        // must then be dropped.
        _animator.SetFloat("Speed", 100f);
        Frames(1);
        Assert.Equal(["top"], _receiver.Calls);
        Assert.Equal("Idle", _animator.CurrentStateName);
    }

    [Fact]
    public void Events_reach_private_methods_and_a_missing_receiver_or_parameter_is_a_warning()
    {
        var c = new AnimationGraph("Lonely");
        c.AddState("Only", 1f).AddEvent(0.5f, "Nobody");
        // Has to be listening before the frames run, since the warning is written when the event
        // falls due.
        using var capture = new ConsoleCapture(_loop.Engine.Log);
        _animator.Controller = c;
        Frames(10);
        _animator.SetBool("Missing", true);
        Assert.True(capture.Contains("Animation event 'Nobody' on 'Body' has no receiver."));
        Assert.True(capture.Contains("no parameter 'Missing'"));

        _animator.Controller = Controller();
        _animator.Play("Hit");
        Frames(1);
        // OnStart is private in EventReceiver, so the animator must find it without regard to
        // access. The list holds nothing from the event that had no receiver.
        Assert.Equal(["start"], _receiver.Calls);
    }

    [Fact]
    public void A_frozen_or_disabled_animator_does_not_advance()
    {
        _animator.Speed = 0f;
        Frames(5);
        Assert.Equal(0f, _animator.CurrentState.NormalizedTime);
        // The speed is put back first, so that only the disabled flag can be what holds the time
        // at 0.
        _animator.Speed = 1f;
        _animator.Enabled = false;
        Frames(5);
        Assert.Equal(0f, _animator.CurrentState.NormalizedTime);
    }

    [Fact]
    public void Controllers_refuse_what_cannot_work()
    {
        var c = new AnimationGraph().AddBool("On").AddFloat("F");
        c.AddState("A", 1f);
        c.AddState("B", 1f);
        Assert.Throws<ArgumentException>(() => c.AddState("A", 1f));
        // A length of zero would leave the normalised time without a meaning, as it is a share of
        // the length.
        Assert.Throws<ArgumentOutOfRangeException>(() => c.AddState("C", 0f));
        Assert.Throws<ArgumentException>(() => c.AddTransition("A", "Z"));
        Assert.Throws<ArgumentException>(() => c.AddTransition("A", "B").Greater("On", 1));
        Assert.Throws<ArgumentException>(() => c.AddTransition("A", "B").If("Nope"));
        // This transition gets neither a condition nor an exit time. Adding it is accepted, as
        // those are chained on afterwards; the refusal comes when the graph is given to an
        // animator.
        c.AddTransition("B", "A");
        Assert.Throws<InvalidOperationException>(() => _animator.Controller = c);
    }
}
