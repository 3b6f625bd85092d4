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

    /// <summary>The state it leaves from; null for any state.</summary>
    public AnimationState? From { get; }

    /// <summary>The state it goes to.</summary>
    public AnimationState To { get; }

    /// <summary>Normalised moment of the source clip from which the transition may be taken; null: at any time.</summary>
    public float? ExitTime { get; private set; }

    /// <summary>The conditions that must all hold.</summary>
    public IReadOnlyList<TransitionCondition> Conditions => _conditions;

    /// <summary>The bool is true, or the trigger is set.</summary>
    public AnimationTransition If(string parameter) => Add(parameter, ConditionTest.If, 0, AnimationParameterKind.Bool, AnimationParameterKind.Trigger);

    /// <summary>Adds the condition that the bool is false.</summary>
    public AnimationTransition IfNot(string parameter) => Add(parameter, ConditionTest.IfNot, 0, AnimationParameterKind.Bool, AnimationParameterKind.Bool);

    /// <summary>Adds the condition that the float is above <paramref name="threshold"/>.</summary>
    public AnimationTransition Greater(string parameter, float threshold) => Add(parameter, ConditionTest.Greater, threshold, AnimationParameterKind.Float, AnimationParameterKind.Float);

    /// <summary>Adds the condition that the float is below <paramref name="threshold"/>.</summary>
    public AnimationTransition Less(string parameter, float threshold) => Add(parameter, ConditionTest.Less, threshold, AnimationParameterKind.Float, AnimationParameterKind.Float);

    /// <summary>Lets the transition pass only once the clip has played this share of its length (1 = one whole play).</summary>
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
