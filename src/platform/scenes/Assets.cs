namespace Platform.Scenes;

/// <summary>
/// One engine's assets addressed by path ("Levels/Level_1", "Grids/Grid_103"), registered by the game's content code.
/// </summary>
public sealed class Assets
{
    private readonly Dictionary<string, object> _byPath = [];

    internal Assets() { }

    /// <summary>Makes the asset known by that path, replacing any before it.</summary>
    public void Register(string path, object asset) => _byPath[path] = asset;

    /// <summary>The asset registered under <paramref name="path"/>, or null when there is none of that type.</summary>
    public T? Get<T>(string path) where T : class => _byPath.TryGetValue(path, out object? asset) ? asset as T : null;
}
