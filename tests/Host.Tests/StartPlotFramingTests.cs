using System.Numerics;
using Game.Scripts.Data;
using Game.Tests;
using Hosts.Headless;
using Platform.Rendering;
using Platform.Tests;

namespace Host.Tests;

/// <summary>The start plot's buildings on the screen at the level's start, whatever the window's shape.</summary>
[Collection(InProcessGame.Name)]
public sealed class StartPlotFramingTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(720, 1280)]
    public void TheStartPlotsBuildingsAndTheirNamesAreWholeOnTheScreen(int width, int height)
    {
        using HeadlessHost host = TestGame.Boot(_folder.File("progress.db"));
        host.Input.SetScreen(width, height);
        host.Engine.Rendering.SetScreenSize(width, height);
        TheLevel.PlayUntilTheHud(host);
        host.Step(120);
        SceneCamera camera = host.Engine.Rendering.MainCamera!;

        // The outer corners of the two buildings on the left of the start plot, their names' ends included.
        foreach (Vector3 corner in (Vector3[])[
            LevelLayout.SweetStorage + new Vector3(-1.8f, 0f, -1.3f), LevelLayout.SweetStorage + new Vector3(-1.8f, 2.4f, 0.7f),
            LevelLayout.EnergyCenter + new Vector3(-1.8f, 0f, -1.3f), LevelLayout.EnergyCenter + new Vector3(-1.8f, 2.4f, 0.7f)])
        {
            Vector3 screen = camera.WorldToScreenPoint(corner);
            Assert.True(screen.X >= 0 && screen.X <= width && screen.Y >= 0 && screen.Y <= height,
                $"{corner} is drawn at {screen} outside the {width}x{height} window");
        }
    }
}
