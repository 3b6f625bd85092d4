using Platform.Logging;
using Raylib_cs;

namespace Hosts.Desktop.Rendering;

/// <summary>
/// The game's fonts, loaded once from the shipped TrueType files at a large pixel size with bilinear filtering,
/// so that text drawn smaller stays smooth. Falls back to raylib's built-in font when a file is missing.
/// </summary>
internal sealed class FontSet : IDisposable
{
    /// <summary>Glyphs are rasterised at this height in pixels: the largest text drawn without blur.</summary>
    public const int LoadedSize = 96;

    private static readonly int[] Codepoints = BasicAndLatin1();
    private readonly bool _regularLoaded;
    private readonly bool _boldLoaded;

    public FontSet(string fontFolder)
    {
        (Regular, _regularLoaded) = Load(Path.Combine(fontFolder, "DejaVuSans.ttf"));
        (Bold, _boldLoaded) = Load(Path.Combine(fontFolder, "DejaVuSans-Bold.ttf"));
    }

    public Font Regular { get; }

    public Font Bold { get; }

    public void Dispose()
    {
        if (_regularLoaded) Raylib.UnloadFont(Regular);
        if (_boldLoaded) Raylib.UnloadFont(Bold);
    }

    private static (Font Font, bool Loaded) Load(string path)
    {
        if (!File.Exists(path))
        {
            EngineConsole.Error($"The font {path} is missing; text falls back to raylib's built-in font.");
            return (Raylib.GetFontDefault(), false);
        }
        Font font = Raylib.LoadFontEx(path, LoadedSize, Codepoints, Codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return (font, true);
    }

    private static int[] BasicAndLatin1()
    {
        var codepoints = new List<int>();
        for (int c = 32; c < 127; c++) codepoints.Add(c);
        for (int c = 160; c < 256; c++) codepoints.Add(c);
        codepoints.Add(0x2022);
        codepoints.Add(0x2026);
        codepoints.Add(0x2192); // →, in the upgrade rows' "150 → 270"
        return [.. codepoints];
    }
}
