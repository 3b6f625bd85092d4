/*
 * Starts the desktop program as a child process with its navigation demonstration switched on,
 * then judges it by its exit code and the screenshots it leaves in a temporary folder. The file
 * names show which steps ran, and single pixels read through PngImage show what was on screen at
 * four of them. Each test instance has its own GUID-named folder, so runs do not see one another's
 * files.
 */
namespace Host.Tests;

/// <summary>The navigation demonstration in a real window: its steps, screenshots and what they show.</summary>
public sealed class NavDemoTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "CandyGym.Host.Tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Nothing here creates the folder beforehand, and Delete throws on a missing path.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Adds red, green and blue and drops alpha, the low byte, so the range is 0 to 765; a
    /// threshold of 600 means an average of 200 per channel.
    /// </summary>
    private static int Brightness(uint rgba) => (int)((rgba >> 24) + ((rgba >> 16) & 0xFF) + ((rgba >> 8) & 0xFF));

    [WindowFact]
    public void TheDemoShowsAPanelThenAPopupOverTheBackdropThenAnOverlayAndClosesThem()
    {
        ChildProcess.Result result = DesktopProcess.Run(window: true, "--nav-demo", _folder);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Equal(
            ["1-panel.png", "2-popup-with-backdrop.png", "2a-popup-opening.png", "3-overlay.png", "4-overlay-closed.png", "5-popup-closed.png", "6-panel-closed.png"],
            Directory.GetFiles(_folder).Select(Path.GetFileName).Order());

        PngImage panel = PngImage.Load(Path.Combine(_folder, "1-panel.png"));
        PngImage popup = PngImage.Load(Path.Combine(_folder, "2-popup-with-backdrop.png"));
        PngImage overlay = PngImage.Load(Path.Combine(_folder, "3-overlay.png"));
        PngImage closed = PngImage.Load(Path.Combine(_folder, "5-popup-closed.png"));
        // The backdrop darkens the scene's corner; the popup's card is light in the middle.
        Assert.True(Brightness(popup[40, 600]) < Brightness(panel[40, 600]) * 0.6, "no backdrop behind the popup");
        Assert.True(Brightness(popup[640, 290]) > 600, "no popup card in the middle");
        Assert.True(Brightness(overlay[640, 440]) > 700, "no overlay card in the middle");
        Assert.Equal(Brightness(panel[40, 600]), Brightness(closed[40, 600]));
    }
}
