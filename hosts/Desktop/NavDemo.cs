using System.Collections;
using System.Numerics;
using Game.Scripts.Views;
using Game.Scripts.Views.Demo;
using Platform;
using Platform.Logging;
using Platform.Routines;
using Platform.Scenes;
using Platform.UI;
using VelaNavigation;

namespace Hosts.Desktop;

/// <summary>
/// The navigation demonstration (--nav-demo DIR): over the scene it opens a panel, then a popup with the backdrop,
/// then an overlay, and closes them again (the overlay through a tap on its close button), asking for a screenshot
/// after each step has settled. The host saves the screenshots and quits when the script is done.
/// </summary>
internal sealed class NavDemo : Component
{
    private const float Settle = 0.6f;
    private string? _pendingShot;

    /// <summary>True once the last step is done.</summary>
    public bool Finished { get; private set; }

    public string Folder { get; init; } = "";

    /// <summary>Adds the game's views and the script to the loaded scene.</summary>
    public static NavDemo Start(string folder)
    {
        GameViews.Build();
        return new SceneObject("NavDemo").AddComponent(new NavDemo { Folder = folder });
    }

    /// <summary>The path of a screenshot asked for by the last step, once; null when none is due.</summary>
    public string? TakePendingShot()
    {
        string? shot = _pendingShot;
        _pendingShot = null;
        return shot;
    }

    protected override void OnStarted() => StartRoutine(Script());

    private IEnumerator Script()
    {
        yield return Wait.RealSeconds(0.3f);
        Step("1-panel", () => Nav.Panel!.Open(DemoPanel.Key));
        yield return Wait.RealSeconds(Settle);
        Shot("1-panel");
        yield return null;

        Step("2a-popup-opening", () => Nav.Popup!.Register(DemoPopup.Key));
        yield return Wait.RealSeconds(0.12f);
        Shot("2a-popup-opening");
        yield return Wait.RealSeconds(Settle);
        Shot("2-popup-with-backdrop");
        yield return null;

        Step("3-overlay", () => Nav.Overlay!.Open(DemoOverlay.Key));
        yield return Wait.RealSeconds(Settle);
        Shot("3-overlay");
        yield return null;

        Step("4-overlay-closed", () => TapCloseButton(Nav.Overlay!.ActiveOverlayView?.CloseButton));
        yield return Wait.RealSeconds(Settle);
        Shot("4-overlay-closed");
        yield return null;

        Step("5-popup-closed", () => Nav.Popup!.Close());
        yield return Wait.RealSeconds(Settle);
        Shot("5-popup-closed");
        yield return null;

        Step("6-panel-closed", () => Nav.Panel!.Close());
        yield return Wait.RealSeconds(0.2f);
        Shot("6-panel-closed");
        yield return null;
        Finished = true;
    }

    private static void Step(string name, Action action)
    {
        EngineConsole.Info($"nav demo: {name}");
        action();
    }

    private void Shot(string name) => _pendingShot = Path.Combine(Folder, name + ".png");

    /// <summary>Taps the middle of the button as the pointer would, through the UI's hit test.</summary>
    private static void TapCloseButton(Button? button)
    {
        if (button is null)
        {
            EngineConsole.Error("nav demo: the overlay has no close button to tap.");
            return;
        }
        Engine.Current.Ui.Layout();
        UiRect r = button.GetComponent<RectTransform>()!.ScreenRect;
        Engine.Current.Ui.Tap(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2));
    }
}
