using System.Collections;
using System.Numerics;
using Game.Scripts.Behaviours;
using Game.Scripts.Models;
using Game.Scripts.Views.Panels;
using Hosts.Scenarios.Demo;
using Platform;
using Platform.UI;
using VelaNavigation;
using VelaNavigation.Models;

namespace Hosts.Scenarios;

/// <summary>
/// The navigation at work over the level: the HUD panel closed and opened again, a popup over it with the
/// backdrop, an overlay above both, then the overlay and the popup closed by taps on their close buttons and the
/// panel closed. The demonstration popup and overlay are added to the game's navigation for the run. A
/// screenshot shows the frame in which it was asked for, so each is followed by a frame before the next step.
/// </summary>
public sealed class NavigationScenario : Scenario
{
    private const float Settle = 0.6f;

    public override string Name => "navigation";

    public override string Description => "panel, popup over it with the backdrop, overlay, each closed again";

    public override IEnumerator Play(ScenarioDriver driver)
    {
        yield return driver.WaitForLevel();
        PanelManager panels = Nav.Panel!;
        PopupManager popups = Nav.Popup ?? throw new ScenarioFailure("there is no popup manager");
        OverlayManager overlays = Nav.Overlay ?? throw new ScenarioFailure("there is no overlay manager");
        DemoScreens.AddTo(popups, overlays);
        Backdrop backdrop = new(driver.Engine.Scene.FindFirst<BlackenManager>() ?? throw new ScenarioFailure("there is no backdrop"));

        driver.Say("close the HUD panel and open it again");
        panels.Close();
        yield return driver.Wait(0.2f);
        driver.Capture("01-no-panel");
        yield return null;
        panels.Open(GameContentTypes.InGamePanel);
        yield return driver.Wait(Settle);
        ScenarioDriver.Check(panels.ActivePanelView is InGamePanel, "the HUD panel is open again");
        driver.Capture("02-panel");
        yield return null;

        driver.Say("register the popup");
        popups.Register(DemoPopup.Key, NavigationType.Queue);
        yield return driver.WaitFor(() => popups.CompareActiveContentType(DemoPopup.Key), 2f, "the popup to start opening");
        yield return driver.Wait(0.1f);
        driver.Capture("03-popup-opening");
        yield return null;
        yield return driver.Wait(Settle);
        ScenarioDriver.Check(backdrop.Shown && backdrop.Parent == popups.Transform, "the backdrop is shown under the popups");
        driver.Capture("04-popup-with-backdrop");
        yield return null;

        driver.Say("open the overlay");
        overlays.Open(DemoOverlay.Key);
        yield return driver.Wait(Settle);
        ScenarioDriver.Check(backdrop.Parent == overlays.Transform, "the backdrop has moved under the overlay");
        driver.Capture("05-overlay");
        yield return null;

        driver.Say("tap the overlay's close button");
        yield return driver.Tap(ScenarioDriver.CentreOf(overlays.ActiveOverlayView!.CloseButton ?? throw new ScenarioFailure("the overlay has no close button")));
        yield return driver.WaitFor(() => overlays.ActiveView is null, 2f, "the overlay to close");
        yield return driver.Wait(0.2f);
        ScenarioDriver.Check(backdrop.Shown && backdrop.Parent == popups.Transform, "the backdrop is back under the popup");
        driver.Capture("06-overlay-closed");
        yield return null;

        driver.Say("tap the popup's close button");
        yield return driver.Tap(ScenarioDriver.CentreOf(popups.ActivePopupView!.CloseButton ?? throw new ScenarioFailure("the popup has no close button")));
        yield return driver.WaitFor(() => !backdrop.Shown, 2f, "the backdrop to go once all popups have closed");
        yield return driver.Wait(0.2f);
        driver.Capture("07-popup-closed");
        yield return null;

        driver.Say("close the panel");
        panels.Close();
        yield return driver.Wait(0.2f);
        driver.Capture("08-panel-closed");
        yield return null;
        panels.Open(GameContentTypes.InGamePanel);
    }

    /// <summary>Where the backdrop is, read when asked.</summary>
    private sealed class Backdrop(BlackenManager manager)
    {
        private readonly Platform.Scenes.SceneObject _backdrop = manager.BackgroundObject ?? throw new ScenarioFailure("the backdrop has no object");

        public bool Shown => _backdrop.IsEnabledInTree;

        public Platform.Scenes.Transform? Parent => _backdrop.Transform.Parent;
    }
}
