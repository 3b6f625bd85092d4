/*
 * Drives the no-internet overlay and the update popup by the causes that bring them up: the
 * reachability of the host and the update event. The constructor starts a game and waits for its
 * in-game panel, and the tests then step frames until the expected view is active or gone. The
 * store page setting is shared static state, set anew for each test.
 */
using Game.Scripts.Views.Panels;
using Hosts.Headless;
using Platform.Device;
using Platform.UI;
using VelaGM;
using VelaNavigation;

namespace Game.Tests.World;

/// <summary>The common screens shown where their callers ask, on the whole game, headless.</summary>
public sealed class CommonScreensTests : HeadlessGameTests
{
    private readonly HeadlessHost _host;

    public CommonScreensTests()
    {
        // Cleared before the game starts, so that a page set by an earlier test does not carry
        // over.
        StorePageSetting.Current = null;
        _host = Start();
        RunUntil(() => Nav.Panel?.ActivePanelView is InGamePanel, 3);
    }

    private void RunUntil(Func<bool> condition, double seconds) => RunUntil(_host, condition, seconds);

    [Fact]
    public void LosingTheConnectionShowsTheNoInternetOverlayUntilItComesBack()
    {
        _host.ApplicationHost.Reachability = NetworkAccess.None;
        RunUntil(() => Nav.Overlay!.CompareActiveContentType(CommonContentTypes.NoInternetOverlay), 5);
        // Holds the connection down for another second, to show that the overlay does not close by
        // itself.
        _host.Step(50, 0.02);
        Assert.True(Nav.Overlay!.CompareActiveContentType(CommonContentTypes.NoInternetOverlay));

        // A local network is enough to count as being back online.
        _host.ApplicationHost.Reachability = NetworkAccess.LocalNetwork;
        RunUntil(() => Nav.Overlay!.ActiveView is null, 5);
    }

    [Fact]
    public void TheNoInternetOverlayOpenedWhileOnlineClosesOnceOpen()
    {
        // Nothing is wrong with the connection here, so the overlay opens and then has to close
        // without any change in reachability.
        Nav.Overlay!.Open(CommonContentTypes.NoInternetOverlay);
        Assert.True(Nav.Overlay.CompareActiveContentType(CommonContentTypes.NoInternetOverlay));

        RunUntil(() => Nav.Overlay.ActiveView is null, 2);
    }

    [Fact]
    public void UpdateRequiredShowsItsPopupOnce()
    {
        VelGmControllerBase.RaiseUpdateRequired();
        RunUntil(() => Nav.Popup!.CompareActiveContentType(CommonContentTypes.UpdateRequiredPopup), 2);
        // With the popup active, an empty queue means that no second copy is waiting behind it.
        Assert.True(Nav.Popup!.IsQueueStackEmpty);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("https://store.example.com/candygym")]
    public void TheUpdateButtonOpensTheStorePageOfTheSettingAndNoneWithoutOne(string? page)
    {
        StorePageSetting.Current = page;
        VelGmControllerBase.RaiseUpdateRequired();
        RunUntil(() => Nav.Popup!.CompareActiveContentType(CommonContentTypes.UpdateRequiredPopup), 2);

        Nav.Popup!.ActiveView!.SceneObject.FindInTree<Button>()!.Click();

        // Without a page the click must open nothing at all, and with one exactly that address,
        // once.
        Assert.Equal(page is null ? [] : [page], _host.ApplicationHost.OpenedUrls);
    }

    [Theory]
    [InlineData("1234567890", true)]
    [InlineData("com.velagames.candygym", true)]
    [InlineData("com.vela_games.app2", true)]
    [InlineData("", false)]
    [InlineData("candygym", false)]
    [InlineData("123&x=1", false)]
    [InlineData("com.example/../evil", false)]
    [InlineData("id 1", false)]
    public void OnlyDigitsOrAPackageNameCanBeAStoreId(string id, bool accepted) => Assert.Equal(accepted, VelGm.IsStoreId(id));
}
