namespace Platform.Animation;

/// <summary>
/// A change of state taken when all conditions hold and, with an exit time, once the source state's clip has
/// reached that normalised moment. A transition from any state (<see cref="From"/> null) never re-enters the state
/// that is already playing. Taking a transition clears the triggers it tests.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController _controller;
    private readonly List<AnimatorCondition> _conditions = [];

    internal AnimatorTransition(AnimatorController controller, AnimatorState? from, AnimatorState to)
    {
        _controller = controller;
        From = from;
        To = to;
    }

    public AnimatorState? From { get; }

    public AnimatorState To { get; }

    /// <summary>Normalised moment of the source clip from which the transition may be taken; null: at any time.</summary>
    public float? ExitTime { get; private set; }

    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    /// <summary>The bool is true, or the trigger is set.</summary>
    public AnimatorTransition If(string parameter) => Add(parameter, AnimatorConditionMode.If, 0, AnimatorParameterType.Bool, AnimatorParameterType.Trigger);

    public AnimatorTransition IfNot(string parameter) => Add(parameter, AnimatorConditionMode.IfNot, 0, AnimatorParameterType.Bool, AnimatorParameterType.Bool);

    public AnimatorTransition Greater(string parameter, float threshold) => Add(parameter, AnimatorConditionMode.Greater, threshold, AnimatorParameterType.Float, AnimatorParameterType.Float);

    public AnimatorTransition Less(string parameter, float threshold) => Add(parameter, AnimatorConditionMode.Less, threshold, AnimatorParameterType.Float, AnimatorParameterType.Float);

    public AnimatorTransition AfterExitTime(float normalizedTime)
    {
        if (normalizedTime < 0) throw new ArgumentOutOfRangeException(nameof(normalizedTime), "An exit time cannot be negative.");
        ExitTime = normalizedTime;
        return this;
    }

    private AnimatorTransition Add(string parameter, AnimatorConditionMode mode, float threshold, AnimatorParameterType kind, AnimatorParameterType otherKind)
    {
        int index = _controller.IndexOf(parameter);
        AnimatorParameterType type = _controller.Parameters[index].Type;
        if (type != kind && type != otherKind) throw new ArgumentException($"Parameter '{parameter}' is a {type}; {mode} does not apply to it.", nameof(parameter));
        _conditions.Add(new AnimatorCondition(index, mode, threshold));
        return this;
    }
}
