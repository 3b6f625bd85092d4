/*
 * Checks the packaged archives in two ways. One reads each platform's archive into a dictionary of
 * paths and contents, then looks for the needed files and inspects the runtime configuration, the
 * macOS property list and the Windows executable's header and icon. The other unpacks the Linux
 * archive and plays it with no dotnet on its path. Both find their archive through the same
 * helper, which skips the test or, under CI, fails it when no folder is named.
 */
using System.Buffers.Binary;
using System.Formats.Tar;
using System.IO.Compression;
using System.Text.Json;
using Platform.Device;
using Platform.Tests;

namespace Host.Tests;

/// <summary>
/// The players' archives that tools/package.sh wrote into the folder named by CANDYGYM_PACKAGES (.ci/run builds
/// them and sets it). Without that folder these are skipped, with the reason, except under CI, which must check them.
/// </summary>
public sealed class PackageTests : IDisposable
{
    private const string FolderVariable = "CANDYGYM_PACKAGES";
    /// <summary>
    /// The value of the Subsystem field in a Windows executable's header for a program without a
    /// console; a console program has 3.
    /// </summary>
    private const ushort WindowsGuiSubsystem = 2;
    private static readonly byte[] PngSignature = [137, 80, 78, 71, 13, 10, 26, 10];
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// In each row, app is the folder prefix of the program's own files, while the trailing
    /// systemFiles are full paths in the archive. The Windows row names none, so its array is
    /// empty.
    /// </summary>
    [SkippableTheory]
    [InlineData("linux-x64", "CandyGym/", "CandyGym", "libraylib.so", "libcoreclr.so", "CandyGym/CandyGym.desktop", "CandyGym/CandyGym.png")]
    [InlineData("win-x64", "CandyGym/", "CandyGym.exe", "raylib.dll", "coreclr.dll")]
    [InlineData("osx-x64", "CandyGym.app/Contents/MacOS/", "CandyGym", "libraylib.dylib", "libcoreclr.dylib",
        "CandyGym.app/Contents/Info.plist", "CandyGym.app/Contents/Resources/CandyGym.icns")]
    [InlineData("osx-arm64", "CandyGym.app/Contents/MacOS/", "CandyGym", "libraylib.dylib", "libcoreclr.dylib",
        "CandyGym.app/Contents/Info.plist", "CandyGym.app/Contents/Resources/CandyGym.icns")]
    public void EachArchiveHoldsItsExecutableRaylibTheRuntimeAndTheAssetsButNoSymbols(
        string runtime, string app, string executable, string raylib, string runtimeLibrary, params string[] systemFiles)
    {
        Dictionary<string, byte[]> files = ReadArchive(Archive(runtime));

        string[] expected = [app + executable, app + raylib, app + runtimeLibrary, app + "assets/fonts/DejaVuSans.ttf", app + "assets/ui/coin.png", app + "assets/icon.png", .. systemFiles];
        foreach (string file in expected) Assert.True(files.ContainsKey(file), $"{runtime}: {file} is missing");
        Assert.DoesNotContain(files.Keys, f => f.EndsWith(".pdb", StringComparison.Ordinal));
        // Self-contained: the runtime comes along instead of being looked for on the machine.
        using JsonDocument config = JsonDocument.Parse(files[app + "CandyGym.Desktop.runtimeconfig.json"]);
        // The SDK writes includedFrameworks for a self-contained program; one that relies on an
        // installed runtime lists framework or frameworks instead.
        Assert.True(config.RootElement.GetProperty("runtimeOptions").TryGetProperty("includedFrameworks", out _), $"{runtime} is not self-contained");
        if (files.TryGetValue("CandyGym.app/Contents/Info.plist", out byte[]? plist))
        {
            string text = System.Text.Encoding.UTF8.GetString(plist);
            // The match includes the line break and the four-space indent, so reformatting the
            // property list breaks this check even if its values stay the same.
            Assert.Contains("<key>CFBundleExecutable</key>\n    <string>CandyGym</string>", text);
            Assert.Contains($"<key>CFBundleShortVersionString</key>\n    <string>{Application.BuiltVersion}</string>", text);
        }
        if (files.TryGetValue("CandyGym/CandyGym.exe", out byte[]? exe))
        {
            // The four bytes at 0x3c give the offset of the PE header. From there, 4 bytes of
            // signature and 20 of file header lead to the optional header, whose Subsystem field
            // is at 68. With a header at 128, the field is read at 128 + 24 + 68 = 220.
            int header = BinaryPrimitives.ReadInt32LittleEndian(exe.AsSpan(0x3c));
            Assert.True(BinaryPrimitives.ReadUInt16LittleEndian(exe.AsSpan(header + 24 + 68)) == WindowsGuiSubsystem, "CandyGym.exe would open a console window");
            // The icon's largest image is a PNG among the executable's resources.
            int png = exe.AsSpan().IndexOf(PngSignature);
            // A PNG starts with 8 signature bytes, then the 4-byte length and 4-byte type of its
            // first chunk, so the width is at offset 16, in big-endian order. The first PNG found
            // in the executable is the one measured.
            Assert.True(png >= 0 && BinaryPrimitives.ReadInt32BigEndian(exe.AsSpan(png + 16)) == 256, "CandyGym.exe carries no 256-pixel icon");
        }
    }

