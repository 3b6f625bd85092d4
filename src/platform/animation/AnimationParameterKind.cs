namespace Platform.Animation;

/// <summary>What kind of value an animation parameter holds.</summary>
public enum AnimationParameterKind
{
    /// <summary>True or false.</summary>
    Bool,
    /// <summary>A number.</summary>
    Float,
    /// <summary>A bool that stays set until a transition that tests it is taken, or until reset.</summary>
    Trigger,
}
