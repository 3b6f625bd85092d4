namespace Platform.Animation;

/// <summary>A named parameter of a controller with its starting value (bools and triggers: 0 or 1).</summary>
public sealed record AnimationParameter(string Name, AnimationParameterKind Type, float DefaultValue)
{
    public int Hash { get; } = Animator.ParameterId(Name);
}
