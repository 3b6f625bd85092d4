/*
 * Checks how the UI finds the elements under a point or box, and how pointer states become button
 * clicks, tints and sounds. Most tests build boxes under the fixture's layer, call Layout so that
 * the boxes have places to be hit at, and then drive the pointer by hand with Tap or
 * UpdatePointer. The tests with a ScriptedInput attach it to the engine and step the loop instead,
 * so the engine lays out the UI and passes the pointer on itself.
 */
using System.Numerics;
using Platform.Audio;
using Platform.Input;
using Platform.Scenes;
using Platform.UI;

namespace Platform.Tests.UI;

public sealed class HitTestAndButtonTests
{
    /// <summary>
    /// The middle of a 1920 by 1080 screen, where a box made without an offset is centred. A 200 by
    /// 100 button there spans 860 to 1060 across and 490 to 590 down, well clear of Outside.
    /// </summary>
    private static readonly Vector2 Centre = new(960, 540);
    private static readonly Vector2 Outside = new(10, 10);
    private readonly UiFixture _ui = new();
    private readonly List<UiElement> _hits = [];

    /// <summary>
    /// The button shares its object with the image, which is what the pointer hits. The name is
    /// also the entry logged for a click, so several buttons can share one list, and this listener
    /// comes before those a test adds later.
    /// </summary>
    private Button NewButton(string name, Transform parent, List<string> clicks)
    {
        Image image = _ui.Box(name, parent, new Vector2(200, 100));
        Button b = image.SceneObject.Add<Button>();
        b.Clicked += () => clicks.Add(name);
        return b;
    }

    [Fact]
    public void TheHitTestListsTheElementsUnderAPointTopMostFirst()
    {
        Image back = _ui.Box("back", _ui.Layer.Transform, new Vector2(1000, 600));
        _ui.Box("front", back.Transform, new Vector2(100, 100));
        // Drawn over "front" as a later sibling, but left out of the hits because it takes no
        // presses. "elsewhere" is missed for its place alone: shifted by 300, it starts at 1210.
        _ui.Box("decoration", back.Transform, new Vector2(100, 100)).ReceivesPointer = false;
        _ui.Box("elsewhere", back.Transform, new Vector2(100, 100), new Vector2(300, 0));
        _ui.Ui.Layout();

        _ui.Ui.HitTest(Centre, _hits);
        Assert.Equal(["front", "back"], _hits.Select(h => h.Name));
        Assert.True(_ui.Ui.IsPointerOverUi(Centre));
        Assert.False(_ui.Ui.IsPointerOverUi(Outside));
    }

    [Theory]
    [InlineData(960, 540, 40, 40, true)] // on the card
    [InlineData(1300, 540, 40, 40, false)] // beside it, only on the decoration
    [InlineData(1170, 540, 40, 40, true)] // a box reaching over its edge
    [InlineData(100, 100, 40, 40, false)] // only on the screen-wide backdrop
    public void ABoxMeetsTheUiOnlyWhereAnElementTakingPressesIsDrawn(float x, float y, float w, float h, bool meets)
    {
        // Covers the whole screen and so overlaps every box in the table. The two false rows
        // therefore also show that it does not count as UI being met.
        _ui.Box("backdrop", _ui.Layer.Transform, new Vector2(1920, 1080));
        _ui.Box("card", _ui.Layer.Transform, new Vector2(400, 300));
        _ui.Box("decoration", _ui.Layer.Transform, new Vector2(200, 200), new Vector2(340, 0)).ReceivesPointer = false;
        _ui.Box("clear", _ui.Layer.Transform, new Vector2(200, 200), new Vector2(-400, -400)).Color = Color.Clear;
        _ui.Ui.Layout();

        // Region takes a corner and a size, so the centre is moved back by half. The box at 1170
        // spans 1150 to 1190 and overlaps the card, which ends at 1160, although its centre lies
        // outside.
        Assert.Equal(meets, _ui.Ui.Meets(new Region(x - w / 2, y - h / 2, w, h)));
    }

    [Fact]
    public void InactiveElementsAndGroupsThatLetPressesThroughAreNotHit()
    {
        Image panel = _ui.Box("panel", _ui.Layer.Transform, new Vector2(100, 100));
        Image off = _ui.Box("off", _ui.Layer.Transform, new Vector2(100, 100));
        off.SceneObject.SetEnabled(false);
        // Both boxes cover the centre, so either one would make the check fail: one is disabled,
        // the other lets presses through by its group.
        panel.SceneObject.Add<UiGroup>().PassThrough = true;
        _ui.Ui.Layout();
        Assert.False(_ui.Ui.IsPointerOverUi(Centre));
    }

