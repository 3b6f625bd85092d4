using Game.Tests;
using Game.Scripts.Behaviours;
using Game.Scripts.Views.Panels;
using Hosts.Headless;
using Platform.Scenes;
using Platform.Tests;
using Platform.UI;
using VelaNavigation;

namespace Host.Tests;

/// <summary>
/// The HUD at every window shape, headless from the UI tree: the top row at rest, then each contextual element
/// (start buttons, upgrade cards, mini-game bars) shown alone beside it, never overlapping another element nor
/// reaching out of the window.
/// </summary>
[Collection(InProcessGame.Name)]
public sealed class HudLayoutTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>The top row, always shown once a worker has opened, and the menu button under it.</summary>
    private static readonly string[] TopRow = ["LevelBadge", "CalorieBar", "EnergyBar", "CoinBar", "MenuButton"];

    /// <summary>Shown by world objects one at a time; the mini-game bars while the game has the ring hidden.</summary>
    private static readonly (string Name, bool WithRing)[] Contextual =
    [
        ("CandyTreeStart", true), ("BarbellStart", true), ("FeedingTrough", true), ("StorageWorkerContainer", true),
        ("EnergyCapacityContainer", true), ("CalorieCapacityContainer", true), ("CandyGameBar", false), ("GymGameBar", false),
    ];

    public static TheoryData<int, int> WindowSizes => new()
    {
        { 1280, 720 }, // 16:9
        { 800, 600 }, // 4:3
        { 2560, 1080 }, // 21:9
        { 720, 1280 }, // portrait
        { 320, 240 }, // the smallest window
        { 3840, 2160 }, // 4K
    };

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void NoTwoHudElementsOverlapAndNoneLeavesTheWindow(int width, int height)
    {
        using var host = TestGame.Boot(_folder.File("progress.db"));
        host.Input.SetScreen(width, height);
        InGamePanel hud = TheLevel.PlayUntilTheHud(host);
        SceneObject ring = host.Engine.Scene.FindFirst<MovementIndicatorBehaviour>()!.SceneObject;
        hud.Transform.Find("CoinBar")!.SceneObject.SetEnabled(true);

        foreach ((string name, bool withRing) in Contextual)
        {
            SceneObject element = hud.Transform.Find(name)!.SceneObject;
            element.SetEnabled(true);
            ring.SetEnabled(withRing);
            host.Step(2);
            host.Engine.Ui.Layout();

            var shown = new List<(string Name, Region Rect)>();
            foreach (string top in TopRow) shown.Add((top, Bounds(hud.Transform.Find(top)!.SceneObject)));
            shown.Add((name, Bounds(element)));
            if (withRing) shown.Add(("Ring", ring.Get<UiRect>()!.ScreenRect));

            foreach ((string what, Region rect) in shown)
                Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.XMax <= width && rect.YMax <= height, $"{what} at {rect} leaves the {width}x{height} window");
            for (int i = 0; i < shown.Count; i++)
                for (int j = i + 1; j < shown.Count; j++)
                    Assert.False(Overlap(shown[i].Rect, shown[j].Rect), $"{shown[i].Name} {shown[i].Rect} overlaps {shown[j].Name} {shown[j].Rect} at {width}x{height}");
            element.SetEnabled(false);
        }
    }

    /// <summary>The screen rectangle around an element and everything shown inside it (icons stick out of their bars).</summary>
    private static Region Bounds(SceneObject element)
    {
        Region bounds = element.Get<UiRect>()!.ScreenRect;
        foreach (UiRect part in element.FindAllInTree<UiRect>())
        {
            Region r = part.ScreenRect;
            bounds = Region.FromCorners(
                new(MathF.Min(bounds.X, r.X), MathF.Min(bounds.Y, r.Y)),
                new(MathF.Max(bounds.XMax, r.XMax), MathF.Max(bounds.YMax, r.YMax)));
        }
        return bounds;
    }

    private static bool Overlap(Region a, Region b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
