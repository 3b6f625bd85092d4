using System.Numerics;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public sealed class LabelPlacementTests
{
    [Theory]
    [InlineData(400f, 1280, 720, 28.8f)] // a close-up camera: held at 4 % of the window's shorter side
    [InlineData(400f, 720, 1280, 28.8f)] // the same in a portrait window
    [InlineData(20f, 1280, 720, 20f)] // smaller: as it is
    public void TheSizeStaysBelowAShareOfTheWindow(float projected, int width, int height, float expected) =>
        Assert.Equal(expected, LabelPlacement.ClampSize(projected, width, height), 3);

    [Fact]
    public void ALabelAtTheWindowsEdgeIsMovedInsideWhole()
    {
        Vector2 centre = LabelPlacement.KeepInside(new Vector2(10, 300), new Vector2(200, 30), 800, 600);
        Assert.Equal(new Vector2(100, 300), centre);
        Assert.Equal(new Vector2(400, 300), LabelPlacement.KeepInside(new Vector2(10, 300), new Vector2(900, 30), 800, 600));
        // A point off the window is not pulled in.
        Assert.Equal(new Vector2(-40, 300), LabelPlacement.KeepInside(new Vector2(-40, 300), new Vector2(200, 30), 800, 600));
    }

    [Fact]
    public void ALabelMeetingANearerShownOneIsLeftOutAndOneClearOfItStays()
    {
        LabelPlacement.Box[] nearestFirst =
        [
            new(new Vector2(400, 300), new Vector2(200, 30)), // "CALORIE CENTRE", nearest
            new(new Vector2(450, 310), new Vector2(60, 30)), // "250" over it
            new(new Vector2(400, 200), new Vector2(200, 30)), // well below
            new(new Vector2(400, 195), new Vector2(80, 30)), // over the one below, which is shown
        ];

        LabelPlacement.HideCovered(nearestFirst);

        Assert.Equal([false, true, false, true], nearestFirst.Select(b => b.Hidden));
    }
}
