using Game.Scripts.Behaviours;
using Platform.Input;
using Platform.Scenes;

namespace Game.Scripts.Audio;

/// <summary>The game's music and its mute key: the level's loop from the level's start, M to mute and unmute.</summary>
public sealed class GameAudio : Component
{
    private readonly Action _playLevelMusic;

    public GameAudio() => _playLevelMusic = PlayLevelMusic;

    protected override void OnCreated() => LevelBehaviour.Started += _playLevelMusic;

    // The level's start is announced process-wide: a game that has ended must not keep listening.
    protected override void OnDestroyed() => LevelBehaviour.Started -= _playLevelMusic;

    protected override void OnFrame()
    {
        if (Input.WasPressed(Key.M)) Audio.Muted = !Audio.Muted;
    }

    private void PlayLevelMusic() => Audio.PlayMusic(Cues.LevelLoop);
}
