/*
 * Records what is sent to an audio output: loads and music changes go into one ordered list of
 * text lines, cues with their volume and pitch into a second, while Update overwrites the music
 * state and leaves no line.
 */
using Platform.Audio;

namespace Platform.Tests.Audio;

/// <summary>An output that keeps every call it gets, as a line of text.</summary>
public sealed class RecordingOutput : IAudioOutput
{
    public List<string> Calls { get; } = [];

    public List<(string Cue, float Volume, float Pitch)> Voices { get; } = [];

    public float MusicVolume { get; private set; }

    public bool MusicPaused { get; private set; }

    public void Load(SoundCue cue) => Calls.Add("load " + cue.Name);

    public void PlayCue(string cue, float volume, float pitch) => Voices.Add((cue, volume, pitch));

    public void PlayMusic(string track) => Calls.Add("music " + track);

    public void StopMusic() => Calls.Add("stop music");

    public void Update(float musicVolume, bool musicPaused)
    {
        MusicVolume = musicVolume;
        MusicPaused = musicPaused;
    }
}
