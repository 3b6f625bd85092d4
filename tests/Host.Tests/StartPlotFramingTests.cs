using System.Numerics;
using Game.Scripts.Data;
using Game.Tests;
using Hosts.Headless;
using Platform.Rendering;

namespace Host.Tests;

/// <summary>The start plot's buildings on the screen at the level's start, whatever the window's shape.</summary>
[Collection(InProcessGame.Name)]
public sealed class StartPlotFramingTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "CandyGym.Host.Tests", Guid.NewGuid().ToString("N"));

    public StartPlotFramingTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(720, 1280)]
    public void TheStartPlotsBuildingsAndTheirNamesAreWholeOnTheScreen(int width, int height)
    {
        using HeadlessHost host = TestGame.Boot(Path.Combine(_folder, "progress.db"));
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
