/*
 * Builds the state machine that AnimationBehaviour drives: first the parameters it writes, then
 * the states with their lengths and events, then the transitions between them. Bool parameters
 * hold an activity for as long as they are on, while triggers ask for one move. Activities begin
 * from the walking states and lead back through Idle. The clip events carry the names of
 * AnimationEvents methods, which raise them as process-wide events.
 */
using Platform.Animation;

namespace Game.Scripts.Content;

/// <summary>
/// The character's animator controller: walking and the gym, the boxing bag, the candy tree, the barbell and the
/// watering can, with the clip events the mini-games wait for. Lengths are in seconds; event moments are
/// normalised. The idle loops of the sit-up and burpee last as long as one move, because the gym reads the
/// current state's length when a move is triggered, before the move's state has begun.
/// </summary>
public static class CharacterAnimator
{
    /// <summary>
    /// Shared by the idle loop and the move, so GetCurrentAnimationTime gives 1.4 in either state.
    /// </summary>
    private const float SitupMoveLength = 1.4f;
    private const float BurpeeMoveLength = 1.6f;
    /// <summary>
    /// Kept just short of 1 so that a closing event comes before the transitions with exit time 1
    /// leave the state. On the 1.4 s sit-up move it falls at 1.33 s.
    /// </summary>
    private const float EndMoment = 0.95f;

    /// <summary>
    /// The states from which an activity can begin. One activity has no transition straight into
    /// another; it has to pass through Idle.
    /// </summary>
    private static readonly string[] Locomotion = [CharacterStates.Idle, CharacterStates.Run, CharacterStates.Sprint];

