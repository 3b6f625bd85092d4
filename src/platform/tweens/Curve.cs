namespace Platform.Tweens;

/// <summary>The shape of a tween's progress over its duration.</summary>
public enum Curve
{
    /// <summary>Constant speed.</summary>
    Linear,
    /// <summary>Quadratic, starting slow.</summary>
    InQuad,
    /// <summary>Quadratic, ending slow (the default).</summary>
    OutQuad,
    /// <summary>Quadratic, slow at both ends.</summary>
    InOutQuad,
    /// <summary>Sine, starting slow.</summary>
    InSine,
    /// <summary>Sine, ending slow.</summary>
    OutSine,
    /// <summary>Sine, slow at both ends.</summary>
    InOutSine,
    /// <summary>Cubic, starting slow.</summary>
    InCubic,
    /// <summary>Cubic, ending slow.</summary>
    OutCubic,
    /// <summary>Cubic, slow at both ends.</summary>
    InOutCubic,
    /// <summary>Exponential, starting slow.</summary>
    InExpo,
    /// <summary>Exponential, ending slow.</summary>
    OutExpo,
    /// <summary>Backs up a little, then goes.</summary>
    InBack,
    /// <summary>Goes a little past the end, then comes back.</summary>
    OutBack,
}
