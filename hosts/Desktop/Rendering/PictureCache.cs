using Platform.Logging;
using Platform.UI;
using Raylib_cs;

namespace Hosts.Desktop.Rendering;

/// <summary>The pictures under the assets folder as textures, each loaded once on first use and kept until disposed.</summary>
internal sealed class PictureCache(string assetFolder) : IDisposable
{
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);

    /// <summary>The picture's texture, or null (said once) when its file cannot be loaded.</summary>
    public Texture2D? Get(Picture sprite)
    {
        if (_textures.TryGetValue(sprite.Path, out Texture2D? cached)) return cached;
        string path = Path.Combine(assetFolder, sprite.Path);
        Texture2D? texture = null;
        if (File.Exists(path))
        {
            Texture2D loaded = Raylib.LoadTexture(path);
            if (loaded.Id != 0)
            {
                Raylib.SetTextureFilter(loaded, TextureFilter.Bilinear);
                texture = loaded;
            }
        }
        if (texture is null) EngineConsole.Error($"The picture {path} cannot be loaded; it is drawn as a plain rectangle or left out.");
        _textures[sprite.Path] = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (Texture2D? texture in _textures.Values)
            if (texture is { } t) Raylib.UnloadTexture(t);
        _textures.Clear();
    }
}
