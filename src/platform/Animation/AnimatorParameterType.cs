namespace Platform.Animation;

public enum AnimationParameterKind
{
    Bool,
    Float,
    /// <summary>A bool that stays set until a transition that tests it is taken, or until reset.</summary>
    Trigger,
}
