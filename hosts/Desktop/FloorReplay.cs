using System.Diagnostics;
using Hosts.Desktop.Rendering;
using Platform.Logging;
using Raylib_cs;

namespace Hosts.Desktop;

/// <summary>
/// The floor of what the renderer can do: a bare raylib loop that draws a recorded frame's shapes again and
/// again with nothing else going on (no engine, sky, labels or UI), the same meshes and shader, one instanced
/// draw per mesh and the silhouette pass, straight to the window.
/// </summary>
internal static class FloorReplay
{
    /// <summary>Draws the frame in <paramref name="recordingPath"/> for the options' frames; returns the exit code.</summary>
    public static int Run(string recordingPath, DesktopOptions options)
    {
        if (DesktopHost.WhyNoDisplay() is { } reason)
        {
            EngineConsole.Error(reason);
            return 1;
        }
        DrawRecording recording = DrawRecording.Read(recordingPath);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.Width, options.Height, "Candy Gym: floor replay");
        if (!Raylib.IsWindowReady())
        {
            EngineConsole.Error("The window could not be opened (is there a display?).");
            return 1;
        }
        Raylib.SetTargetFPS(options.FrameRateCap ?? 0);
        var meshes = new ShapeMeshes();
        var material = new LitMaterial();
        try
        {
            DrawList list = ListOf(recording.Instances, meshes), showingThrough = ListOf(recording.ShowingThrough, meshes);
            Loop(options, recording.Setting, list, showingThrough, meshes, material);
        }
        finally
        {
            material.Dispose();
            meshes.Dispose();
            Raylib.CloseWindow();
        }
        return 0;
    }

    private static DrawList ListOf(List<(MeshKey Key, System.Numerics.Matrix4x4 Instance)> instances, ShapeMeshes meshes)
    {
        var list = new DrawList();
        foreach ((MeshKey key, System.Numerics.Matrix4x4 instance) in instances) list.Add(meshes.IdOf(key), instance);
        return list;
    }

    private static void Loop(DesktopOptions options, DrawRecording.Frame setting, DrawList list, DrawList showingThrough, ShapeMeshes meshes,
        LitMaterial material)
    {
        Color background = setting.Background.ToRaylib();
        var frameTimes = new FrameTimes(options.Frames ?? 0);
        for (int frame = 1; !Raylib.WindowShouldClose() && frame != options.Frames + 1; frame++)
        {
            long start = Stopwatch.GetTimestamp();
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(background);
            View3D.Begin(setting.View, setting.Projection);
            material.BeginFrame(setting.Lighting);
            list.Draw(meshes, material);
            SilhouettePass.Draw(showingThrough, meshes, material);
            View3D.End();
            if (frame == options.Frames && options.ScreenshotPath is { } path) FrameCapture.Save(path);
            Raylib.EndDrawing();
            if (frame > FrameTimes.WarmupFrames) frameTimes.Add(frame, start, start, Stopwatch.GetTimestamp(), GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
        }
        if (options.ReportFrameTime) frameTimes.Report(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), 1f);
    }
}
