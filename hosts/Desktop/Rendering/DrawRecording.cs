using System.Globalization;
using System.Numerics;
using System.Text;

namespace Hosts.Desktop.Rendering;

/// <summary>
/// One frame's drawing written to a text file: the view, the projection, the background colour, the lighting,
/// every instance with its mesh's key, and the flat drawing under the shapes (the sky) and over them (world
/// labels and screen layers), so that a bare loop can draw the same frame again.
/// </summary>
internal sealed class DrawRecording
{
    /// <summary>What a frame's 3D drawing takes besides its instances.</summary>
    /// <param name="View">The engine's view matrix (row vectors).</param>
    /// <param name="Projection">The engine's projection for the target's aspect ratio (row vectors).</param>
    /// <param name="Background">The colour the target is cleared to.</param>
    /// <param name="Lighting">The lighting shader's inputs.</param>
    public readonly record struct Frame(Matrix4x4 View, Matrix4x4 Projection, Platform.Color Background, Lighting Lighting);

    public Frame Setting { get; init; }

    /// <summary>The instances of each mesh, by key, in the order they were drawn.</summary>
    public List<(MeshKey Key, Matrix4x4 Instance)> Instances { get; } = [];

    /// <summary>The shapes drawn by the silhouette pass, after the others.</summary>
    public List<(MeshKey Key, Matrix4x4 Instance)> ShowingThrough { get; } = [];

    /// <summary>The flat drawing before the shapes: the sky.</summary>
    public List<ScreenOp> Sky { get; } = [];

    /// <summary>The flat drawing after the shapes: world labels, then the screen layers.</summary>
    public List<ScreenOp> Overlay { get; } = [];

    /// <summary>A recording of <paramref name="frame"/>, the instances in <paramref name="list"/> (naming meshes by their keys in <paramref name="meshes"/>) and the flat drawing.</summary>
    public static DrawRecording Of(in Frame frame, DrawList list, DrawList showingThrough, ShapeMeshes meshes, List<ScreenOp> sky, List<ScreenOp> overlay)
    {
        var recording = new DrawRecording { Setting = frame };
        Collect(list, meshes, recording.Instances);
        Collect(showingThrough, meshes, recording.ShowingThrough);
        recording.Sky.AddRange(sky);
        recording.Overlay.AddRange(overlay);
        return recording;
    }

    private static void Collect(DrawList list, ShapeMeshes meshes, List<(MeshKey, Matrix4x4)> into)
    {
        for (int id = 0; id < list.MeshSlots; id++)
            foreach (Matrix4x4 instance in list.InstancesOf(id)) into.Add((meshes.KeyOf(id), instance));
    }

    public void Write(string path)
    {
        var text = new StringBuilder();
        Line(text, "view", Floats(Setting.View));
        Line(text, "projection", Floats(Setting.Projection));
        Platform.Color b = Setting.Background;
        Line(text, "background", [b.R, b.G, b.B, b.A]);
        Lighting l = Setting.Lighting;
        Line(text, "lighting", [.. Floats(l.Direction), .. Floats(l.Color), .. Floats(l.SkyAmbient), .. Floats(l.GroundAmbient),
            .. Floats(l.Eye), .. Floats(l.FogColor), l.FogRange.X, l.FogRange.Y]);
        foreach ((MeshKey key, Matrix4x4 instance) in Instances)
            Line(text, $"draw {key.Shape} {key.Level} {key.CapStep}", Floats(instance));
        foreach ((MeshKey key, Matrix4x4 instance) in ShowingThrough)
            Line(text, $"through {key.Shape} {key.Level} {key.CapStep}", Floats(instance));
        foreach (ScreenOp op in Sky) Screen(text, "sky", op);
        foreach (ScreenOp op in Overlay) Screen(text, "over", op);
        File.WriteAllText(path, text.ToString());
    }

