/*
 * Follows the drag and tap hints from a new player's first start through restarts of the game. The
 * constructor starts the game and waits until the level's fade lets presses through; the tests
 * then send gestures with the scripted pointer and look at whether a hint's object is enabled. To
 * show what is remembered, a test quits, closes the preferences and starts a new host, which takes
 * the place of _host.
 */
using Game.Scripts.Behaviours;
using Game.Scripts.Models;
using Game.Scripts.Utility.Tutorials;
using Game.Scripts.Views.Panels;
using Hosts.Headless;
using VelaNavigation;

namespace Game.Tests.World;

/// <summary>A new player's hints on the whole game, headless: each plays until its gesture, once per install.</summary>
public sealed class FirstTimeHintsTests : HeadlessGameTests
{
    /// <summary>
    /// Not readonly, because the restart tests put a new host here, which Drag then uses.
    /// </summary>
    private HeadlessHost _host;

    public FirstTimeHintsTests() => _host = StartPastTheFade();

    /// <summary>
    /// Each wait ends after at most 300 frames, or 6 s, without an error of its own; a game that
    /// never gets there fails at the test's asserts.
    /// </summary>
    private HeadlessHost StartPastTheFade()
    {
        HeadlessHost host = Start();
        // On this screen the centre is 640,360, the point probed for the fade below and pressed by
        // the tap test.
        host.Input.SetScreen(1280, 720);
        for (int frames = 300; frames > 0 && Nav.Panel?.ActivePanelView is not InGamePanel; frames--) host.Step(1, 0.02);
        // Until the fade that covers the level's start has cleared and takes presses no more.
        for (int frames = 300; frames > 0 && host.Engine.Ui.IsPointerOverUi(new System.Numerics.Vector2(640, 360)); frames--) host.Step(1, 0.02);
        return host;
    }

    /// <summary>
    /// Throws if no hint is registered for the type.
    /// </summary>
    private TutorialBase Hint(TutorialType type) => TutorialController.Instance!._tutorialDictionary[type];

    private void Drag()
    {
        _host.Input.Press(400, 300);
        _host.Step(1, 0.02);
        // One move of 120 pixels, held for five frames before the release, so that it counts as a
        // drag and not as a tap.
        _host.Input.Move(400, 420);
        _host.Step(5, 0.02);
        _host.Input.Release();
        _host.Step(2, 0.02);
    }

    [Fact]
    public void TheDragHintPlaysOnAFreshInstallUntilTheFirstDragAndNeverAgain()
    {
        Assert.True(Hint(TutorialType.Drag).SceneObject.IsEnabledSelf);
        Assert.Equal(FirstTimeHints.DragCaption, Hint(TutorialType.Drag).Text!.Text);
        // Two seconds without a gesture: time alone does not end the hint.
        _host.Step(100, 0.02);
        Assert.True(Hint(TutorialType.Drag).SceneObject.IsEnabledSelf);

        Drag();
        Assert.False(Hint(TutorialType.Drag).SceneObject.IsEnabledSelf);

        _host.Engine.Quit();
        _host.Engine.ClosePreferences();
        _host = StartPastTheFade();
        Assert.False(Hint(TutorialType.Drag).SceneObject.IsEnabledSelf);
    }

    [Fact]
    public void ADragHintStoppedWithoutADragPlaysAgainAtTheNextStart()
    {
        // Stopping the hint hides it but does not count as the gesture, so the next start shows it
        // again.
        TutorialController.Instance!.StopActiveTutorial();
        _host.Step(2, 0.02);
        Assert.False(Hint(TutorialType.Drag).SceneObject.IsEnabledSelf);

        _host.Engine.Quit();
        _host.Engine.ClosePreferences();
        _host = StartPastTheFade();
        Assert.True(Hint(TutorialType.Drag).SceneObject.IsEnabledSelf);
    }

    [Fact]
    public void TheTapHintPlaysWhenTheCandyTreeGameStartsUntilTheFirstTap()
    {
        CandyTreeBehaviour tree = _host.Engine.Scene.FindFirst<CandyTreeBehaviour>()!;
        var hud = (InGamePanel)Nav.Panel!.ActivePanelView!;
        tree.StartCandyTreeMiniGame();
        _host.Step(3, 0.02);

        // The drag hint, still up because nothing was dragged, gives way to the tap hint.
        Assert.False(Hint(TutorialType.Drag).SceneObject.IsEnabledSelf);
        Assert.True(Hint(TutorialType.Tap).SceneObject.IsEnabledSelf);
        Assert.Equal(FirstTimeHints.TapCaption, Hint(TutorialType.Tap).Text!.Text);
        Assert.Equal(CandyTreeBehaviour.TapHint, hud._candyGameBar._hint.Text);

        _host.Input.Press(640, 360);
        _host.Step(2, 0.02);
        _host.Input.Release();
        _host.Step(2, 0.02);
        Assert.False(Hint(TutorialType.Tap).SceneObject.IsEnabledSelf);

        tree.EndCandyTreeMiniGame();
        _host.Step(2, 0.02);
        Assert.Equal("", hud._candyGameBar._hint.Text);
        // The second round of the same game brings no hint, because the first tap has already been
        // made.
        tree.StartCandyTreeMiniGame();
        _host.Step(3, 0.02);
        Assert.False(Hint(TutorialType.Tap).SceneObject.IsEnabledSelf);
    }
}