    [SkippableFact]
    public void TheLinuxBuildPlaysWithNoDotnetInReach()
    {
        // Asked first, so that a machine without a display skips the test before any archive is
        // looked for or unpacked.
        string? noDisplay = DesktopProcess.WhyNoDisplay();
        Skip.If(noDisplay is not null, noDisplay);
        string game = _folder.File("game");
        Directory.CreateDirectory(game);
        // Extraction also restores the Unix file modes, which the game needs to be started
        // directly below. The streams close before it runs.
        using (FileStream archive = File.OpenRead(Archive("linux-x64")))
        using (var unzipped = new GZipStream(archive, CompressionMode.Decompress))
            TarFile.ExtractToDirectory(unzipped, game, overwriteFiles: false);
        string shot = _folder.File("shot.png");
        // Only env is named by its path: the game itself gets a PATH without the SDK and an empty DOTNET_ROOT.
        string pathWithoutDotnet = string.Join(Path.PathSeparator, (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator).Where(folder => folder.Length > 0 && !File.Exists(Path.Combine(folder, "dotnet"))));
        var environment = new Dictionary<string, string?>();
        // The game's user folders all lie in the temporary folder, so this run neither reads nor
        // changes those of the person running the tests.
        foreach (string xdg in new[] { "XDG_DATA_HOME", "XDG_STATE_HOME", "XDG_CONFIG_HOME", "XDG_CACHE_HOME" })
            environment[xdg] = _folder.File(xdg);

        ChildProcess.Result result = DesktopProcess.RunCommand(window: true,
            ["/usr/bin/env", "DOTNET_ROOT=", $"PATH={pathWithoutDotnet}", Path.Combine(game, "CandyGym", "CandyGym"), "--frames", "120", "--screenshot", shot],
            environment);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Contains("Candy Gym quit after 120 frames", result.Error);
        PngImage image = PngImage.Load(shot);
        // Guards against a run that exits normally but draws an empty or single-coloured frame.
        Assert.True(image.DistinctColours() > 100, $"only {image.DistinctColours()} colours: the frame looks flat");
    }

    private static string Archive(string runtime)
    {
        string? folder = Environment.GetEnvironmentVariable(FolderVariable);
        if (string.IsNullOrEmpty(folder))
        {
            string problem = $"{FolderVariable} does not name the folder of the archives that tools/package.sh wrote";
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI"))) throw new InvalidOperationException($"CI must check the archives, but {problem}");
            // Skip.If throws here, so the code below is reached only with a folder name, which is
            // why folder! holds.
            Skip.If(true, problem);
        }
        // The version is the one built into the code under test, so an archive left from another
        // version is reported as missing.
        string name = $"CandyGym-{Application.BuiltVersion}-{runtime}{(runtime.StartsWith("win-", StringComparison.Ordinal) ? ".zip" : ".tar.gz")}";
        string path = Path.Combine(folder!, name);
        Assert.True(File.Exists(path), $"there is no {name} in {folder}");
        return path;
    }

    /// <summary>
    /// Every regular file of a .zip or .tar.gz by its path in the archive, with its content when it is one of the
    /// small files the checks read (otherwise empty).
    /// </summary>
    private static Dictionary<string, byte[]> ReadArchive(string path)
    {
        var files = new Dictionary<string, byte[]>();
        using FileStream stream = File.OpenRead(path);
        if (path.EndsWith(".zip", StringComparison.Ordinal))
        {
            using var zip = new ZipArchive(stream, ZipArchiveMode.Read);
            // A zip marks a folder by a trailing slash in its name; those entries are left out so
            // that only files are listed.
            foreach (ZipArchiveEntry entry in zip.Entries.Where(e => !e.FullName.EndsWith('/')))
                files[entry.FullName] = IsRead(entry.FullName) ? ReadAll(entry.Open()) : [];
            return files;
        }
        using var unzipped = new GZipStream(stream, CompressionMode.Decompress);
        using var tar = new TarReader(unzipped);
        // The tar is read forward through the decompressor, so an entry's content must be taken
        // before moving to the next one.
        while (tar.GetNextEntry() is { } entry)
        {
            if (entry.EntryType is not (TarEntryType.RegularFile or TarEntryType.V7RegularFile)) continue;
            // An entry without content has no DataStream and is stored as an empty array.
            files[entry.Name] = IsRead(entry.Name) && entry.DataStream is { } data ? ReadAll(data) : [];
            // Matches the Linux and macOS executables, such as CandyGym/CandyGym, but not
            // CandyGym/CandyGym.desktop. Zip archives have already returned above, so their modes
            // are not checked.
            if (entry.Name.EndsWith("/CandyGym", StringComparison.Ordinal))
                Assert.True(entry.Mode.HasFlag(UnixFileMode.UserExecute), $"{entry.Name} is not executable");
        }
        return files;
    }

    /// <summary>
    /// A file whose content a test inspects must be matched here; otherwise it is listed with an
    /// empty array and the check on it fails. The rest stay empty to save memory.
    /// </summary>
    private static bool IsRead(string name) =>
        name.EndsWith(".runtimeconfig.json", StringComparison.Ordinal) || name.EndsWith("/Info.plist", StringComparison.Ordinal) || name.EndsWith("/CandyGym.exe", StringComparison.Ordinal);

    /// <summary>
    /// Takes ownership of the stream and disposes it, so callers can pass a freshly opened entry.
    /// </summary>
    private static byte[] ReadAll(Stream stream)
    {
        using (stream)
        using (var copy = new MemoryStream())
        {
            stream.CopyTo(copy);
            return copy.ToArray();
        }
    }
}
