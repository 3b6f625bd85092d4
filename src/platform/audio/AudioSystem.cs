using Platform.Logging;
using Platform.Storage;
using Platform.Timing;

namespace Platform.Audio;

/// <summary>
/// The engine's sound: named cues on the effects bus, one music track at a time on the music bus, mute, and the
/// music lowered while something asks for quiet and paused while the application is. Components reach it as
/// <c>Audio</c>. What is played goes to the host's <see cref="IAudioOutput"/> (none: silent) and, while a recording
/// runs, into it. The volumes and mute are kept in the engine's preference store. Main thread only.
/// </summary>
public sealed class AudioSystem
{
    /// <summary>The music's share of its bus while it is lowered (see <see cref="LowerMusic"/>).</summary>
    public const float LoweredMusicShare = 0.35f;

    /// <summary>Real seconds the music takes to fade to a new level.</summary>
    public const float MusicFadeSeconds = 0.4f;

    internal const string EffectsVolumeKey = "audio.effects_volume";
    internal const string MusicVolumeKey = "audio.music_volume";
    internal const string MutedKey = "audio.muted";

    private readonly Dictionary<string, CueVoices> _cues = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedUnknown = new(StringComparer.Ordinal);
    private readonly HashSet<object> _quietHolders = new(ReferenceEqualityComparer.Instance);
    private readonly Timeline _timeline;
    private readonly Random _random;
    private readonly EngineLog _log;
    private IAudioOutput? _output;
    private PreferenceStore? _settings;
    private bool _muted;
    private float _musicLevel;

    internal AudioSystem(Timeline timeline, Random random, EngineLog log)
    {
        _timeline = timeline;
        _random = random;
        _log = log;
        Effects = new AudioBus("effects", SaveSettings);
        Music = new AudioBus("music", SaveSettings);
    }

    /// <summary>The bus of the cues.</summary>
    public AudioBus Effects { get; }

    /// <summary>The bus of the music.</summary>
    public AudioBus Music { get; }

    /// <summary>Silences both buses without changing their volumes; stored with the preferences.</summary>
    public bool Muted
    {
        get => _muted;
        set
        {
            if (_muted == value) return;
            _muted = value;
            SaveSettings();
        }
    }

    /// <summary>The music track playing (paused or not), or null.</summary>
    public string? MusicTrack { get; private set; }

    /// <summary>True while at least one holder asked for the music to be lowered.</summary>
    public bool IsMusicLowered => _quietHolders.Count > 0;

    /// <summary>True while the application is paused (minimised): the music holds and no cue is played.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>The music's volume this frame, 0 to 1, after the bus, mute, lowering and fades.</summary>
    public float MusicLevel => _musicLevel;

    /// <summary>The recording running, or null.</summary>
    public AudioRecording? Recording { get; private set; }

    /// <summary>The host's sound device, or null when sound goes nowhere.</summary>
    public IAudioOutput? Output => _output;

    /// <summary>Sends sound to <paramref name="output"/> (null: nowhere); every cue defined so far is loaded into it.</summary>
    public void Attach(IAudioOutput? output)
    {
        _output?.StopMusic();
        _output = output;
        if (output is null) return;
        foreach (CueVoices voices in _cues.Values) output.Load(voices.Cue);
        if (MusicTrack is { } track) output.PlayMusic(track);
    }

    /// <summary>Makes <paramref name="cue"/> playable by its name, replacing a cue of the same name.</summary>
    public void Define(SoundCue cue)
    {
        ArgumentNullException.ThrowIfNull(cue);
        _cues[cue.Name] = new CueVoices(cue);
        _output?.Load(cue);
    }

    /// <summary>True when a cue of this name is defined.</summary>
    public bool IsDefined(string cue) => _cues.ContainsKey(cue);

