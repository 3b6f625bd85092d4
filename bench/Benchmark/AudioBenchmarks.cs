using Game.Scripts.Audio;
using Platform;
using Platform.Audio;
using Platform.Timing;

namespace Benchmark;

/// <summary>
/// The engine's audio in a steady frame of play: the level's music lowered and restored, a footstep and a burning
/// tick asked for every frame (the voice caps drop most), a burst of 12 claim coins every half second, the cues
/// handed to an output that keeps nothing, as a device would: time and bytes allocated per frame, warm.
/// </summary>
public sealed class AudioBenchmarks : IBenchmark
{
    private const double FrameSeconds = 1.0 / 60.0;

    public void Run(BenchmarkReport report)
    {
        var clock = new ManualClock();
        using var engine = new Engine(clock, randomSeed: 1);
        AudioSystem audio = engine.Audio;
        audio.Attach(new DeviceStandIn());
        Cues.DefineAll(audio);
        audio.PlayMusic(Cues.LevelLoop);
        object popup = new();
        long frame = 0;

        void Frame()
        {
            clock.Advance(FrameSeconds);
            frame++;
            audio.Play(Cues.Step);
            audio.Play(Cues.Gain);
            if (frame % 30 == 0)
                for (int i = 0; i < 12; i++) audio.Play(Cues.ClaimCoin);
            if (frame % 120 == 0) audio.LowerMusic(popup);
            else if (frame % 120 == 60) audio.RestoreMusic(popup);
            engine.Tick();
        }

        report.Frames("audio.frame", "audio.alloc", Frame, warmup: 30_000, iterations: 10_000);
    }

    /// <summary>Takes every call and keeps nothing, as the desktop's device hands the sound on.</summary>
    private sealed class DeviceStandIn : IAudioOutput
    {
        public void Load(SoundCue cue) { }

        public void PlayCue(string cue, float volume, float pitch) { }

        public void PlayMusic(string track) { }

        public void StopMusic() { }

        public void Update(float musicVolume, bool musicPaused) { }
    }
}
