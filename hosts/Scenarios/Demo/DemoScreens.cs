/*
 * Builds two demonstration screens in code and hangs them under the navigation's popup and overlay
 * managers. AddTo places each view under its key, and the matching Dress overload then fills it
 * with a card, texts and buttons. The buttons inside the cards close the active screen through
 * Nav, while the corner button is handed to the view as its CloseButton. AddTo has to run before
 * either key is registered or opened.
 */
using System.Numerics;
using Game.Scripts.Content;
using Platform;
using Platform.UI;
using VelaNavigation;

namespace Hosts.Scenarios.Demo;

/// <summary>
/// The navigation demonstration's popup and overlay, added to a running navigation: a reward card and a tracking
/// pre-prompt look-alike, each with a close button. Sizes are canvas units.
/// </summary>
public static class DemoScreens
{
    private static readonly Color Paper = Color.FromHex("#FFF8EE");
    private static readonly Color Ink = Color.FromHex("#2B2D42");
    private static readonly Color Grey = Color.FromHex("#6B6F80");

    /// <summary>Defines "DemoPopup" and "DemoOverlay" under the given managers.</summary>
    public static void AddTo(PopupManager popups, OverlayManager overlays)
    {
        // Place hands back the view it was given with its own type, which is what selects the
        // Dress overload here and on the next line.
        Dress(NavigationBuilder.Place(popups, DemoPopup.Key, CommonScreensContent.WithSounds(new DemoPopup())));
        Dress(NavigationBuilder.Place(overlays, DemoOverlay.Key, CommonScreensContent.WithSounds(new DemoOverlay())));
    }

    private static void Dress(DemoPopup popup)
    {
        UiRect card = Ui.Node(popup.Transform, "Card", new Vector2(0.5f, 0.5f), new Vector2(900, 560));
        Ui.Panel(card, HudColors.CardRim, Paper, 6);
        Ui.Text(Ui.Node(card.Transform, "Title", new Vector2(0.5f, 1f), new Vector2(820, 110), new Vector2(0, -40)), "Daily Reward", 64, Ink);
        Label body = Ui.Text(Ui.Node(card.Transform, "Body", new Vector2(0.5f, 0.5f), new Vector2(760, 220), new Vector2(0, 10)),
            "You walked <b>2.4 km</b> yesterday.\nCollect <color=#FF8C42><b>+500</b></color> coins and keep the streak going!", 38, Ink, bold: false);
        body.WordWrap = true;
        UiRect collect = Ui.Node(card.Transform, "Collect", new Vector2(0.5f, 0f), new Vector2(360, 100), new Vector2(0, 50));
        // Collecting only closes the popup; no coins are added. Nav.Popup is looked up at the
        // click, and nothing happens if there is none by then.
        Ui.Button(collect, HudColors.Buy, "COLLECT", 44, Color.White, () => Nav.Popup?.Close());
        // NavigationScenario taps the button through this property and fails when it is null.
        popup.CloseButton = CloseButton(card);
    }

    private static void Dress(DemoOverlay overlay)
    {
        UiRect card = Ui.Node(overlay.Transform, "Card", new Vector2(0.5f, 0.5f), new Vector2(1100, 640));
        Ui.Panel(card, HudColors.CardRim, Color.White, 6);
        Label header = Ui.Text(Ui.Node(card.Transform, "Header", new Vector2(0.5f, 1f), new Vector2(960, 220), new Vector2(0, -50)),
            "<b><color=#02CE55>Allow now</color></b>, so you will not be distracted by random ads later!", 54, Ink, bold: false);
        header.WordWrap = true;
        Ui.Text(Ui.Node(card.Transform, "Description", new Vector2(0.5f, 0.5f), new Vector2(960, 80), new Vector2(0, -40)),
            "97% of users want to see tailored ads.", 36, Grey, bold: false);
        UiRect allow = Ui.Node(card.Transform, "Allow", new Vector2(0.5f, 0f), new Vector2(300, 100), new Vector2(-180, 60));
        // Allow and Later do the same thing, closing the overlay; no tracking permission is
        // requested.
        Ui.Button(allow, HudColors.Buy, "ALLOW", 44, Color.White, () => Nav.Overlay?.Close());
        // The buttons are 300 wide with centres 180 to either side of the middle, so each inner
        // edge lies 30 from it and a gap of 60 remains.
        UiRect later = Ui.Node(card.Transform, "Later", new Vector2(0.5f, 0f), new Vector2(300, 100), new Vector2(180, 60));
        Ui.Button(later, HudColors.CannotBuy, "LATER", 44, Color.White, () => Nav.Overlay?.Close());
        overlay.CloseButton = CloseButton(card);
    }

    /// <summary>A red "X" sticking out of the card's top-right corner; the view adds its own listener while it is shown.</summary>
    private static Button CloseButton(UiRect card)
    {
        // Anchored to the corner (1, 1) and shifted by 24 both ways, so it follows the corner of
        // either card despite their different sizes.
        UiRect node = Ui.Node(card.Transform, "Close", new Vector2(1f, 1f), new Vector2(84, 84), new Vector2(24, 24));
        return Ui.Button(node, HudColors.Stop, "X", 40, Color.White);
    }
}