    /// <summary>
    /// Plays the cue named <paramref name="cue"/> at <paramref name="volume"/> (0 to 1, on top of its gain and the
    /// effects bus), its pitch varied a little. Returns false when it was not played: all its voices are busy, the
    /// application is paused, or no such cue is defined (logged once per name).
    /// </summary>
    public bool Play(string cue, float volume = 1f)
    {
        if (!_cues.TryGetValue(cue, out CueVoices? voices))
        {
            if (_reportedUnknown.Add(cue)) _log.Error($"Audio: no cue named '{cue}' is defined.");
            return false;
        }
        if (IsPaused) return false;
        double now = _timeline.RealNow;
        if (!voices.TryTake(now)) return false;
        Recording?.Add(now, cue);

        float loudness = _muted ? 0f : Effects.Volume * voices.Cue.Gain * Math.Clamp(volume, 0f, 1f);
        float variation = voices.Cue.PitchVariation;
        float pitch = 1f + variation * (2f * _random.NextSingle() - 1f);
        if (loudness > 0f) _output?.PlayCue(cue, loudness, pitch);
        return true;
    }

    /// <summary>Starts <paramref name="track"/> looping in place of any other; the track already playing goes on.</summary>
    public void PlayMusic(string track)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(track);
        if (MusicTrack == track) return;
        MusicTrack = track;
        _musicLevel = 0f;
        Recording?.Add(_timeline.RealNow, track);
        _output?.PlayMusic(track);
    }

    /// <summary>Stops the music.</summary>
    public void StopMusic()
    {
        if (MusicTrack is null) return;
        MusicTrack = null;
        _output?.StopMusic();
    }

    /// <summary>Lowers the music while <paramref name="holder"/> (a popup, a panel) wants quiet; the same holder counts once.</summary>
    public void LowerMusic(object holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        _quietHolders.Add(holder);
    }

    /// <summary>Ends <paramref name="holder"/>'s wish for quiet; the music comes back once no holder is left.</summary>
    public void RestoreMusic(object holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        _quietHolders.Remove(holder);
    }

    /// <summary>Starts a new recording of what is played, replacing any other, and returns it.</summary>
    public AudioRecording StartRecording() => Recording = new AudioRecording();

    /// <summary>Ends the recording; what it holds stays readable.</summary>
    public void StopRecording() => Recording = null;

    internal void SetPaused(bool paused) => IsPaused = paused;

    /// <summary>Reads the volumes and mute from <paramref name="store"/> and keeps them there from now on (null: nowhere).</summary>
    internal void UseSettings(PreferenceStore? store)
    {
        _settings = store;
        if (store is null) return;
        Effects.Restore(store.GetFloat(EffectsVolumeKey, 1f));
        Music.Restore(store.GetFloat(MusicVolumeKey, 1f));
        _muted = store.GetBool(MutedKey);
    }

    /// <summary>Each frame: fades the music towards its level and lets the output stream.</summary>
    internal void Update()
    {
        float target = MusicTrack is null || _muted ? 0f : Music.Volume * (IsMusicLowered ? LoweredMusicShare : 1f);
        if (!IsPaused)
        {
            float step = _timeline.RealDelta / MusicFadeSeconds;
            _musicLevel = _musicLevel < target ? Math.Min(target, _musicLevel + step) : Math.Max(target, _musicLevel - step);
        }
        _output?.Update(_musicLevel, IsPaused);
    }

    /// <summary>Writes the volumes and mute into the preference store again, as after the saved data was wiped.</summary>
    public void SaveSettings()
    {
        if (_settings is null) return;
        _settings.SetFloat(EffectsVolumeKey, Effects.Volume);
        _settings.SetFloat(MusicVolumeKey, Music.Volume);
        _settings.SetBool(MutedKey, _muted);
    }

    /// <summary>One cue and when each of its voices comes free again (real seconds).</summary>
    private sealed class CueVoices(SoundCue cue)
    {
        private readonly double[] _freeAt = new double[cue.MaxVoices];

        public SoundCue Cue { get; } = cue;

        public bool TryTake(double now)
        {
            int earliest = 0;
            for (int i = 1; i < _freeAt.Length; i++)
                if (_freeAt[i] < _freeAt[earliest]) earliest = i;
            if (_freeAt[earliest] > now) return false;
            _freeAt[earliest] = now + Cue.VoiceSeconds;
            return true;
        }
    }
}
