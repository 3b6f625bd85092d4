namespace Platform.Audio;

/// <summary>
/// A named sound effect and how it is played: its loudness trim, how many of it may sound at once and how far its
/// pitch wanders from one play to the next. The host finds its sound by <see cref="Name"/>.
/// </summary>
public sealed class SoundCue
{
    /// <summary>Makes a cue named <paramref name="name"/> with the default settings.</summary>
    public SoundCue(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        Name = name;
    }

    /// <summary>The cue's name, which is also the name of its sound among the host's files.</summary>
    public string Name { get; }

    /// <summary>How many plays of this cue may sound at once (at least 1, default 3); further plays are dropped.</summary>
    public int MaxVoices
    {
        get;
        init => field = value >= 1 ? value : throw new ArgumentOutOfRangeException(nameof(value), "A cue needs at least one voice.");
    } = 3;

    /// <summary>Real seconds one play holds its voice (default 0.3): roughly the audible length of the sound.</summary>
    public double VoiceSeconds
    {
        get;
        init => field = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "A voice must last some time.");
    } = 0.3;

    /// <summary>The largest change of pitch from one play to the next, as a fraction (0.04 = up to 4 % higher or lower).</summary>
    public float PitchVariation
    {
        get;
        init => field = value is >= 0 and < 1 ? value : throw new ArgumentOutOfRangeException(nameof(value), "The pitch variation is a fraction from 0 to below 1.");
    } = 0.04f;

    /// <summary>A loudness trim on top of the effects bus, 0 to 1 (default 1).</summary>
    public float Gain
    {
        get;
        init => field = value is >= 0 and <= 1 ? value : throw new ArgumentOutOfRangeException(nameof(value), "The gain is from 0 to 1.");
    } = 1f;
}
