/*
 * Checks where the shared backdrop sits and when it shows as popups and overlays come and go. Home
 * is opened first, then each test opens or closes views and reads the backdrop's parent, its
 * sibling index and its active flag. An open overlay holds the backdrop under the overlay root;
 * otherwise an open popup brings it under the popup root. Objects listed with LiftAboveBackdrop
 * move under the backdrop object while their view is open, and return afterwards.
 */
using VelaNavigation.Models;

namespace Game.Tests.Navigation;

public sealed class BackdropTests : IDisposable
{
    private readonly NavWorld _nav = new();

    public BackdropTests() => _nav.Panels.Open("Home");

    public void Dispose() => _nav.Dispose();

    [Fact]
    public void TheBackdropIsHiddenUntilAPopupOpensAndStaysUntilAllPopupsHaveClosed()
    {
        Assert.False(_nav.BackdropShown);
        _nav.Popups.Register("B");
        // Register only queues the request, so frames must run before the popup and its backdrop
        // appear.
        _nav.Frame(2);
        Assert.True(_nav.BackdropShown);
        Assert.Same(_nav.Builder.PopupRoot, _nav.BackdropParent);
        Assert.Equal(0, _nav.Builder.BackdropObject.Transform.IndexInParent());

        _nav.Popups.CloseNow();
        // The popup is already closed here, but the backdrop waits for the later event that
        // reports all popups closed. Hiding it at once would make it flicker between queued
        // popups.
        Assert.True(_nav.BackdropShown);
        _nav.RunUntil(() => _nav.Events.Contains("all popups closed"));
        Assert.False(_nav.BackdropShown);
    }

    [Fact]
    public void WithAnOverlayOpenTheBackdropStaysUnderItAndMovesToThePopupsWhenItCloses()
    {
        _nav.Overlays.Open(new OverlayParams("Over", animationEnabled: false));
        Assert.True(_nav.BackdropShown);
        Assert.Same(_nav.Builder.OverlayRoot, _nav.BackdropParent);
        Assert.Equal(0, _nav.Builder.BackdropObject.Transform.IndexInParent());

        _nav.Popups.Open("B");
        // Opening a popup must not pull the backdrop away from the overlay that still needs it.
        Assert.Same(_nav.Builder.OverlayRoot, _nav.BackdropParent);

        _nav.Overlays.Close();
        Assert.True(_nav.BackdropShown);
        Assert.Same(_nav.Builder.PopupRoot, _nav.BackdropParent);

        _nav.Popups.CloseNow();
        _nav.RunUntil(() => _nav.Events.Contains("all popups closed"));
        Assert.False(_nav.BackdropShown);
    }

    [Fact]
    public void AnOverlayClosingWithNoPopupHidesTheBackdrop()
    {
        _nav.Overlays.Open(new OverlayParams("Over", animationEnabled: false));
        _nav.Overlays.Close();
        Assert.False(_nav.BackdropShown);
    }

    [Fact]
    public void AListedObjectIsLiftedForItsPopupUnlessAnOverlayItDoesNotListIsThere()
    {
        _nav.Popups.Open("A");
        Assert.Same(_nav.Builder.BackdropObject.Transform, _nav.Coins.Transform.Parent);
        _nav.Popups.CloseNow();
        Assert.Same(_nav.Home.Transform, _nav.Coins.Transform.Parent);
        // The object gets back its sibling index as well as its parent, so its order within Home
        // is unchanged.
        Assert.Equal(0, _nav.Coins.Transform.IndexInParent());

        // NavWorld lists the coins for "A" and "Over" only, so this overlay keeps them in Home
        // until it closes.
        _nav.Overlays.Open(new OverlayParams("LoadingOverlay", animationEnabled: false));
        _nav.Popups.Open("A");
        Assert.Same(_nav.Home.Transform, _nav.Coins.Transform.Parent);
        _nav.Overlays.Close();
        Assert.Same(_nav.Builder.BackdropObject.Transform, _nav.Coins.Transform.Parent);
    }

    [Fact]
    public void ALiftedObjectKeepsItsPlaceOnTheScreen()
    {
        _nav.Coins.Place(new System.Numerics.Vector2(0, 1), new System.Numerics.Vector2(200, 80), new System.Numerics.Vector2(30, -40));
        _nav.World.Engine.Ui.Layout();
        var before = _nav.Coins.ScreenRect;
        _nav.Overlays.Open(new OverlayParams("Over", animationEnabled: false));
        _nav.World.Engine.Ui.Layout();
        Assert.Same(_nav.Builder.BackdropObject.Transform, _nav.Coins.Transform.Parent);
        // Lifting changes the parent, so the local placement has to be converted for the screen
        // rectangle to stay equal.
        Assert.Equal(before, _nav.Coins.ScreenRect);
    }
}
