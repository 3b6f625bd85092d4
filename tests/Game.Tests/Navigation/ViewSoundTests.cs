/*
 * Checks, through a recording of the engine's audio, which named clips the views play as they open
 * and close, and whether the music is lowered meanwhile. The constructor gives three views of one
 * NavWorld the same two clips, so the recorded list reads the same whichever view is driven. Each
 * test opens a view through its navigation manager, runs frames until the matching event or state
 * appears, and compares the whole list, so that a clip played twice or out of order fails it.
 */
using Platform.Audio;
using VelaNavigation;
using VelaNavigation.Models;

namespace Game.Tests.Navigation;

/// <summary>The views' opening and closing clips, and the music lowered while a popup or overlay shows.</summary>
public sealed class ViewSoundTests : IDisposable
{
    private readonly NavWorld _nav = new();
    private readonly AudioRecording _heard;

    public ViewSoundTests()
    {
        AudioSystem audio = _nav.World.Engine.Audio;
        audio.Define(new SoundCue("open"));
        audio.Define(new SoundCue("close"));
        audio.PlayMusic("calm");
        // The recording starts after the cues are defined and the music has begun, so that the
        // lists compared below begin with the first view's clip.
        _heard = audio.StartRecording();
        foreach (ContentBase view in new ContentBase[] { _nav.A, _nav.Over, _nav.Home })
        {
            view.OpeningAudioClip = "open";
            view.ClosingAudioClip = "close";
        }
    }

    public void Dispose() => _nav.Dispose();

    private string[] Heard => [.. _heard.Sounds.Select(s => s.Name)];

    private bool MusicLowered => _nav.World.Engine.Audio.IsMusicLowered;

    public static TheoryData<string> Dialogs => ["popup", "overlay", "overlay without animation"];

    [Theory]
    [MemberData(nameof(Dialogs))]
    public void A_dialog_sounds_as_it_opens_and_as_it_starts_to_close_and_lowers_the_music_while_shown(string dialog)
    {
        Action close = () => { };
        string closed = "";
        switch (dialog)
        {
            case "popup":
                _nav.Popups.Register("A", NavigationType.Queue);
                close = () => _nav.Popups.Close();
                closed = "popup closed:A";
                break;
            case "overlay":
                _nav.Overlays.Open("Over");
                close = () => _nav.Overlays.Close();
                closed = "overlay closed:Over";
                break;
            case "overlay without animation":
                _nav.Overlays.Open(new OverlayParams("Over", animationEnabled: false));
                close = () => _nav.Overlays.Close();
                closed = "overlay closed:Over";
                break;
        }
        // One frame has to be enough for the opening clip and the lowered music; the wait for the
        // opened event comes only afterwards.
        _nav.Frame();
        Assert.Equal(["open"], Heard);
        Assert.True(MusicLowered);

        _nav.RunUntil(() => _nav.Events.Any(e => e.EndsWith(" opened:A") || e.EndsWith(" opened:Over")));
        close();
        // No frame runs between close() and this check, so the closing clip has to start within
        // the call itself, not once the view has gone.
        Assert.Equal(["open", "close"], Heard);
        _nav.RunUntil(() => _nav.Events.Contains(closed));
        Assert.False(MusicLowered);
        Assert.Equal(["open", "close"], Heard);
    }

    [Fact]
    public void A_panel_plays_its_clip_without_lowering_the_music_and_a_view_without_clips_is_silent()
    {
        _nav.Panels.Open("Home");
        _nav.RunUntil(() => _nav.Panels.ActiveView is not null);
        Assert.Equal(["open"], Heard);
        Assert.False(MusicLowered);

        _nav.A.OpeningAudioClip = null;
        _nav.A.ClosingAudioClip = null;
        _nav.Popups.Register("A", NavigationType.Queue);
        _nav.RunUntil(() => _nav.Events.Contains("popup opened:A"));
        _nav.Popups.Close();
        _nav.RunUntil(() => _nav.Events.Contains("popup closed:A"));
        // Home's clip is already in the list, so a silent popup leaves exactly that one entry.
        Assert.Equal(["open"], Heard);
    }
}