    public static DrawRecording Read(string path)
    {
        Matrix4x4 view = default, projection = default;
        Platform.Color background = default;
        Lighting lighting = default;
        var instances = new List<(MeshKey, Matrix4x4)>();
        var showingThrough = new List<(MeshKey, Matrix4x4)>();
        var sky = new List<ScreenOp>();
        var overlay = new List<ScreenOp>();
        foreach (string line in File.ReadLines(path))
        {
            string[] words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            switch (words[0])
            {
                case "view": view = Matrix(Numbers(words, 1)); break;
                case "projection": projection = Matrix(Numbers(words, 1)); break;
                case "background":
                    float[] c = Numbers(words, 1);
                    background = new Platform.Color(c[0], c[1], c[2], c[3]);
                    break;
                case "lighting":
                    float[] n = Numbers(words, 1);
                    lighting = new Lighting(new(n.AsSpan(0, 3)), new(n.AsSpan(3, 3)), new(n.AsSpan(6, 3)), new(n.AsSpan(9, 3)),
                        new(n.AsSpan(12, 3)), new(n.AsSpan(15, 3)), new(n[18], n[19]));
                    break;
                case "draw" or "through":
                    var key = new MeshKey(Enum.Parse<Platform.Rendering.ShapeKind>(words[1]), Enum.Parse<DetailLevel>(words[2]),
                        int.Parse(words[3], CultureInfo.InvariantCulture));
                    (words[0] == "draw" ? instances : showingThrough).Add((key, Matrix(Numbers(words, 4))));
                    break;
                case "sky" or "over":
                    (words[0] == "sky" ? sky : overlay).Add(ScreenOpOf(words));
                    break;
                default: throw new InvalidDataException($"{path}: a line starts with '{words[0]}'.");
            }
        }
        var recording = new DrawRecording { Setting = new Frame(view, projection, background, lighting) };
        recording.Instances.AddRange(instances);
        recording.ShowingThrough.AddRange(showingThrough);
        recording.Sky.AddRange(sky);
        recording.Overlay.AddRange(overlay);
        return recording;
    }

    // "sky|over KIND BOLD" then the area, the source, both colours, the size and spacing, and the content in base64 ("-" for none).
    private static void Screen(StringBuilder text, string head, in ScreenOp op)
    {
        Raylib_cs.Rectangle a = op.Area, s = op.Source;
        Raylib_cs.Color c = op.Colour, d = op.Second;
        Line(text, $"{head} {op.Kind} {(op.Bold ? 1 : 0)}",
            [a.X, a.Y, a.Width, a.Height, s.X, s.Y, s.Width, s.Height, c.R, c.G, c.B, c.A, d.R, d.G, d.B, d.A, op.Size, op.Spacing]);
        text.Length--;
        text.Append(' ').Append(op.Content is null ? "-" : Convert.ToBase64String(Encoding.UTF8.GetBytes(op.Content))).Append('\n');
    }

    private static ScreenOp ScreenOpOf(string[] words)
    {
        float[] n = Numbers(words[..^1], 3);
        string last = words[^1];
        return new ScreenOp(Enum.Parse<ScreenOpKind>(words[1]), new Raylib_cs.Rectangle(n[0], n[1], n[2], n[3]), new Raylib_cs.Rectangle(n[4], n[5], n[6], n[7]),
            new Raylib_cs.Color((byte)n[8], (byte)n[9], (byte)n[10], (byte)n[11]), new Raylib_cs.Color((byte)n[12], (byte)n[13], (byte)n[14], (byte)n[15]),
            last == "-" ? null : Encoding.UTF8.GetString(Convert.FromBase64String(last)), words[2] == "1", n[16], n[17]);
    }

    private static void Line(StringBuilder text, string head, float[] numbers)
    {
        text.Append(head);
        foreach (float n in numbers) text.Append(' ').Append(n.ToString("R", CultureInfo.InvariantCulture));
        text.Append('\n');
    }

    private static float[] Floats(Vector3 v) => [v.X, v.Y, v.Z];

    private static float[] Floats(in Matrix4x4 m) =>
        [m.M11, m.M12, m.M13, m.M14, m.M21, m.M22, m.M23, m.M24, m.M31, m.M32, m.M33, m.M34, m.M41, m.M42, m.M43, m.M44];

    private static float[] Numbers(string[] words, int from)
    {
        var numbers = new float[words.Length - from];
        for (int i = 0; i < numbers.Length; i++) numbers[i] = float.Parse(words[from + i], CultureInfo.InvariantCulture);
        return numbers;
    }

    private static Matrix4x4 Matrix(float[] n) =>
        new(n[0], n[1], n[2], n[3], n[4], n[5], n[6], n[7], n[8], n[9], n[10], n[11], n[12], n[13], n[14], n[15]);
}
