using Platform.Logging;
using Raylib_cs;

namespace Hosts.Desktop.Rendering;

/// <summary>Writes what the window shows to a PNG file.</summary>
internal static class FrameCapture
{
    /// <summary>
    /// Call inside the frame, after everything is drawn and before EndDrawing: the pending drawing is flushed and
    /// the back buffer read, so the picture does not depend on what buffer swaps leave behind.
    /// Returns false, with an error on the console, when the file could not be written.
    /// </summary>
    public static bool Save(string path)
    {
        string full = Path.GetFullPath(path);
        try
        {
            string? folder = Path.GetDirectoryName(full);
            if (folder is not null) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineConsole.Error($"Cannot create the folder for the screenshot {full}: {e.Message}");
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        bool written = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (!written) EngineConsole.Error($"Cannot write the screenshot {full}.");
        return written;
    }
}
