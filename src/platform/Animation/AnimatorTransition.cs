namespace Platform.Animation;

/// <summary>
/// A change of state taken when all conditions hold and, with an exit time, once the source state's clip has
/// reached that normalised moment. A transition from any state (<see cref="From"/> null) never re-enters the state
/// that is already playing. Taking a transition clears the triggers it tests.
/// </summary>
public sealed class AnimationTransition
{
    private readonly AnimationGraph _controller;
    private readonly List<TransitionCondition> _conditions = [];

    internal AnimationTransition(AnimationGraph controller, AnimationState? from, AnimationState to)
    {
        _controller = controller;
        From = from;
        To = to;
    }

    public AnimationState? From { get; }

    public AnimationState To { get; }

    /// <summary>Normalised moment of the source clip from which the transition may be taken; null: at any time.</summary>
    public float? ExitTime { get; private set; }

    public IReadOnlyList<TransitionCondition> Conditions => _conditions;

    /// <summary>The bool is true, or the trigger is set.</summary>
    public AnimationTransition If(string parameter) => Add(parameter, ConditionTest.If, 0, AnimationParameterKind.Bool, AnimationParameterKind.Trigger);

    public AnimationTransition IfNot(string parameter) => Add(parameter, ConditionTest.IfNot, 0, AnimationParameterKind.Bool, AnimationParameterKind.Bool);

    public AnimationTransition Greater(string parameter, float threshold) => Add(parameter, ConditionTest.Greater, threshold, AnimationParameterKind.Float, AnimationParameterKind.Float);

    public AnimationTransition Less(string parameter, float threshold) => Add(parameter, ConditionTest.Less, threshold, AnimationParameterKind.Float, AnimationParameterKind.Float);

    public AnimationTransition AfterExitTime(float normalizedTime)
    {
        if (normalizedTime < 0) throw new ArgumentOutOfRangeException(nameof(normalizedTime), "An exit time cannot be negative.");
        ExitTime = normalizedTime;
        return this;
    }

    private AnimationTransition Add(string parameter, ConditionTest mode, float threshold, AnimationParameterKind kind, AnimationParameterKind otherKind)
    {
        int index = _controller.IndexOf(parameter);
        AnimationParameterKind type = _controller.Parameters[index].Type;
        if (type != kind && type != otherKind) throw new ArgumentException($"Parameter '{parameter}' is a {type}; {mode} does not apply to it.", nameof(parameter));
        _conditions.Add(new TransitionCondition(index, mode, threshold));
        return this;
    }
}
