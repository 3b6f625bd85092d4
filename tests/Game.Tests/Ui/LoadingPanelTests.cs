/*
 * Opens the loading panel through the panel manager, changes to the HUD and checks that the first
 * closes with false while the second becomes the active panel.
 */
namespace Game.Tests.Ui;

public sealed class LoadingPanelTests : IDisposable
{
    private readonly HudFixture _hud = new HudFixture().WithCapacities(30, 150);

    public void Dispose() => _hud.Dispose();

    [Fact]
    public void The_loading_panel_shows_until_the_change_to_the_hud_and_reports_no_success()
    {
        // Stays null until Closed is raised, so the False check below also fails if the event
        // never comes.
        bool? closedWith = null;
        _hud.Loading.Closed += success => closedWith = success;

        Assert.Same(_hud.Loading, _hud.Navigation.Panels.Open("LoadingPanel"));
        Assert.True(_hud.Loading.SceneObject.IsEnabledInTree);
        Assert.False(_hud.Loading.IsSuccess);

        _hud.Navigation.Panels.ChangePanel("InGamePanel");
        _hud.Frames(3);

        Assert.False(_hud.Loading.SceneObject.IsEnabledSelf);
        Assert.False(closedWith);
        Assert.True(_hud.Panel.SceneObject.IsEnabledInTree);
        Assert.Same(_hud.Panel, _hud.Navigation.Panels.ActivePanelView);
    }
}
