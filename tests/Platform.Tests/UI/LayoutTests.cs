/*
 * Checks the numbers that UI layout produces: canvas scale, screen rectangles, fills, draw order
 * and faded colours. A test builds a small tree through the fixture, changes it, calls Layout and
 * then reads the computed values, because rectangles and the draw list are read as Layout left
 * them. Expected positions are written as sums from a 1920 × 1080 canvas whose centre is (960,
 * 540).
 */
using System.Numerics;
using Platform.UI;

namespace Platform.Tests.UI;

public sealed class LayoutTests
{
    private readonly UiFixture _ui = new();

    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(960, 540, 0.5f)]
    [InlineData(3840, 2160, 2f)]
    public void TheCanvasScalesFromItsReferenceResolutionToTheWindow(float w, float h, float scale)
    {
        Image box = _ui.Box("box", _ui.Layer.Transform, new Vector2(200, 100), new Vector2(100, 0));
        _ui.Ui.ScreenSize = new Vector2(w, h);
        _ui.Ui.Layout();
        Assert.Equal(scale, _ui.Layer.ScaleFactor, 4);
        Region r = box.UiRect.ScreenRect;
        // The left edge is the canvas centre plus the offset less half the width, 960 + 100 - 100
        // = 960, and the top is 540 - 50 = 490. At scale 0.5 the region becomes (480, 245, 100,
        // 50).
        Assert.Equal(new Region((960 + 100 - 100) * scale, (540 - 50) * scale, 200 * scale, 100 * scale), r);
    }

    /// <summary>
    /// Weight 0 follows the width and weight 1 the height. A 1920 × 540 window has ratios 1920/1920
    /// = 1 and 540/1080 = 0.5, so the weight decides, while 1280 × 720 gives 2/3 either way.
    /// </summary>
    [Theory]
    [InlineData(0f, 1280f, 720f, 2f / 3f)]
    [InlineData(1f, 1280f, 720f, 2f / 3f)]
    [InlineData(0f, 1920f, 540f, 1f)]
    [InlineData(1f, 1920f, 540f, 0.5f)]
    public void MatchingWidthOrHeightPicksTheScale(float match, float w, float h, float expected)
    {
        _ui.Layer.HeightWeight = match;
        Assert.Equal(expected, _ui.Layer.ScaleFor(new Vector2(w, h)), 4);
    }

    [Theory]
    [InlineData(1920, 1080, 1f)] // roomy enough: the design's scale stands
    [InlineData(600, 1000, 600f / 1300f)] // too narrow at the design's scale of 0.54
    [InlineData(1920, 600, 600f / 900f)] // too low
    public void AMinimumSizeLowersTheScaleUntilTheCanvasHoldsIt(float w, float h, float expected)
    {
        // The scale may not exceed width/1300 or height/900. At 1920 × 1080 these limits are 1.48
        // and 1.2, so 1 stands; at 1920 × 600 the height limit of 0.67 is the lower one and wins.
        _ui.Layer.MinimumSize = new Vector2(1300, 900);
        Assert.Equal(expected, _ui.Layer.ScaleFor(new Vector2(w, h)), 4);
    }

    [Fact]
    public void AnchorsPivotAndStretchPlaceChildrenInTheirParent()
    {
        Image panel = _ui.Box("panel", _ui.Layer.Transform, new Vector2(800, 400));
        var corner = new Platform.Scenes.SceneObject("corner", panel.Transform).Add<UiRect>();
        // Anchored to the parent's far corner, the element also hangs by its own far corner: its
        // edges end 10 short of the panel's, at x = 1350 against 1360 and y = 730 against 740.
        corner.Place(new Vector2(1, 1), new Vector2(50, 50), new Vector2(-10, -10));
        var fill = new Platform.Scenes.SceneObject("fill", panel.Transform).Add<UiRect>().Stretch();
        // On a stretched element the size is added to the parent's: 800 - 20 = 780 wide and 400 -
        // 20 = 380 high, which leaves a margin of 10 on each side.
        fill.Size = new Vector2(-20, -20);
        _ui.Ui.Layout();

        Assert.Equal(new Region(560, 340, 800, 400), panel.UiRect.ScreenRect);
        Assert.Equal(new Region(560 + 800 - 60, 340 + 400 - 60, 50, 50), corner.ScreenRect);
        Assert.Equal(new Region(570, 350, 780, 380), fill.ScreenRect);
    }

    [Fact]
    public void LocalScaleShrinksAnElementAndItsChildrenAboutThePivot()
    {
        Image popup = _ui.Box("popup", _ui.Layer.Transform, new Vector2(400, 200));
        Image child = _ui.Box("child", popup.Transform, new Vector2(100, 100), new Vector2(100, 0));
        popup.Transform.LocalScale = new Vector3(0.5f);
        _ui.Ui.Layout();
        Assert.Equal(new Region(860, 490, 200, 100), popup.UiRect.ScreenRect);
        // The parent's scale shrinks the child's offset as well as its size. The offset of 100
        // becomes 50, so the centre is at x = 1010 and the left edge at 1010 - 25 = 985.
        Assert.Equal(new Region(960 + 25, 540 - 25, 50, 50), child.UiRect.ScreenRect);
        Assert.Equal(new Vector2(0.5f), child.UiRect.ScreenScale);
    }

    [Theory]
    [InlineData(FillFrom.Left, 0.25f, 0f)]
    [InlineData(FillFrom.Right, 0.25f, 300f)]
    public void AHorizontalFillDrawsPartOfTheWidthFromItsOrigin(FillFrom origin, float fill, float x)
    {
        Image bar = _ui.Box("bar", _ui.Layer.Transform, new Vector2(400, 20));
        // Putting the bar at the screen's origin makes the expected x the offset inside the bar. A
        // quarter of 400 is 100, so filling from the right starts at 400 - 100 = 300.
        bar.UiRect.Place(Vector2.Zero, new Vector2(400, 20), Vector2.Zero);
        bar.FillMode = FillMode.Horizontal;
        bar.FillFrom = origin;
        bar.Fill = fill;
        _ui.Ui.Layout();
        Assert.Equal(new Region(x, 0, 100, 20), bar.FilledScreenRect);
    }

    /// <summary>
    /// NaN needs its own case because it fails every ordered comparison, so a plain clamp would let
    /// it through; it must read back as 0.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void FillsStayBetweenZeroAndOne(float given, float kept)
    {
        Image bar = _ui.Box("bar", _ui.Layer.Transform, new Vector2(10, 10));
        bar.Fill = given;
        Assert.Equal(kept, bar.Fill);
    }

    [Fact]
    public void CanvasesDrawByOrderAndChildrenInSiblingOrder()
    {
        UiLayer top = _ui.NewLayer("top", 10);
        Image onTop = _ui.Box("onTop", top.Transform, new Vector2(10, 10));
        Image a = _ui.Box("a", _ui.Layer.Transform, new Vector2(10, 10));
        Image b = _ui.Box("b", _ui.Layer.Transform, new Vector2(10, 10));
        Image hidden = _ui.Box("hidden", _ui.Layer.Transform, new Vector2(10, 10));
        hidden.SceneObject.SetEnabled(false);
        // Created after a, b is moved ahead of it among the siblings, so the expected order
        // differs from the order of creation.
        b.Transform.MoveToFirst();
        _ui.Ui.Layout();
        Assert.Equal(["b", "a", "onTop"], _ui.Ui.DrawList.Select(g => g.Name));

        // The new order shows in the draw list after the next Layout, and the whole canvas moves
        // behind the other one.
        top.Order = -1;
        _ui.Ui.Layout();
        Assert.Equal(["onTop", "b", "a"], _ui.Ui.DrawList.Select(g => g.Name));
    }

    [Fact]
    public void AUiGroupFadesItsSubtree()
    {
        Image panel = _ui.Box("panel", _ui.Layer.Transform, new Vector2(100, 100));
        Image icon = _ui.Box("icon", panel.Transform, new Vector2(10, 10));
        // The group sits on the parent, so its alpha reaches the icon by inheritance and
        // multiplies the icon's own: 0.5 × 0.5 = 0.25.
        panel.SceneObject.Add<UiGroup>().Alpha = 0.5f;
        icon.Color = new Color(1, 1, 1, 0.5f);
        _ui.Ui.Layout();
        Assert.Equal(0.25f, icon.DrawColor.A, 4);
    }
}
