/*
 * Dresses the demonstration panel, popup and overlay with fixed sample texts and numbers.
 * GameViews registers the three methods in its ViewTable, which calls each one after the
 * navigation has added the view, so the view's Transform is there to build under. Each method
 * makes a background with UiBuild, then hangs labels and buttons on it. The popup and the overlay
 * also receive their close button through a property.
 */
using System.Numerics;
using Platform;
using Platform.UI;

namespace Game.Scripts.Views.Demo;

/// <summary>The elements of the demonstration screens, in canvas units of a 1920 × 1080 reference.</summary>
internal static class DemoScreens
{
    private static readonly Color Ink = Color.FromHex("#2B2D42");
    private static readonly Color Card = Color.FromHex("#FFF8EE");
    private static readonly Color Bar = Color.FromHex("#1F2235").WithAlpha(0.85f);
    private static readonly Color Green = Color.FromHex("#02CE55");
    private static readonly Color Orange = Color.FromHex("#FF8C42");
    private static readonly Color Red = Color.FromHex("#E5484D");

    public static void DressPanel(DemoPanel panel)
    {
        Image top = UiBuild.Box(panel.Transform, "TopBar", new Vector2(0.5f, 1f), new Vector2(1920, 120), Vector2.Zero, Bar);
        // Anchoring to both top corners makes the bar follow its parent's width. With stretched
        // anchors the size's X is a difference from the parent, so 0 means full width, while Y
        // stays a height of 120.
        top.RectTransform.AnchorMin = new Vector2(0, 1);
        top.RectTransform.AnchorMax = new Vector2(1, 1);
        top.RectTransform.SizeDelta = new Vector2(0, 120);

        Label level = UiBuild.Label(top.Transform, "<b>LEVEL 3</b>", 44, Color.White, TextAnchor.MiddleLeft);
        // UiBuild.Label stretches a label over its parent, so it needs its own rectangle here; the
        // left pivot below makes the 40-unit inset count from the label's left edge.
        level.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(320, 100), new Vector2(40, 0));
        level.RectTransform.Pivot = new Vector2(0, 0.5f);

        Image back = UiBuild.Box(top.Transform, "CalorieBar", new Vector2(0.5f, 0.5f), new Vector2(620, 56), new Vector2(-80, 0), Color.FromHex("#45485E"));
        Image fill = UiBuild.Box(back.Transform, "Fill", new Vector2(0.5f, 0.5f), new Vector2(620, 56), Vector2.Zero, Orange);
        fill.FillMethod = FillMethod.Horizontal;
        // Matches the "62/100" caption below: 0.62 of 620 units fills about 384. Both are
        // literals, so change them together.
        fill.FillAmount = 0.62f;
        UiBuild.Label(back.Transform, "Calories <b>62/100</b>", 32, Color.White);

        Label coins = UiBuild.Label(top.Transform, "<b>1,250</b>", 44, Color.White, TextAnchor.MiddleRight);
        coins.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(300, 100), new Vector2(-40, 0));
        // The coin has a fixed offset and does not follow the width of the count, so a longer
        // number may need a larger one.
        UiBuild.Box(top.Transform, "Coin", new Vector2(1, 0.5f), new Vector2(44, 44), new Vector2(-205, 0), Color.FromHex("#F5C542"));

        // UiBuild.Button sizes the caption at 0.45 of the button's height, so 110 gives 49.5;
        // changing the height also changes the text.
        Button shop = UiBuild.Button(panel.Transform, "Shop", "SHOP", new Vector2(1, 0), new Vector2(260, 110), new Vector2(-40, 40), Green);
        shop.Transform.SetAsLastSibling();
    }

    public static void DressPopup(DemoPopup popup)
    {
        Image card = UiBuild.Box(popup.Transform, "Card", new Vector2(0.5f, 0.5f), new Vector2(900, 560), Vector2.Zero, Card);
        Label title = UiBuild.Label(card.Transform, "<b>Daily Reward</b>", 64, Ink);
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(820, 110), new Vector2(0, -40));
        Label body = UiBuild.Label(card.Transform, "You walked <b>2.4 km</b> yesterday.\nCollect <color=#FF8C42><b>+500</b></color> coins and keep the streak going!", 38, Ink);
        body.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(760, 220), new Vector2(0, 10));
        UiBuild.Button(card.Transform, "Collect", "COLLECT", new Vector2(0.5f, 0f), new Vector2(360, 100), new Vector2(0, 50), Green);
        // Positive offsets from the top-right anchor push the button out past the card's corner.
        popup.CloseButton = UiBuild.Button(card.Transform, "Close", "X", new Vector2(1f, 1f), new Vector2(84, 84), new Vector2(24, 24), Red);
    }

    public static void DressOverlay(DemoOverlay overlay)
    {
        Image card = UiBuild.Box(overlay.Transform, "Card", new Vector2(0.5f, 0.5f), new Vector2(1100, 640), Vector2.Zero, Color.White);
        Label header = UiBuild.Label(card.Transform, "<b><color=#02CE55>Allow now</color></b>, so you will not be distracted by random ads later!", 54, Ink);
        header.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(960, 220), new Vector2(0, -50));
        Label description = UiBuild.Label(card.Transform, "97% of users want to see tailored ads.", 36, Color.FromHex("#6B6F80"));
        description.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(960, 80), new Vector2(0, -40));
        // Both buttons hang from the bottom centre at -180 and +180; with widths of 300 that
        // leaves a gap of 60 between them.
        UiBuild.Button(card.Transform, "Allow", "ALLOW", new Vector2(0.5f, 0f), new Vector2(300, 100), new Vector2(-180, 60), Green);
        UiBuild.Button(card.Transform, "Later", "LATER", new Vector2(0.5f, 0f), new Vector2(300, 100), new Vector2(180, 60), Color.FromHex("#9A9DAE"));
        overlay.CloseButton = UiBuild.Button(card.Transform, "Close", "X", new Vector2(1f, 1f), new Vector2(84, 84), new Vector2(24, 24), Red);
    }
}