    public static AnimationGraph Build()
    {
        var c = new AnimationGraph("Character");
        // No transition below tests Fatness; SetFatness writes it whenever the calories change.
        c.AddFloat(CharacterParameters.Fatness)
            .AddBool(CharacterParameters.Sprint)
            .AddBool(CharacterParameters.Running)
            .AddBool(CharacterParameters.HoldTree)
            .AddTrigger(CharacterParameters.ShakeTree)
            .AddBool(CharacterParameters.Boxing)
            .AddTrigger(CharacterParameters.BoxHit)
            .AddBool(CharacterParameters.Snatch)
            .AddTrigger(CharacterParameters.SnatchTrigger)
            .AddFloat(CharacterParameters.Speed)
            .AddBool(CharacterParameters.BurpeeStart)
            .AddBool(CharacterParameters.SitupStart)
            .AddTrigger(CharacterParameters.Burpee)
            .AddTrigger(CharacterParameters.Situp)
            .AddTrigger(CharacterParameters.Watering);

        c.AddState(CharacterStates.Idle, 2.4f, loop: true);
        c.AddState(CharacterStates.Run, 0.7f, loop: true);
        c.AddState(CharacterStates.Sprint, 0.5f, loop: true);
        c.AddState(CharacterStates.BoxIdle, 1f, loop: true);
        // Event names are plain strings matching methods of AnimationEvents, so a rename there has
        // to be repeated here. This one comes 0.36 s into the 0.8 s hit.
        c.AddState(CharacterStates.BoxHit, 0.8f).AddEvent(0.45f, "OnHit");
        c.AddState(CharacterStates.TreeHold, 0.7f).AddEvent(EndMoment, "OnTreeHold");
        c.AddState(CharacterStates.TreeHoldIdle, 1.2f, loop: true);
        c.AddState(CharacterStates.TreeShake, 0.6f).AddEvent(0.5f, "OnTreeShake");
        // SetSnatchAnimationSpeed writes the Speed parameter, so the real time to both events
        // varies with it, while their normalised places stay at 0.5 and 0.95.
        c.AddState(CharacterStates.SnatchLift, 2f).WithSpeedParameter(CharacterParameters.Speed).AddEvent(0.5f, "BarbellUp").AddEvent(EndMoment, "BarbellEnd");
        c.AddState(CharacterStates.SnatchRest, 1.5f, loop: true);
        c.AddState(CharacterStates.SitupStart, 1f).AddEvent(EndMoment, "SportStartAnimationEnd");
        c.AddState(CharacterStates.SitupIdle, SitupMoveLength, loop: true);
        c.AddState(CharacterStates.SitupMove, SitupMoveLength).AddEvent(EndMoment, "SportAnimationEnd");
        c.AddState(CharacterStates.SitupEnd, 1.2f).AddEvent(EndMoment, "SportEndAnimationEnd");
        c.AddState(CharacterStates.BurpeeStart, 0.9f).AddEvent(EndMoment, "SportStartAnimationEnd");
        c.AddState(CharacterStates.BurpeeIdle, BurpeeMoveLength, loop: true);
        c.AddState(CharacterStates.BurpeeMove, BurpeeMoveLength).AddEvent(EndMoment, "SportAnimationEnd");
        c.AddState(CharacterStates.BurpeeEnd, 1f).AddEvent(EndMoment, "SportEndAnimationEnd");
        c.AddState(CharacterStates.Watering, 2f).AddEvent(EndMoment, "OnWateringEnd");

        // The activities win over walking: the earlier a transition is added, the sooner it is tested.
        foreach (string from in Locomotion)
        {
            c.AddTransition(from, CharacterStates.SitupStart).If(CharacterParameters.SitupStart);
            c.AddTransition(from, CharacterStates.BurpeeStart).If(CharacterParameters.BurpeeStart);
            c.AddTransition(from, CharacterStates.SnatchLift).If(CharacterParameters.Snatch);
            c.AddTransition(from, CharacterStates.TreeHold).If(CharacterParameters.HoldTree);
            c.AddTransition(from, CharacterStates.BoxIdle).If(CharacterParameters.Boxing);
            c.AddTransition(from, CharacterStates.Watering).If(CharacterParameters.Watering);
            // Sprint is left out as a source because its own flag would keep sending it back into
            // itself.
            if (from != CharacterStates.Sprint) c.AddTransition(from, CharacterStates.Sprint).If(CharacterParameters.Sprint);
        }
        c.AddTransition(CharacterStates.Idle, CharacterStates.Run).If(CharacterParameters.Running);
        c.AddTransition(CharacterStates.Run, CharacterStates.Idle).IfNot(CharacterParameters.Running);
        // Has to come before the next transition, which asks only for Sprint to be off: in the
        // other order a character still running would drop to Idle first.
        c.AddTransition(CharacterStates.Sprint, CharacterStates.Run).IfNot(CharacterParameters.Sprint).If(CharacterParameters.Running);
        c.AddTransition(CharacterStates.Sprint, CharacterStates.Idle).IfNot(CharacterParameters.Sprint);

        c.AddTransition(CharacterStates.BoxIdle, CharacterStates.BoxHit).If(CharacterParameters.BoxHit);
        c.AddTransition(CharacterStates.BoxIdle, CharacterStates.Idle).IfNot(CharacterParameters.Boxing);
        // Boxing is not tested here, so a flag dropped during a hit lets the hit play out, then
        // leads through BoxIdle to Idle.
        c.AddTransition(CharacterStates.BoxHit, CharacterStates.BoxIdle).AfterExitTime(1f);

        // Letting go is tested before the exit time, so it wins when both apply.
        c.AddTransition(CharacterStates.TreeHold, CharacterStates.Idle).IfNot(CharacterParameters.HoldTree);
        c.AddTransition(CharacterStates.TreeHold, CharacterStates.TreeHoldIdle).AfterExitTime(1f);
        c.AddTransition(CharacterStates.TreeHoldIdle, CharacterStates.Idle).IfNot(CharacterParameters.HoldTree);
        c.AddTransition(CharacterStates.TreeHoldIdle, CharacterStates.TreeShake).If(CharacterParameters.ShakeTree);
        c.AddTransition(CharacterStates.TreeShake, CharacterStates.Idle).IfNot(CharacterParameters.HoldTree);
        // Needs both the trigger and the exit time. A new shake can cut in from 0.6 (0.36 s),
        // after the OnTreeShake event at 0.5 (0.30 s), so quick repeats do not skip the event.
        c.AddTransition(CharacterStates.TreeShake, CharacterStates.TreeShake).If(CharacterParameters.ShakeTree).AfterExitTime(0.6f);
        c.AddTransition(CharacterStates.TreeShake, CharacterStates.TreeHoldIdle).AfterExitTime(1f);

        c.AddTransition(CharacterStates.SnatchLift, CharacterStates.Idle).IfNot(CharacterParameters.Snatch);
        // The Snatch flag alone starts the first lift; the trigger asks for further ones. With no
        // exit time here, it can restart a lift that is still playing, not only one resting in
        // SnatchRest.
        c.AddTransition(CharacterStates.SnatchLift, CharacterStates.SnatchLift).If(CharacterParameters.SnatchTrigger);
        c.AddTransition(CharacterStates.SnatchLift, CharacterStates.SnatchRest).AfterExitTime(1f);
        c.AddTransition(CharacterStates.SnatchRest, CharacterStates.Idle).IfNot(CharacterParameters.Snatch);
        c.AddTransition(CharacterStates.SnatchRest, CharacterStates.SnatchLift).If(CharacterParameters.SnatchTrigger);

        AddSport(c, CharacterParameters.SitupStart, CharacterParameters.Situp, CharacterStates.SitupStart, CharacterStates.SitupIdle, CharacterStates.SitupMove, CharacterStates.SitupEnd);
        AddSport(c, CharacterParameters.BurpeeStart, CharacterParameters.Burpee, CharacterStates.BurpeeStart, CharacterStates.BurpeeIdle, CharacterStates.BurpeeMove, CharacterStates.BurpeeEnd);

        // No flag holds this state, so it ends by time alone, 0.1 s after its event at 1.9 s.
        c.AddTransition(CharacterStates.Watering, CharacterStates.Idle).AfterExitTime(1f);
        return c;
    }

    /// <summary>Start pose, then one move per trigger, and the end pose as soon as the start flag drops.</summary>
    private static void AddSport(AnimationGraph c, string startFlag, string moveTrigger, string start, string idle, string move, string end)
    {
        // Added before the exit-time transition, so a flag dropped during the start pose leads to
        // the end pose without passing through the idle loop.
        c.AddTransition(start, end).IfNot(startFlag);
        c.AddTransition(start, idle).AfterExitTime(1f);
        c.AddTransition(idle, end).IfNot(startFlag);
        // Only the idle loop tests the trigger, so a new move cannot cut into a running one; it
        // begins after the return to idle.
        c.AddTransition(idle, move).If(moveTrigger);
        // Does not wait for the move to finish: a flag dropped before 0.95 leaves the move ahead
        // of its SportAnimationEnd event.
        c.AddTransition(move, end).IfNot(startFlag);
        c.AddTransition(move, idle).AfterExitTime(1f);
        // The flag is not tested here, so raising it again during the end pose restarts the sport
        // only once Idle is reached.
        c.AddTransition(end, CharacterStates.Idle).AfterExitTime(1f);
    }
}
