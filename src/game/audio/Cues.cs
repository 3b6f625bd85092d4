using Platform.Audio;

namespace Game.Scripts.Audio;

/// <summary>
/// The game's sound cues and music tracks by name (each name is also its file under assets/audio/), and how each
/// cue plays: voices at once, how long a voice lasts, pitch variation and loudness trim.
/// </summary>
public static class Cues
{
    public const string Button = "button";
    public const string CandyDrop = "candy-drop";
    public const string Eat = "eat";
    public const string Gain = "gain";
    public const string PlotOpen = "plot-open";
    public const string Upgrade = "upgrade";
    public const string NotEnough = "not-enough";
    public const string PigHit = "pig-hit";
    public const string PigSqueal = "pig-squeal";
    public const string Water = "water";
    public const string LevelComplete = "level-complete";
    public const string ClaimCoin = "claim-coin";
    public const string PopupOpen = "popup-open";
    public const string PopupClose = "popup-close";
    public const string Step = "step";

    /// <summary>The level's music, a calm loop.</summary>
    public const string LevelLoop = "level-loop";

    /// <summary>Every cue with its settings; the voice lengths follow the sounds the generator makes.</summary>
    public static readonly IReadOnlyList<SoundCue> All =
    [
        new(Button) { MaxVoices = 2, VoiceSeconds = 0.08, PitchVariation = 0.03f },
        new(CandyDrop) { MaxVoices = 4, VoiceSeconds = 0.25, PitchVariation = 0.08f },
        new(Eat) { MaxVoices = 2, VoiceSeconds = 0.22, PitchVariation = 0.06f },
        new(Gain) { MaxVoices = 1, VoiceSeconds = 0.25, PitchVariation = 0.05f },
        new(PlotOpen) { MaxVoices = 1, VoiceSeconds = 1.2, PitchVariation = 0f },
        new(Upgrade) { MaxVoices = 1, VoiceSeconds = 0.6, PitchVariation = 0.02f },
        new(NotEnough) { MaxVoices = 1, VoiceSeconds = 0.3, PitchVariation = 0f },
        new(PigHit) { MaxVoices = 3, VoiceSeconds = 0.2, PitchVariation = 0.08f },
        new(PigSqueal) { MaxVoices = 2, VoiceSeconds = 0.6, PitchVariation = 0.06f },
        new(Water) { MaxVoices = 1, VoiceSeconds = 0.8, PitchVariation = 0.03f },
        new(LevelComplete) { MaxVoices = 1, VoiceSeconds = 1.6, PitchVariation = 0f },
        new(ClaimCoin) { MaxVoices = 4, VoiceSeconds = 0.15, PitchVariation = 0.05f },
        new(PopupOpen) { MaxVoices = 1, VoiceSeconds = 0.2, PitchVariation = 0.02f },
        new(PopupClose) { MaxVoices = 1, VoiceSeconds = 0.18, PitchVariation = 0.02f },
        new(Step) { MaxVoices = 2, VoiceSeconds = 0.12, PitchVariation = 0.1f },
    ];

    /// <summary>Makes every cue playable on <paramref name="audio"/>.</summary>
    public static void DefineAll(AudioSystem audio)
    {
        foreach (SoundCue cue in All) audio.Define(cue);
    }
}