    [Fact]
    public void APressAndReleaseOverTheSameButtonClicksIt()
    {
        var clicks = new List<string>();
        Button ok = NewButton("ok", _ui.Layer.Transform, clicks);
        _ui.Ui.Layout();

        _ui.Ui.Tap(Centre);
        Assert.Equal(["ok"], clicks);

        // A press on the button released outside, then a press outside released on the button.
        // Neither is a click, so the list keeps its single entry.
        _ui.Ui.UpdatePointer(Centre, held: true);
        _ui.Ui.UpdatePointer(Outside, held: false);
        _ui.Ui.UpdatePointer(Outside, held: true);
        _ui.Ui.UpdatePointer(Centre, held: false);
        Assert.Equal(["ok"], clicks);

        ok.IsClickable = false;
        _ui.Ui.Tap(Centre);
        Assert.Equal(["ok"], clicks);
    }

    [Fact]
    public void OnlyTheTopMostElementGetsThePressAndItBubblesToItsButton()
    {
        var clicks = new List<string>();
        NewButton("under", _ui.Layer.Transform, clicks);
        Button over = NewButton("over", _ui.Layer.Transform, clicks);
        // The top-most element at the centre, with no button of its own. Its press goes up to its
        // parent "over" and not down to "under", which covers the same spot.
        _ui.Box("label", over.Transform, new Vector2(50, 50));
        _ui.Ui.Layout();
        _ui.Ui.Tap(Centre);
        Assert.Equal(["over"], clicks);

        // Now top-most, and neither a button nor inside one. The press ends here instead of
        // falling through to the buttons beneath.
        _ui.Box("blocker", _ui.Layer.Transform, new Vector2(500, 500));
        _ui.Ui.Layout();
        _ui.Ui.Tap(Centre);
        Assert.Equal(["over"], clicks);
    }

    [Fact]
    public void ButtonsTintTheirGraphicForHoverPressAndDisabled()
    {
        Button b = NewButton("b", _ui.Layer.Transform, []);
        UiElement g = b.TintTarget!;
        ButtonColors colours = b.Colors;
        Assert.Equal(colours.Normal, g.Tint);
        _ui.Ui.Layout();
        _ui.Ui.UpdatePointer(Centre, held: false);
        Assert.Equal(colours.Hovered, g.Tint);
        _ui.Ui.UpdatePointer(Centre, held: true);
        Assert.Equal(colours.Pressed, g.Tint);
        // Still held but dragged off the button, which shows the normal colour again, not the
        // pressed one.
        _ui.Ui.UpdatePointer(Outside, held: true);
        Assert.Equal(colours.Normal, g.Tint);
        // No pointer update follows, so the setter itself must change the tint.
        b.IsClickable = false;
        Assert.Equal(colours.Disabled, g.Tint);
    }

    [Fact]
    public void ListenersAreAddedAndRemovedOneAtATime()
    {
        var calls = new List<string>();
        Button b = NewButton("b", _ui.Layer.Transform, calls);
        void Extra() => calls.Add("extra");
        b.Clicked += Extra;
        b.Clicked += Extra;
        b.Click();
        b.Clicked -= Extra;
        b.Click();
        // One listener is left after the first removal, so this takes the last one and the next
        // removal finds nothing, which must do no harm. The three clicks log "extra" twice, once
        // and not at all.
        b.Clicked -= Extra;
        b.Clicked -= Extra;
        b.Click();
        Assert.Equal(["b", "extra", "extra", "b", "extra", "b"], calls);
    }

    [Fact]
    public void AListenerRemovingItselfDuringTheClickStillLetsTheOthersRun()
    {
        var calls = new List<string>();
        Button b = NewButton("b", _ui.Layer.Transform, calls);
        // Declared before it is assigned, so that the lambda can name the very delegate it has to
        // remove.
        Action? once = null;
        once = () =>
        {
            calls.Add("once");
            b.Clicked -= once!;
        };
        b.Clicked += once;
        b.Clicked += () => calls.Add("last");
        b.Click();
        b.Click();
        Assert.Equal(["b", "once", "last", "b", "last"], calls);
    }

    [Fact]
    public void AnInactiveButtonDoesNotClick()
    {
        var calls = new List<string>();
        Button b = NewButton("b", _ui.Layer.Transform, calls);
        b.SceneObject.SetEnabled(false);
        _ui.Ui.Layout();
        // Both routes to a click must be refused: the direct call and the pointer.
        b.Click();
        _ui.Ui.Tap(Centre);
        Assert.Empty(calls);
    }

