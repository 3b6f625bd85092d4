namespace Platform.Animation;

/// <summary>A named parameter of a controller with its starting value (bools and triggers: 0 or 1).</summary>
public sealed record AnimationParameter(string Name, AnimationParameterKind Type, float DefaultValue)
{
    /// <summary>The parameter's id, as <see cref="Animator.ParameterId"/> gives it.</summary>
    public int Hash { get; } = Animator.ParameterId(Name);
}
