namespace Platform.Tweens;

/// <summary>The shape of a tween's progress over its duration.</summary>
public enum Curve
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InSine,
    OutSine,
    InOutSine,
    InCubic,
    OutCubic,
    InOutCubic,
    InExpo,
    OutExpo,
    InBack,
    OutBack,
}
