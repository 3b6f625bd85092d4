/*
 * Builds a complete navigation scene for tests to drive by hand and records what its managers do.
 * The constructor prepares the log capture, builds the views and then subscribes to the popup,
 * panel and overlay managers, whose events go into one shared list. Tests act through those
 * managers, let time pass with Frame, Run or RunUntil, and then read the list, the console or the
 * views. Dispose must run after a test, because the debug log switch is static and would stay on.
 */
using Platform.Logging;
using Platform.Scenes;
using Platform.UI;
using VelaLog;
using VelaNavigation;
using VelaNavigation.Models;

namespace Game.Tests.Navigation;

/// <summary>
/// A navigation scene on a manual clock: panels "Home" and "Shop" (and "Live", which reports itself opened),
/// popups "A", "B", "C" (with close buttons), "Async", overlays "Over" (with a close button) and "LoadingOverlay".
/// Every manager event is written to <see cref="Events"/> as "kind:type".
/// </summary>
public sealed class NavWorld : IDisposable
{
    /// <summary>
    /// Half of the 0.02 s physics step that the panel tests measure, so a wait for one such step
    /// takes two frames and can be told from a wait of one frame.
    /// </summary>
    public const float FrameSeconds = 0.01f;

    public NavWorld()
    {
        World = new TestWorld();
        // Set before the build, as is the capture below, so that messages logged while building
        // are caught too.
        VelLog.IsDebugModeOn = true;
        Console = new ConsoleCapture();
        // The callback must add its views through b, since the Builder property is assigned only
        // once Build has returned.
        Builder = NavigationBuilder.Build(World.Engine.Scene, b =>
        {
            Home = b.AddView("Home", new TestPanel());
            b.AddView("Shop", new OtherPanel());
            b.AddView("Live", new ReportingPanel());
            Animated = b.AddView("Animated", new AnimatedPanel());
            A = AddPopup(b, "A", new TestPopup());
            B = AddPopup(b, "B", new PopupB());
            C = AddPopup(b, "C", new PopupC());
            Async = b.AddView("Async", new SlowAsyncPopup());
            Over = b.AddView("Over", new TestOverlay());
            Over.CloseButton = NewButton(Over.Transform);
            b.AddView("LoadingOverlay", new LoadingOverlayView());
            Coins = new SceneObject("Coins", Home.Transform).Add<UiRect>();
            b.LiftAboveBackdrop(Coins.Transform, "A", "Over");
        });
        Watch("popup", Builder.Popups);
        Watch("panel", Builder.Panels);
        Watch("overlay", Builder.Overlays);
        // This event carries no content type, so its entry is plain text and not in the
        // "kind:type" form; tests must look for exactly these words.
        Builder.Popups.AllPopupsClosed += () => Events.Add("all popups closed");
    }

    public TestWorld World { get; }

    public ConsoleCapture Console { get; }

    public NavigationBuilder Builder { get; }

    public List<string> Events { get; } = [];

    /// <summary>
    /// Set by the build callback in the constructor, as are the other view properties; null! only
    /// satisfies the compiler until then.
    /// </summary>
    public TestPanel Home { get; private set; } = null!;

    public AnimatedPanel Animated { get; private set; } = null!;

    public TestPopup A { get; private set; } = null!;

    public TestPopup B { get; private set; } = null!;

    public TestPopup C { get; private set; } = null!;

    public SlowAsyncPopup Async { get; private set; } = null!;

    public TestOverlay Over { get; private set; } = null!;

    public UiRect Coins { get; private set; } = null!;

    public PopupManager Popups => Builder.Popups;

    public PanelManager Panels => Builder.Panels;

    public OverlayManager Overlays => Builder.Overlays;

    public Transform BackdropParent => Builder.BackdropObject.Transform.Parent!;

    public bool BackdropShown => Builder.BackdropObject.IsEnabledSelf;

    public double Now => World.Engine.Timeline.RealNow;

    public IEnumerable<string> Errors => Console.On(LogChannel.Error);

    public IEnumerable<string> Warnings => Console.On(LogChannel.Warning);

    /// <summary>Runs frames of <see cref="FrameSeconds"/> for <paramref name="seconds"/>.</summary>
    public void Run(double seconds) => World.Step(FrameSeconds, (int)Math.Round(seconds / FrameSeconds));

    public void Frame(int count = 1) => World.Step(FrameSeconds, count);

    /// <summary>Runs frames until <paramref name="condition"/> holds (at most 10 s); returns the real time it took.</summary>
    public double RunUntil(Func<bool> condition)
    {
        double start = Now;
        // The condition is tested before the first frame, so one that already holds returns 0
        // without moving the clock. It is tested once more by the assertion, so it should have no
        // side effects.
        for (int i = 0; i < 1000 && !condition(); i++) Frame();
        Assert.True(condition(), "The condition did not come true within 10 s.");
        return Now - start;
    }

    public void Dispose()
    {
        Console.Dispose();
        VelLog.IsDebugModeOn = false;
    }

    private static TestPopup AddPopup(NavigationBuilder b, string type, TestPopup view)
    {
        // The view goes in first because the button becomes a child of its transform.
        TestPopup popup = b.AddView(type, view);
        popup.CloseButton = NewButton(popup.Transform);
        return popup;
    }

    /// <summary>
    /// Also called by tests for views that get no button in the constructor, such as Async.
    /// </summary>
    public static Button NewButton(Transform parent)
    {
        var o = new SceneObject("Close", parent);
        o.Add<UiRect>().Place(new System.Numerics.Vector2(1, 1), new System.Numerics.Vector2(80, 80), System.Numerics.Vector2.Zero);
        o.Add<Image>();
        return o.Add<Button>();
    }

    private void Watch(string kind, ContentManagerBase manager)
    {
        // Entries are added in the order the events are raised and stay there, so a type opened
        // twice has two entries. A test waiting for a second opening must clear the list or count,
        // as Contains would be met by the first.
        manager.Opening += t => Events.Add($"{kind} opening:{t}");
        manager.Opened += t => Events.Add($"{kind} opened:{t}");
        manager.Closing += t => Events.Add($"{kind} closing:{t}");
        manager.Closed += t => Events.Add($"{kind} closed:{t}");
    }
}
