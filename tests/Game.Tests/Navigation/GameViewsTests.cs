/*
 * Checks the game's real view table: which manager each screen is defined with, that the loading
 * panel can give way to the in-game panel, and that ViewTable rejects a repeated key.
 */
using Game.Scripts.Models;
using Game.Scripts.Views;
using Game.Scripts.Views.Demo;
using VelaNavigation;

namespace Game.Tests.Navigation;

public sealed class GameViewsTests
{
    private readonly TestWorld _world = new();

    [Fact]
    public void TheTableDefinesEachScreenWithTheManagerOfItsKind()
    {
        NavigationBuilder nav = GameViews.Build();
        Assert.Equal([GameContentTypes.LoadingPanel, GameContentTypes.InGamePanel, DemoPanel.Key], nav.Panels.Definitions.Keys);
        Assert.Equal([DemoPopup.Key], nav.Popups.Definitions.Keys);
        Assert.Equal([DemoOverlay.Key], nav.Overlays.Definitions.Keys);
        // Building the table must leave every panel inactive until it is opened.
        Assert.All(nav.Panels.Definitions.Values, v => Assert.False(v.SceneObject.ActiveSelf));
    }

    [Fact]
    public void TheGameFlowCanChangeFromTheLoadingPanelToTheInGamePanel()
    {
        GameViews.Build();
        Nav.Panel!.Open(GameContentTypes.LoadingPanel);
        Nav.Panel.ChangePanel(GameContentTypes.InGamePanel);
        // Three steps of 0.02 s give the panel change time to close the old panel and open the new
        // one.
        _world.Step(0.02, 3);
        Assert.IsType<Game.Scripts.Views.Panels.InGamePanel>(Nav.Panel.ActivePanelView);
    }

    [Fact]
    public void AContentTypeIsDefinedOncePerVariation()
    {
        var table = new ViewTable().Add("X", () => new DemoPanel());
        Assert.Throws<ArgumentException>(() => table.Add("X", () => new DemoPanel()));
        // The same key is accepted under another variation, because uniqueness holds per
        // variation.
        table.Add("X", () => new DemoPanel(), variation: "Dark");
        Assert.Equal(["X"], table.ContentTypes("Dark"));
    }
}
