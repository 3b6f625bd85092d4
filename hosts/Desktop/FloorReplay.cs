using System.Diagnostics;
using Hosts.Desktop.Rendering;
using Platform.Logging;
using Platform.UI;
using Raylib_cs;

namespace Hosts.Desktop;

/// <summary>
/// The floor of what the renderer can do: a bare raylib loop that draws a recorded frame again and again with
/// nothing else going on (no engine, no layout, no culling): the sky, the same meshes with the lit and flat
/// programs, one instanced draw per mesh and the silhouette pass, then the labels' and the screen layers' text,
/// rectangles and pictures as plain raylib calls, straight to the window.
/// </summary>
internal static unsafe class FloorReplay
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
        string assets = Path.Combine(AppContext.BaseDirectory, "assets");
        var fonts = new FontSet(Path.Combine(assets, "fonts"));
        var pictures = new PictureCache(assets);
        try
        {
            DrawList list = ListOf(recording.Instances, meshes), showingThrough = ListOf(recording.ShowingThrough, meshes);
            Flat sky = Prepare(recording.Sky, fonts, pictures), overlay = Prepare(recording.Overlay, fonts, pictures);
            Loop(options, recording.Setting, list, showingThrough, meshes, material, sky, overlay);
        }
        finally
        {
            pictures.Dispose();
            fonts.Dispose();
            material.Dispose();
            meshes.Dispose();
            Raylib.CloseWindow();
        }
        return 0;
    }

    /// <summary>Flat drawing ready to draw: each text as zero-terminated UTF-8 with its font, each picture loaded.</summary>
    private sealed record Flat(ScreenOp[] Ops, byte[][] Texts, Font[] Fonts, Texture2D[] Pictures);

    private static Flat Prepare(List<ScreenOp> ops, FontSet fonts, PictureCache pictures)
    {
        var texts = new byte[ops.Count][];
        var faces = new Font[ops.Count];
        var textures = new Texture2D[ops.Count];
        for (int i = 0; i < ops.Count; i++)
        {
            ScreenOp op = ops[i];
            if (op.Kind == ScreenOpKind.Text)
            {
                texts[i] = System.Text.Encoding.UTF8.GetBytes(op.Content + "\0");
                faces[i] = op.Bold ? fonts.Bold : fonts.Regular;
            }
            // A picture that cannot be loaded stays the empty texture, which raylib does not draw.
            else if (op.Kind == ScreenOpKind.Picture) textures[i] = pictures.Get(new Picture(op.Content!)) ?? default;
        }
        return new Flat([.. ops], texts, faces, textures);
    }

    private static void Draw(Flat flat)
    {
        ScreenOp[] ops = flat.Ops;
        for (int i = 0; i < ops.Length; i++)
        {
            ref readonly ScreenOp op = ref ops[i];
            switch (op.Kind)
            {
                case ScreenOpKind.Gradient:
                    Raylib.DrawRectangleGradientV((int)op.Area.X, (int)op.Area.Y, (int)op.Area.Width, (int)op.Area.Height, op.Colour, op.Second);
                    break;
                case ScreenOpKind.Rectangle:
                    Raylib.DrawRectangleRec(op.Area, op.Colour);
                    break;
                case ScreenOpKind.Picture:
                    Raylib.DrawTexturePro(flat.Pictures[i], op.Source, op.Area, System.Numerics.Vector2.Zero, 0f, op.Colour);
                    break;
                default:
                    fixed (byte* utf8 = flat.Texts[i])
                        Raylib.DrawTextEx(flat.Fonts[i], (sbyte*)utf8, new System.Numerics.Vector2(op.Area.X, op.Area.Y), op.Size, op.Spacing, op.Colour);
                    break;
            }
        }
    }

    private static DrawList ListOf(List<(MeshKey Key, System.Numerics.Matrix4x4 Instance)> instances, ShapeMeshes meshes)
    {
        var list = new DrawList();
        foreach ((MeshKey key, System.Numerics.Matrix4x4 instance) in instances) list.Add(meshes.IdOf(key), instance);
        return list;
    }

    private static void Loop(DesktopOptions options, DrawRecording.Frame setting, DrawList list, DrawList showingThrough, ShapeMeshes meshes,
        LitMaterial material, Flat sky, Flat overlay)
    {
        Color background = setting.Background.ToRaylib();
        var frameTimes = new FrameTimes(options.Frames ?? 0);
        for (int frame = 1; !Raylib.WindowShouldClose() && frame != options.Frames + 1; frame++)
        {
            long start = Stopwatch.GetTimestamp();
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(background);
            Draw(sky);
            View3D.Begin(setting.View, setting.Projection);
            material.BeginFrame(setting.Lighting);
            list.Draw(meshes, material);
            SilhouettePass.Draw(showingThrough, meshes, material);
            View3D.End();
            Draw(overlay);
            if (frame == options.Frames && options.ScreenshotPath is { } path) FrameCapture.Save(path);
            Raylib.EndDrawing();
            if (frame > FrameTimes.WarmupFrames) frameTimes.Add(frame, start, start, Stopwatch.GetTimestamp(), GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
        }
        if (options.ReportFrameTime) frameTimes.Report(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), 1f);
    }
}
