namespace Platform.Animation;

/// <summary>
/// A moment of a state's clip (normalised: 0 its start, 1 its end) at which the animator calls the parameterless
/// method <paramref name="MethodName"/> on a component beside it. Playing backwards passes the moment too.
/// </summary>
public sealed record ClipEvent(float NormalizedTime, string MethodName);
