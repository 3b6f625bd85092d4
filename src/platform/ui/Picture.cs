namespace Platform.UI;

/// <summary>A picture for an image: an image file under the game's assets folder, loaded and cached by the drawing host.</summary>
public sealed class Picture(string path)
{
    /// <summary>Path relative to the assets folder, with '/' between folders.</summary>
    public string Path { get; } = string.IsNullOrWhiteSpace(path) ? throw new ArgumentException("A sprite needs a file path.", nameof(path)) : path;

    /// <summary>The picture's path.</summary>
    public override string ToString() => Path;
}
