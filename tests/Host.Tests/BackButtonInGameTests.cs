using Game;
using Hosts.Headless;
using Platform.Input;

namespace Host.Tests;

/// <summary>Esc in the game is the back button: the level has no main menu behind it, so two quick presses quit.</summary>
[Collection(InProcessGame.Name)]
public sealed class BackButtonInGameTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "CandyGym.Host.Tests", Guid.NewGuid().ToString("N"));

    public BackButtonInGameTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(30, true)] // half a second apart
    [InlineData(70, false)] // more than a second apart
    public void TwoEscPressesWithinASecondQuit(int framesBetween, bool quits)
    {
        using var host = new HeadlessHost(engine => GameEntry.Boot(engine, Path.Combine(_folder, "progress.db")));
        TheLevel.PlayUntilTheHud(host);

        PressEscape(host);
        Assert.False(host.QuitWasRequested);
        host.Step(framesBetween);
        PressEscape(host);

        Assert.Equal(quits, host.QuitWasRequested);
    }

    private static void PressEscape(HeadlessHost host)
    {
        host.Input.HoldKey(Key.Escape);
        host.Step(1);
        host.Input.ReleaseKey(Key.Escape);
        host.Step(1);
    }
}
