namespace Platform.Audio;

/// <summary>
/// Where the engine's sound goes: the host's sound device. The engine decides what plays, how loud and at which
/// pitch; the output only makes it heard. Main thread only.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Gets the cue's sound ready, with room for its <see cref="SoundCue.MaxVoices"/> voices.</summary>
    void Load(SoundCue cue);

    /// <summary>Starts one voice of a loaded cue; volume 0 to 1, pitch 1 for the sound as made.</summary>
    void PlayCue(string cue, float volume, float pitch);

    /// <summary>Starts the music track <paramref name="track"/> from its beginning, looping, in place of any other.</summary>
    void PlayMusic(string track);

    /// <summary>Stops the music.</summary>
    void StopMusic();

    /// <summary>Each frame: the music's volume now (0 to 1) and whether it is paused; streams what it needs.</summary>
    void Update(float musicVolume, bool musicPaused);
}
