namespace Hosts.Desktop.Rendering;

/// <summary>
/// Something drawn over the 3D scene and its labels in window pixels (the game's UI). Layers are drawn in the
/// order they were added to <see cref="SceneRenderer.Layers"/>, between the host's BeginDrawing and EndDrawing.
/// </summary>
internal interface IScreenLayer
{
    /// <param name="width">Window width in pixels.</param>
    /// <param name="height">Window height in pixels.</param>
    void Draw(int width, int height);
}
