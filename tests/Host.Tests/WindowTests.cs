/*
 * Runs the desktop host as a child process with a real window, then judges it from outside by its
 * exit code, its output and the files it wrote. Each test hands the host paths in a temporary
 * folder, checks the exit code before opening a picture, and reads the picture back as a PngImage.
 * The marker tests work out where a world point should land with a camera built in this process,
 * and compare that with the centre of the matching coloured pixels. The replay tests need two runs
 * in order, since the second reads the draw recording the first one wrote.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Platform;
using Platform.Rendering;
using Platform.Scenes;
using Platform.Tests;
using Platform.Timing;

namespace Host.Tests;

/// <summary>The desktop host in a real window (under Xvfb where there is no display).</summary>
public sealed class WindowTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so no case sees another's pictures,
    /// recordings or progress file.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [WindowFact]
    public void TheGameRunsItsFramesQuitsCleanlyAndItsScreenshotShowsTheScene()
    {
        string shot = _folder.File("game.png");
        // The snapshot has to be taken before the run, as it is what the files are compared with
        // afterwards.
        Dictionary<string, string> before = PlayersFilesTests.SeedThePlayersSave();

        ChildProcess.Result result = DesktopProcess.Run(window: true, "--frames", "30", "--screenshot", shot);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Contains("Candy Gym quit after 30 frames", result.Error);
        // A counted run is a fresh install that logs to standard error only: the player's files stay as they were.
        Assert.Equal(before, PlayersFilesTests.GameFiles());
        PngImage image = PngImage.Load(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        // The exit code and the size would also be right for a blank window; only the number of
        // colours shows that a scene was drawn.
        Assert.True(image.DistinctColours() > 100, $"only {image.DistinctColours()} colours: the frame looks flat");
    }

    [WindowFact]
    public void WorldXIsOnTheRightAndYUpWhereTheCameraSaysTheyAre()
    {
        string shot = _folder.File("axes.png");

        // No --size is given, so the window has the default 1280x720 that OrientationCamera
        // assumes. Another default would move the expected points away from the drawn ones.
        ChildProcess.Result result = DesktopProcess.Run(window: true, "--orientation-scene", "--frames", "3", "--screenshot", shot);

        Assert.True(result.ExitCode == 0, result.ToString());
        PngImage image = PngImage.Load(shot);
        SceneCamera camera = OrientationCamera();
        // At distance 10 a 50° high view shows 4.66 units above its centre, so 3 units are about
        // 232 pixels: red is expected near (872, 360). A mirrored X axis would put it near (408,
        // 360), far outside the tolerance.
        AssertCentroidNear(image, IsRed, camera.WorldToScreenPoint(new Vector3(3, 0, 0)), "red +X marker");
        AssertCentroidNear(image, IsGreen, camera.WorldToScreenPoint(new Vector3(0, 3, 0)), "green +Y marker");
        // This marker lies on the camera's axis, so it is expected at the centre of the screen,
        // (640, 360), however far away it is.
        AssertCentroidNear(image, IsBlue, camera.WorldToScreenPoint(new Vector3(0, 0, 6)), "blue +Z marker");
    }

    [WindowFact]
    public void TheWindowSizeAndRenderScaleAreHonoured()
    {
        string shot = _folder.File("small.png");

        ChildProcess.Result result = DesktopProcess.Run(window: true, "--size", "640x360", "--render-scale", "0.5", "--frames", "5", "--screenshot", shot);

        Assert.True(result.ExitCode == 0, result.ToString());
        PngImage image = PngImage.Load(shot);
        // The render scale must not shrink the picture: at 0.5 the screenshot still has the
        // window's full 640x360.
        Assert.Equal((640, 360), (image.Width, image.Height));
        Assert.True(image.DistinctColours() > 50, $"only {image.DistinctColours()} colours");
    }

    [WindowTheory]
    [InlineData(320, 240)]
    [InlineData(800, 600)]
    [InlineData(720, 1280)]
    [InlineData(2560, 1080)]
    public void TheHudShowsItsLevelBadgeWholeAtEveryWindowShape(int width, int height)
    {
        // The layout itself is checked headless from the UI tree (HudLayoutTests); this looks at the real window.
        string shot = _folder.File($"hud-{width}x{height}.png");

        // The picture is of a late frame because the HUD has to be up by then; the progress file
        // in the temporary folder keeps each shape's run apart.
        ChildProcess.Result result = DesktopProcess.Run(window: true, "--size", $"{width}x{height}", "--frames", "150", "--screenshot", shot,
            "--progress", _folder.File("progress.db"));

        Assert.True(result.ExitCode == 0, result.ToString());
        PngImage image = PngImage.Load(shot);
        Assert.Equal((width, height), (image.Width, image.Height));
        // The badge's purple, uncovered by the flame icon, in the top-left corner.
        int badge = 0;
        // Row 0 is the top of the picture, so this covers the top quarter of the left third. The
        // area and the threshold both grow with the window: at 320x240 it is 106 by 60 pixels, and
        // more than 192 of them must be purple.
        for (int y = 0; y < height / 4; y++)
            for (int x = 0; x < width / 3; x++)
                if (IsBadgePurple(image[x, y])) badge++;
        Assert.True(badge > width * height / 400, $"only {badge} pixels of the level badge in the top-left corner");
    }

    [WindowFact]
    public void ScreenshotsEveryFewFramesAndFrameTimesCanBeTaken()
    {
        ChildProcess.Result result = DesktopProcess.Run(window: true, "--frames", "14", "--screenshot-every", "7", _folder.Path, "--report-frame-time");

        Assert.True(result.ExitCode == 0, result.ToString());
        // The folder must hold these two pictures and nothing else, so no other path in it may be
        // handed to this run. GetFiles promises no order, hence the sort.
        Assert.Equal(["frame-000007.png", "frame-000014.png"], Directory.GetFiles(_folder.Path).Select(Path.GetFileName).Order());
        // Multiline lets ^ and $ match at each line, so the report may stand among other output
        // but must fill a line of its own.
        Assert.Matches(new Regex(@"^desktop\.frame: [0-9.]+ ms$", RegexOptions.Multiline), result.Output);
    }

    [WindowFact]
    public void AScreenshotThatCannotBeWrittenFailsTheRun()
    {
        // An ordinary file stands where the screenshot's folder would have to be, so the path
        // below it cannot be created, whatever the user's rights are.
        string blocked = _folder.File("file");
        File.WriteAllText(blocked, "");

        ChildProcess.Result result = DesktopProcess.Run(window: true, "--frames", "2", "--screenshot", Path.Combine(blocked, "shot.png"));

        Assert.True(result.ExitCode == 1, result.ToString());
        Assert.Contains("screenshot", result.Error);
    }

    [WindowFact]
    public void ARecordedFrameReplayedInTheBareLoopShowsTheSameShapesInTheSamePlaces()
    {
        string recording = _folder.File("draws.txt");
        string shot = _folder.File("replay.png");

        ChildProcess.Result recorded = DesktopProcess.Run(window: true, "--orientation-scene", "--frames", "3", "--record-draws", recording);
        ChildProcess.Result replayed = DesktopProcess.Run(window: true, "--replay-draws", recording, "--frames", "3", "--screenshot", shot);

        // The recording run is checked first: if it failed, the replay's failure would only be a
        // consequence and would hide the cause.
        Assert.True(recorded.ExitCode == 0, recorded.ToString());
        Assert.True(replayed.ExitCode == 0, replayed.ToString());
        PngImage image = PngImage.Load(shot);
        SceneCamera camera = OrientationCamera();
        AssertCentroidNear(image, IsRed, camera.WorldToScreenPoint(new Vector3(3, 0, 0)), "red +X marker");
        AssertCentroidNear(image, IsGreen, camera.WorldToScreenPoint(new Vector3(0, 3, 0)), "green +Y marker");
        AssertCentroidNear(image, IsBlue, camera.WorldToScreenPoint(new Vector3(0, 0, 6)), "blue +Z marker");
    }

    [WindowFact]
    public void TheBareLoopDrawsTheGamesWholeFrameAgainPixelForPixel()
    {
        string recording = _folder.File("draws.txt");
        string game = _folder.File("game.png"), floor = _folder.File("floor.png");

        // The recording and the screenshot come from the same run, so the replay is compared with
        // the very game that was recorded.
        ChildProcess.Result recorded = DesktopProcess.Run(window: true, "--frames", "40", "--record-draws", recording, "--screenshot", game,
            "--progress", _folder.File("progress.db"));
        ChildProcess.Result replayed = DesktopProcess.Run(window: true, "--replay-draws", recording, "--frames", "3", "--screenshot", floor);

        Assert.True(recorded.ExitCode == 0, recorded.ToString());
        Assert.True(replayed.ExitCode == 0, replayed.ToString());
        // Reduces each recorded line to its first word, and lines starting with "over" to their
        // first two, so "over Text ..." becomes "over Text". Such a line needs a second word, or
        // the index throws.
        string[] kinds = File.ReadLines(recording).Select(line => line.Split(' ')[0] + (line.StartsWith("over", StringComparison.Ordinal) ? " " + line.Split(' ')[1] : "")).Distinct().ToArray();
        // Without these two checks the pictures could agree merely because no text or rectangle
        // was drawn over the scene in either.
        Assert.Contains("over Text", kinds);
        Assert.Contains("over Rectangle", kinds);
        PngImage a = PngImage.Load(game), b = PngImage.Load(floor);
        int differing = 0;
        for (int i = 0; i < a.Pixels.Length; i++) if (a.Pixels[i] != b.Pixels[i]) differing++;
        // One pixel in a thousand may differ, which for 1280x720 is 921. The loop runs over the
        // game picture's length, so a smaller replay picture would throw rather than pass.
        Assert.True(differing <= a.Pixels.Length / 1000, $"{differing} of {a.Pixels.Length} pixels differ");
    }

    /// <summary>The orientation scene's camera: 10 units behind the origin, looking along +Z, 50° high.</summary>
    private static SceneCamera OrientationCamera()
    {
        // This engine is never stepped and draws nothing; it only gives the camera a scene and a
        // screen size to project with. The size must equal the screenshot's, or the expected
        // points are scaled wrongly.
        var engine = new Engine(new ManualClock());
        engine.Rendering.SetScreenSize(1280, 720);
        var camera = new SceneObject(engine.Scene, "camera");
        camera.Transform.Position = new Vector3(0, 0, -10);
        return camera.Add(new SceneCamera { FieldOfView = 50f });
    }

    /// <summary>
    /// Averages the positions of all matching pixels, so it holds only where a colour belongs to a
    /// single marker; a second patch of the same colour would pull the centre away.
    /// </summary>
    private static void AssertCentroidNear(PngImage image, Func<uint, bool> matches, Vector3 expected, string what)
    {
        double sumX = 0, sumY = 0;
        int count = 0;
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
            {
                if (!matches(image[x, y])) continue;
                sumX += x;
                sumY += y;
                count++;
            }
        // Besides ruling out a few stray pixels, this keeps the division below from running with a
        // count of zero.
        Assert.True(count > 50, $"the {what} is not on screen");
        // The picture counts y down from the top; screen points count it up from the bottom.
        var centroid = new Vector2((float)(sumX / count), image.Height - 1 - (float)(sumY / count));
        float off = Vector2.Distance(centroid, new Vector2(expected.X, expected.Y));
        // The tolerance is small beside the 232 pixels between an off-axis marker and the centre,
        // so a swapped or flipped axis still fails.
        Assert.True(off < 20f, $"the {what} is at {centroid}, expected near ({expected.X}, {expected.Y})");
    }

    /// <summary>
    /// Each channel may be up to 11 away from its target: red 112 to 134, green 81 to 103, blue 203
    /// to 225.
    /// </summary>
    private static bool IsBadgePurple(uint rgba) => Math.Abs(R(rgba) - 0x7B) < 12 && Math.Abs(G(rgba) - 0x5C) < 12 && Math.Abs(B(rgba) - 0xD6) < 12;

    /// <summary>
    /// The other two channels must be dark as well, so white, grey and yellow do not count, and no
    /// pixel can match two of the three marker tests.
    /// </summary>
    private static bool IsRed(uint rgba) => R(rgba) > 150 && G(rgba) < 80 && B(rgba) < 80;

    private static bool IsGreen(uint rgba) => G(rgba) > 150 && R(rgba) < 80 && B(rgba) < 80;

    private static bool IsBlue(uint rgba) => B(rgba) > 150 && R(rgba) < 80 && G(rgba) < 80;

    /// <summary>
    /// Red is the top byte, so the shift leaves nothing above it and no mask is needed. 0x7B5CD6FF
    /// gives red 0x7B, green 0x5C and blue 0xD6.
    /// </summary>
    private static int R(uint rgba) => (int)(rgba >> 24);

    private static int G(uint rgba) => (int)(rgba >> 16) & 0xFF;

    private static int B(uint rgba) => (int)(rgba >> 8) & 0xFF;
}
