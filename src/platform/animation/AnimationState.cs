namespace Platform.Animation;

/// <summary>
/// A state of a controller: a clip of <see cref="Length"/> seconds that loops or holds its last (or, played
/// backwards, first) frame. Playback runs at <see cref="Speed"/> times the float parameter
/// <see cref="SpeedParameter"/> when one is named, so that parameter can run the clip forwards, backwards or hold it.
/// </summary>
public sealed class AnimationState
{
    private readonly List<ClipEvent> _events = [];

    internal AnimationState(int index, string name, float length, bool loop)
    {
        if (!(length > 0)) throw new ArgumentOutOfRangeException(nameof(length), $"State '{name}' needs a positive clip length.");
        Index = index;
        Name = name;
        Length = length;
        Loop = loop;
    }

    /// <summary>The state's name, unique in its controller.</summary>
    public string Name { get; }

    /// <summary>Clip length in seconds at speed 1.</summary>
    public float Length { get; }

    /// <summary>True when the clip starts over at its end; otherwise it holds its last pose.</summary>
    public bool Loop { get; }

    /// <summary>Constant playback speed (1 by default; negative plays backwards).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The float parameter that multiplies <see cref="Speed"/>, or null.</summary>
    public string? SpeedParameter { get; private set; }

    /// <summary>The clip's events, in time order.</summary>
    public IReadOnlyList<ClipEvent> Events => _events;

    internal int Index { get; }

    internal int SpeedParameterIndex { get; set; } = -1;

    /// <summary>Multiplies the speed by the float parameter of that name; returns this state.</summary>
    public AnimationState WithSpeedParameter(string floatParameter)
    {
        SpeedParameter = floatParameter;
        return this;
    }

    /// <summary>Calls <paramref name="methodName"/> when playback passes <paramref name="normalizedTime"/> (0..1).</summary>
    public AnimationState AddEvent(float normalizedTime, string methodName)
    {
        if (normalizedTime is < 0f or > 1f) throw new ArgumentOutOfRangeException(nameof(normalizedTime), "Event moments are 0 to 1.");
        ArgumentException.ThrowIfNullOrEmpty(methodName);
        _events.Add(new ClipEvent(normalizedTime, methodName));
        return this;
    }
}
