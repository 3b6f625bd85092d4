namespace Platform.Animation;

/// <summary>
/// The playing state of a layer. <see cref="NormalizedTime"/> is 0 at the clip's start and 1 at its end; a looping
/// clip counts on (1.5 is half way through the second loop), a clip that does not loop stays within 0..1.
/// </summary>
public readonly record struct AnimationPlayback(string Name, float Length, float NormalizedTime, bool Loop, float Speed)
{
    /// <summary>True when the playing state is the one named so.</summary>
    public bool Is(string name) => Name == name;
}
