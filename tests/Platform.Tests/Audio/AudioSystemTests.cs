/*
 * Checks the audio system without a sound device: a RecordingOutput stands at the end of the chain
 * and keeps the voices, music volume and calls it is sent. Start builds a loop with a fixed random
 * seed, attaches the output and then defines the cues; tests of late attachment or stored volumes
 * build their loops themselves. Time moves only when a test steps the loop or advances its clock,
 * so voice lengths, fades and recorded times come out exactly. What Play returns and what the
 * output receives are checked apart, because a muted cue counts as played yet sends nothing.
 */
using Platform.Audio;
using Platform.Storage;

namespace Platform.Tests.Audio;

public class AudioSystemTests
{
    private const double Frame = 1.0 / 60.0;

    /// <summary>
    /// The output is attached before the cues are defined, so each definition reaches it straight
    /// away. The fixed seed makes the random pitches the same in each loop built here.
    /// </summary>
    private static (TestLoop Loop, RecordingOutput Output) Start(params SoundCue[] cues)
    {
        var loop = new TestLoop(randomSeed: 7);
        var output = new RecordingOutput();
        loop.Engine.Audio.Attach(output);
        foreach (SoundCue cue in cues) loop.Engine.Audio.Define(cue);
        return (loop, output);
    }

    [Theory]
    // Plays of one cue, each at the time given (real seconds); a cap of 2 voices of 0.5 s.
    [InlineData(new[] { 0.0, 0.0, 0.0 }, new[] { true, true, false })]
    [InlineData(new[] { 0.0, 0.1, 0.4, 0.5 }, new[] { true, true, false, true })]
    [InlineData(new[] { 0.0, 0.5, 1.0, 1.5 }, new[] { true, true, true, true })]
    [InlineData(new[] { 0.0, 0.2, 0.6, 0.65, 0.7 }, new[] { true, true, true, false, true })]
    public void A_cue_sounds_at_most_its_voices_at_once(double[] times, bool[] played)
    {
        (TestLoop loop, RecordingOutput output) = Start(new SoundCue("clink") { MaxVoices = 2, VoiceSeconds = 0.5 });
        var results = new List<bool>();
        foreach (double t in times)
        {
            // The times are absolute and the clock takes a step, so the difference is passed on;
            // the times in a row must therefore not go down. The tick then lets the engine take up
            // the new time.
            loop.Clock.Advance(t - loop.Clock.Seconds);
            loop.Engine.Tick();
            results.Add(loop.Engine.Audio.Play("clink"));
        }
        // In the last row the voices from 0.2 and 0.6 both sound at 0.65, so that play is refused.
        // At 0.7 the first has had its 0.5 s and its place is free: a voice ending at exactly the
        // time of a play no longer counts.
        Assert.Equal(played, results);
        // A refused play must not reach the output either, so the voices sent equal the plays
        // accepted.
        Assert.Equal(played.Count(p => p), output.Voices.Count);
    }

    [Fact]
    public void Twelve_coins_at_once_clink_with_the_cap_and_other_cues_are_not_held_back()
    {
        (TestLoop loop, RecordingOutput output) = Start(new SoundCue("coin") { MaxVoices = 4 }, new SoundCue("step") { MaxVoices = 1 });
        loop.Step(Frame);
        int coins = Enumerable.Range(0, 12).Count(_ => loop.Engine.Audio.Play("coin"));
        // No time passes between the twelve plays, so no voice can end and just the first four are
        // accepted.
        Assert.Equal(4, coins);
        Assert.True(loop.Engine.Audio.Play("step"));
        Assert.Equal(["coin", "coin", "coin", "coin", "step"], output.Voices.Select(v => v.Cue));
    }

    [Fact]
    public void The_pitch_varies_within_the_cue_s_range_and_repeats_with_the_seed()
    {
        // Each call starts a new loop with the same seed, so two calls can be compared value for
        // value.
        float[] Pitches()
        {
            (TestLoop loop, RecordingOutput output) = Start(new SoundCue("eat") { MaxVoices = 1, VoiceSeconds = 0.01, PitchVariation = 0.1f });
            // A voice of 0.01 s is over before the next frame, 1/60 s later. The cap of one
            // therefore refuses none of the forty plays.
            for (int i = 0; i < 40; i++)
            {
                loop.Step(Frame);
                loop.Engine.Audio.Play("eat");
            }
            return [.. output.Voices.Select(v => v.Pitch)];
        }
        float[] pitches = Pitches();
        Assert.Equal(40, pitches.Length);
        Assert.All(pitches, p => Assert.InRange(p, 0.9f, 1.1f));
        // A constant pitch of 1 would pass the range check above, so the spread is checked as
        // well.
        Assert.True(pitches.Max() - pitches.Min() > 0.05f, "the pitch should wander over its range");
        Assert.Equal(pitches, Pitches());
    }