    [Fact]
    public void TheEngineFeedsTheWindowAndPointerFromItsInputAndInputAsksTheUi()
    {
        var clicks = new List<string>();
        NewButton("ok", _ui.Layer.Transform, clicks);
        // Half of 1920 by 1080 each way, so the press at 480, 270 is the middle of this window and
        // must reach the button centred in the layout.
        var input = new ScriptedInput().SetScreen(960, 540);
        _ui.Loop.Engine.Input.Attach(input);
        try
        {
            input.Press(480, 270);
            _ui.Loop.Step(0.02);
            Assert.Equal(new Vector2(960, 540), _ui.Ui.ScreenSize);
            Assert.True(_ui.Loop.Engine.Input.IsPointerOverUi);
            input.Release();
            _ui.Loop.Step(0.02);
            Assert.Equal(["ok"], clicks);
            input.Move(10, 10);
            _ui.Loop.Step(0.02);
            Assert.False(_ui.Loop.Engine.Input.IsPointerOverUi);
        }
        finally
        {
            // Runs even when an assertion above throws, so the engine does not keep the scripted
            // input.
            _ui.Loop.Engine.Input.Detach();
        }
    }

    [Fact]
    public void APressAndReleaseWithinOneFrameClickOnce()
    {
        var clicks = new List<string>();
        NewButton("ok", _ui.Layer.Transform, clicks);
        var input = new ScriptedInput().SetScreen(1920, 1080);
        _ui.Loop.Engine.Input.Attach(input);
        // Both happen before the frame is stepped, so the button is already up when the engine
        // looks. The click must still be seen, and the two later frames must not repeat it.
        input.Press(960, 540).Release();
        _ui.Loop.Step(0.02);
        Assert.Equal(["ok"], clicks);
        _ui.Loop.Step(0.02, frames: 2);
        Assert.Equal(["ok"], clicks);
    }

    [Fact]
    public void EveryHitTestOfAFrameReadsTheLayoutOfItsStartSoAPressTheUiTookStaysOnTheUiForThatFrame()
    {
        Button ok = NewButton("ok", _ui.Layer.Transform, []);
        MovesAwayAndLooks probe = new SceneObject(_ui.Loop.Scene, "probe").Add<MovesAwayAndLooks>();
        probe.Target = ok.Get<UiRect>();
        var input = new ScriptedInput().SetScreen(1920, 1080);
        _ui.Loop.Engine.Input.Attach(input);
        input.Press(960, 540);
        // The first frame still answers true, as the layout made at its start has the button at
        // 860 to 1060. The second lays out again with the button at 1460 to 1660, so the pointer
        // at 960 misses it.
        _ui.Loop.Step(0.02, frames: 2);
        Assert.Equal([true, false], probe.PointerOverUi);
    }

    // In its first frame moves the target off the pointer; each frame writes down whether the pointer is over the UI.
    private sealed class MovesAwayAndLooks : Component
    {
        /// <summary>
        /// Must be set before the first frame, which uses it without a null check.
        /// </summary>
        public UiRect? Target;

        public List<bool> PointerOverUi { get; } = [];

        protected override void OnFrame()
        {
            // The move has to come before the question in the same hook; asked first, the answer
            // would be true whichever layout was read. The empty list marks the first frame.
            if (PointerOverUi.Count == 0) Target!.Offset += new Vector2(600, 0);
            PointerOverUi.Add(Input.IsPointerOverUi);
        }
    }

    [Theory]
    // The UI's cue, the button's own (null: the UI's, empty: none), whether it is clickable -> the cue heard.
    [InlineData("tap", null, true, "tap")]
    [InlineData("tap", "chime", true, "chime")]
    [InlineData("tap", "", true, null)]
    [InlineData(null, null, true, null)]
    [InlineData("tap", null, false, null)]
    public void AClickPlaysTheButtonsCueOrElseTheUisOne(string? uiCue, string? buttonCue, bool clickable, string? heard)
    {
        AudioSystem audio = _ui.Loop.Engine.Audio;
        audio.Define(new SoundCue("tap"));
        audio.Define(new SoundCue("chime"));
        // Started before the click, so that its sound is caught.
        AudioRecording recording = audio.StartRecording();
        _ui.Ui.ClickCue = uiCue;
        Button b = NewButton("b", _ui.Layer.Transform, []);
        b.ClickCue = buttonCue;
        b.IsClickable = clickable;
        b.Click();
        // A null in the table means silence, so it becomes an empty list and not a list holding
        // null.
        string[] expected = heard is null ? [] : [heard];
        Assert.Equal(expected, recording.Sounds.Select(s => s.Name));
    }
}
