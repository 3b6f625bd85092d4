namespace Platform.Scenes;

/// <summary>
/// Assets addressed by path ("Levels/Level_1", "Grids/Grid_103"), registered by the game's content code.
/// </summary>
public static class Assets
{
    public static void Register(string path, object asset) => Engine.Current.Assets[path] = asset;

    /// <summary>The asset registered under <paramref name="path"/>, or null when there is none of that type.</summary>
    public static T? Get<T>(string path) where T : class =>
        Engine.Current.Assets.TryGetValue(path, out object? asset) ? asset as T : null;
}
