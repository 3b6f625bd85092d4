using Platform.Scenes;

namespace Platform.Tweens;

/// <summary>
/// The chainable settings of a tween: <c>Tweens.To(...).Ease(Curve.OutBack).After(0.2f).OnComplete(done)</c>.
/// Timing settings must be made before the tween has started; changing them later fails at once.
/// </summary>
public static class TweenSettings
{
    /// <summary>Sets the easing curve.</summary>
    public static T Ease<T>(this T tween, Curve ease) where T : Tween
    {
        tween.Curve = ease;
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> before the first loop; the start value is read after it.</summary>
    public static T After<T>(this T tween, float seconds) where T : Tween
    {
        if (seconds < 0 || float.IsNaN(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay cannot be negative.");
        Unstarted(tween).Delay = seconds;
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> loops (-1: for ever; 0 counts as 1).</summary>
    public static T Repeat<T>(this T tween, int loops, RepeatMode loopType = RepeatMode.Restart) where T : Tween
    {
        if (loops < -1) throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops are counted from 1, or -1 for ever.");
        if (loops < 0 && tween.Parent is not null) throw new ArgumentException("A tween inside a sequence cannot loop for ever.", nameof(loops));
        Unstarted(tween).Repeats = loops == 0 ? 1 : loops;
        tween.RepeatMode = loopType;
        return tween;
    }

    /// <summary>Where the tween advances, and whether by real time (ignoring the game's time scale).</summary>
    public static T RunIn<T>(this T tween, TweenStep update, bool realTime = false) where T : Tween
    {
        tween.Step = update;
        tween.RealTime = realTime;
        return tween;
    }

    /// <summary>Advances by real time when <paramref name="realTime"/>, keeping the update kind.</summary>
    public static T InRealTime<T>(this T tween, bool realTime = true) where T : Tween
    {
        tween.RealTime = realTime;
        return tween;
    }

    /// <summary>This tween's own speed: 2 plays twice as fast.</summary>
    public static T Speed<T>(this T tween, float timeScale) where T : Tween
    {
        if (timeScale < 0 || float.IsNaN(timeScale)) throw new ArgumentOutOfRangeException(nameof(timeScale), timeScale, "A time scale cannot be negative.");
        tween.TimeScale = timeScale;
        return tween;
    }

    /// <summary>Sets what the tween changes, so that a stop of that target finds it.</summary>
    public static T WithTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Stops the tween quietly once <paramref name="sceneObject"/> is destroyed.</summary>
    public static T BoundTo<T>(this T tween, SceneObject? sceneObject) where T : Tween
    {
        tween.Owner = sceneObject;
        tween.OwnerLife = sceneObject?.Life ?? 0;
        return tween;
    }

    /// <summary>Runs once, when the delay is over and the start value has been read.</summary>
    public static T OnStart<T>(this T tween, Action? callback) where T : Tween
    {
        tween.StartCallback = callback;
        return tween;
    }

    /// <summary>Runs after every step that changed the value.</summary>
    public static T OnStep<T>(this T tween, Action? callback) where T : Tween
    {
        tween.UpdateCallback = callback;
        return tween;
    }

    /// <summary>Runs when the last loop ends, or when the tween is finished or stopped with finish.</summary>
    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.CompleteCallback = callback;
        return tween;
    }

    /// <summary>Starts from <paramref name="value"/> instead of the getter's value.</summary>
    public static Tween<TValue> StartAt<TValue>(this Tween<TValue> tween, TValue value)
    {
        Unstarted(tween).SetStart(value);
        return tween;
    }

    /// <summary>The end value counts from the start value: the tween moves by it.</summary>
    public static Tween<TValue> ByOffset<TValue>(this Tween<TValue> tween, bool relative = true)
    {
        Unstarted(tween).IsRelative = relative;
        return tween;
    }

    /// <summary>Rounds every step's value to whole units.</summary>
    public static Tween<TValue> Snap<TValue>(this Tween<TValue> tween, bool snapping = true)
    {
        tween.Snapping = snapping;
        return tween;
    }

    private static T Unstarted<T>(T tween) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.HasStarted) throw new InvalidOperationException("This setting cannot change once the tween has started.");
        return tween;
    }
}
