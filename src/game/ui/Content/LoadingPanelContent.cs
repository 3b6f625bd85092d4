/*
 * Builds the loading screen in code: the navigation creates the panel first, then a backdrop,
 * title, tagline, bar and caption are hung under the panel's own rectangle. The bar's motion comes
 * from a LoopingFill component on the bar's node, not from real loading progress.
 */
using System.Numerics;
using Game.Scripts.Models;
using Game.Scripts.Views.Elements;
using Game.Scripts.Views.Panels;
using Platform;
using Platform.Scenes;
using Platform.UI;
using VelaNavigation;

namespace Game.Scripts.Content;

/// <summary>The loading panel's view tree: the game's name over a dark backdrop and a bar that keeps filling.</summary>
public static class LoadingPanelContent
{
    /// <summary>Defines the loading panel as the "LoadingPanel" panel and builds its view tree on the panel's own object.</summary>
    public static LoadingPanel AddTo(NavigationBuilder navigation)
    {
        LoadingPanel panel = navigation.AddView(GameContentTypes.LoadingPanel, new LoadingPanel());
        // The panel's object must already carry a UiRect from AddView; a null here would fail as
        // soon as the nodes below use it.
        UiRect root = panel.SceneObject.Get<UiRect>()!;
        Ui.Box(root, HudColors.Ink);

        // This node and the four after it share the centre anchor, so only the Y offsets stack
        // them: title 110, tagline -10, bar -140, caption -210.
        UiRect glow = Ui.Node(root.Transform, "Glow", new Vector2(0.5f, 0.5f), new Vector2(1920, 560), new Vector2(0, -10));
        Ui.Box(glow, HudColors.Card, blocksPresses: false);

        UiRect title = Ui.Node(root.Transform, "Title", new Vector2(0.5f, 0.5f), new Vector2(1400, 200), new Vector2(0, 110));
        Ui.Text(title, "<color=#FF5FA2>CANDY</color> <color=#FFC93C>GYM</color>", 150, HudColors.Text);

        UiRect tagline = Ui.Node(root.Transform, "Tagline", new Vector2(0.5f, 0.5f), new Vector2(1400, 70), new Vector2(0, -10));
        Ui.Text(tagline, "Eat sweets. Lift. Grow your world.", 44, HudColors.SoftText, bold: false);

        UiRect barNode = Ui.Node(root.Transform, "LoadingBar", new Vector2(0.5f, 0.5f), new Vector2(640, 40), new Vector2(0, -140));
        Ui.Panel(barNode, HudColors.CardRim, HudColors.Track, 4);
        LoopingFill loop = barNode.SceneObject.Add<LoopingFill>();
        // The component sits on the track's node but gets the inner fill as its bar.
        loop._bar = Ui.Bar(barNode.Transform, "Fill", HudColors.Candy, 8);

        UiRect caption = Ui.Node(root.Transform, "Caption", new Vector2(0.5f, 0.5f), new Vector2(640, 60), new Vector2(0, -210));
        Ui.Text(caption, "Loading...", 40, HudColors.Text);
        return panel;
    }
}
