using Platform.Audio;
using Platform.Logging;
using Raylib_cs;

namespace Hosts.Desktop.Audio;

/// <summary>
/// The engine's sound through raylib's audio device: each cue is loaded once from assets/audio/NAME.wav with an
/// alias per extra voice; the music streams from its file, looping. <see cref="TryOpen"/> gives null, after one
/// line on the console, where there is no device, so the game plays on silent.
/// </summary>
internal sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private readonly Dictionary<string, CueSounds> _cues = new(StringComparer.Ordinal);
    private readonly string _folder;
    private Music _music;
    private bool _hasMusic;
    private bool _musicPaused;
    private float _musicVolume = -1f;

    private RaylibAudioOutput(string folder) => _folder = folder;

    /// <summary>Opens the default sound device, or returns null when there is none.</summary>
    public static RaylibAudioOutput? TryOpen(string folder)
    {
        AlsaMessages.Quieten();
        // raylib warns over several lines when no device answers; the one line below says it plainly.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioOutput(folder);
        EngineConsole.Info("No audio device could be opened: the game plays without sound.");
        return null;
    }

    public void Load(SoundCue cue)
    {
        if (_cues.Remove(cue.Name, out CueSounds? old)) old.Unload();
        string path = Path.Combine(_folder, cue.Name + ".wav");
        Sound sound = File.Exists(path) ? Raylib.LoadSound(path) : default;
        if (!Raylib.IsSoundValid(sound))
        {
            EngineConsole.Warning($"Audio: the sound of cue '{cue.Name}' could not be loaded from {path}.");
            return;
        }
        _cues[cue.Name] = new CueSounds(sound, cue.MaxVoices);
    }

    public void PlayCue(string cue, float volume, float pitch)
    {
        if (!_cues.TryGetValue(cue, out CueSounds? sounds)) return;
        Sound voice = sounds.NextVoice();
        Raylib.SetSoundVolume(voice, volume);
        Raylib.SetSoundPitch(voice, pitch);
        Raylib.PlaySound(voice);
    }

    public void PlayMusic(string track)
    {
        StopMusic();
        string path = Path.Combine(_folder, track + ".wav");
        Music music = File.Exists(path) ? Raylib.LoadMusicStream(path) : default;
        if (!Raylib.IsMusicValid(music))
        {
            EngineConsole.Warning($"Audio: the music '{track}' could not be loaded from {path}.");
            return;
        }
        music.Looping = true;
        _music = music;
        _hasMusic = true;
        _musicPaused = false;
        _musicVolume = -1f;
        Raylib.PlayMusicStream(_music);
    }

    public void StopMusic()
    {
        if (!_hasMusic) return;
        Raylib.StopMusicStream(_music);
        Raylib.UnloadMusicStream(_music);
        _hasMusic = false;
    }

    public void Update(float musicVolume, bool musicPaused)
    {
        if (!_hasMusic) return;
        if (musicPaused != _musicPaused)
        {
            _musicPaused = musicPaused;
            if (musicPaused) Raylib.PauseMusicStream(_music);
            else Raylib.ResumeMusicStream(_music);
        }
        if (musicVolume != _musicVolume)
        {
            _musicVolume = musicVolume;
            Raylib.SetMusicVolume(_music, musicVolume);
        }
        Raylib.UpdateMusicStream(_music);
    }

    public void Dispose()
    {
        StopMusic();
        foreach (CueSounds sounds in _cues.Values) sounds.Unload();
        _cues.Clear();
        Raylib.CloseAudioDevice();
    }

    /// <summary>One cue's sound and its aliases, one per voice; a new play takes a free voice or else the oldest.</summary>
    private sealed class CueSounds
    {
        private readonly Sound[] _voices;
        private int _next;

        public CueSounds(Sound sound, int voices)
        {
            _voices = new Sound[voices];
            _voices[0] = sound;
            for (int i = 1; i < voices; i++) _voices[i] = Raylib.LoadSoundAlias(sound);
        }

        public Sound NextVoice()
        {
            for (int i = 0; i < _voices.Length; i++)
            {
                int index = (_next + i) % _voices.Length;
                if (Raylib.IsSoundPlaying(_voices[index])) continue;
                _next = (index + 1) % _voices.Length;
                return _voices[index];
            }
            // Every voice sounds: the one after the last started is the oldest.
            Sound oldest = _voices[_next];
            _next = (_next + 1) % _voices.Length;
            Raylib.StopSound(oldest);
            return oldest;
        }

        public void Unload()
        {
            for (int i = 1; i < _voices.Length; i++) Raylib.UnloadSoundAlias(_voices[i]);
            Raylib.UnloadSound(_voices[0]);
        }
    }
}