    [Theory]
    // effects bus, cue gain, play volume, muted -> the volume the output hears (null: nothing sent)
    [InlineData(1f, 1f, 1f, false, 1f)]
    [InlineData(0.5f, 0.8f, 0.5f, false, 0.2f)]
    [InlineData(1.7f, 1f, 1f, false, 1f)]
    [InlineData(0f, 1f, 1f, false, null)]
    [InlineData(1f, 1f, 1f, true, null)]
    public void A_cue_s_volume_is_its_bus_its_gain_and_the_play_s_volume(float bus, float gain, float volume, bool muted, float? heard)
    {
        (TestLoop loop, RecordingOutput output) = Start(new SoundCue("tick") { Gain = gain });
        // The three volumes are multiplied: 0.5 x 0.8 x 0.5 gives the 0.2 of the second row. A bus
        // set to 1.7 is heard as 1.
        loop.Engine.Audio.Effects.Volume = bus;
        loop.Engine.Audio.Muted = muted;
        var recording = loop.Engine.Audio.StartRecording();
        loop.Step(Frame);
        // Play answers true even when muted or at zero volume; the answer says the cue was
        // accepted, not that it was heard.
        Assert.True(loop.Engine.Audio.Play("tick", volume));
        if (heard is { } expected) Assert.Equal(expected, output.Voices.Single().Volume, 4);
        else Assert.Empty(output.Voices);
        // A silenced cue was still played by the game.
        Assert.Equal(["tick"], recording.Sounds.Select(s => s.Name));
    }

    [Fact]
    public void The_recording_keeps_the_real_time_and_name_of_each_cue_and_music_start()
    {
        (TestLoop loop, _) = Start(new SoundCue("a"), new SoundCue("b"));
        var lines = new List<string>();
        loop.Engine.Log.LineWritten += (_, line) => lines.Add(line);
        AudioRecording recording = loop.Engine.Audio.StartRecording();
        // With the timeline's scale at zero, game time stands still. The recorded 0.250 and 1.250
        // can then only come from real time.
        loop.Engine.Timeline.Scale = 0f;
        loop.Step(0.25);
        loop.Engine.Audio.Play("a");
        loop.Engine.Audio.PlayMusic("loop");
        loop.Step(1.0);
        loop.Engine.Audio.Play("b");
        loop.Engine.Audio.Play("missing");
        // The unknown cue has just been played and must not appear here.
        Assert.Equal("0.250 a\n0.250 loop\n1.250 b\n", recording.ToText());
        loop.Engine.Audio.Play("missing");
        // Two plays of the missing cue give one line in the log, so a cue asked for again and
        // again does not flood it.
        Assert.Single(lines, l => l.Contains("no cue named 'missing'"));
    }

    [Fact]
    public void The_music_plays_one_track_fades_in_is_lowered_while_held_and_holds_while_paused()
    {
        (TestLoop loop, RecordingOutput output) = Start();
        AudioSystem audio = loop.Engine.Audio;
        audio.Music.Volume = 0.8f;
        audio.PlayMusic("calm");
        // Asking for the track already playing must not start it again; the list of calls at the
        // end holds "music calm" once.
        audio.PlayMusic("calm");
        loop.Step(0.1);
        // After 0.1 s the fade is under way, neither silent nor at the bus volume of 0.8, which
        // the next second of frames reaches.
        Assert.InRange(output.MusicVolume, 0.1f, 0.5f);
        loop.Step(0.1, frames: 10);
        Assert.Equal(0.8f, output.MusicVolume, 4);

        // Each holder lowers the music under its own object, and it stays low until the last one
        // lets go. That is why it is still lowered after popup has been restored.
        object popup = new(), gameOver = new();
        audio.LowerMusic(popup);
        audio.LowerMusic(gameOver);
        audio.RestoreMusic(popup);
        loop.Step(0.1, frames: 10);
        Assert.Equal(0.8f * AudioSystem.LoweredMusicShare, output.MusicVolume, 4);
        audio.RestoreMusic(gameOver);
        loop.Step(0.1, frames: 10);
        Assert.Equal(0.8f, output.MusicVolume, 4);

        loop.Engine.Pause(true);
        loop.Step(0.1);
        Assert.True(output.MusicPaused);
        // Defined during the pause, the cue is still loaded by the output, but playing it is
        // refused.
        audio.Define(new SoundCue("tap"));
        Assert.False(audio.Play("tap"));
        loop.Engine.Pause(false);
        loop.Step(0.1);
        Assert.False(output.MusicPaused);

        audio.PlayMusic("other");
        audio.StopMusic();
        Assert.Equal(["music calm", "load tap", "music other", "stop music"], output.Calls);
        Assert.Null(audio.MusicTrack);
    }

    [Fact]
    public void The_volumes_and_mute_are_kept_in_the_preference_store()
    {
        using var folder = new TempFolder();
        string path = folder.File("prefs.db");
        var first = new TestLoop();
        first.Engine.OpenPreferences(path);
        first.Engine.Audio.Effects.Volume = 0.25f;
        first.Engine.Audio.Music.Volume = 0.6f;
        first.Engine.Audio.Muted = true;
        first.Step(Frame);
        // The first engine quits before the second opens the same file, so the values read back
        // must have been kept by then.
        first.Engine.Quit();
        var second = new TestLoop();
        // Shows that a new engine starts at full volume, so the 0.25 read further down must come
        // from the file.
        Assert.Equal(1f, second.Engine.Audio.Effects.Volume);
        second.Engine.OpenPreferences(path);
        Assert.Equal(0.25f, second.Engine.Audio.Effects.Volume);
        Assert.Equal(0.6f, second.Engine.Audio.Music.Volume);
        Assert.True(second.Engine.Audio.Muted);
        second.Engine.Quit();
    }

    [Fact]
    public void An_output_attached_late_loads_the_cues_defined_and_takes_up_the_music()
    {
        var loop = new TestLoop();
        loop.Engine.Audio.Define(new SoundCue("a"));
        loop.Engine.Audio.PlayMusic("calm");
        var output = new RecordingOutput();
        loop.Engine.Audio.Attach(output);
        // The output must be given the cues first and then the track that was already asked for,
        // though neither call is made again.
        Assert.Equal(["load a", "music calm"], output.Calls);
    }
}
