using System.Numerics;
using Platform.Rendering;
using Raylib_cs;

namespace Hosts.Desktop.Rendering;

/// <summary>
/// Draws the world labels in window pixels over the 3D scene: each centred on its projected position, sized as
/// its world height would appear at its distance, far ones first so near ones cover them. Labels that fall wholly
/// outside the window are skipped.
/// </summary>
internal sealed unsafe class LabelRenderer
{
    private const float MinPixelSize = 4f;
    private const float MaxPixelSize = 4f * FontSet.LoadedSize;
    private readonly Font _font;
    private readonly Utf8Texts _texts = new();
    // A cached comparison: sorting through an IComparer would wrap it in a new delegate every frame.
    private static readonly Comparison<Placed> FarthestFirst = static (a, b) => b.Depth.CompareTo(a.Depth);
    private Placed[] _placed = new Placed[64];

    public LabelRenderer(Font font) => _font = font;

    public void Draw(IReadOnlyList<WorldLabel> labels, SceneCamera camera, int width, int height)
    {
        int count = Place(labels, camera, width, height);
        _placed.AsSpan(0, count).Sort(FarthestFirst);
        for (int i = 0; i < count; i++) DrawOne(_placed[i], height);
    }

    private int Place(IReadOnlyList<WorldLabel> labels, SceneCamera camera, int width, int height)
    {
        float pixelsPerUnitAtOne = height / (2f * MathF.Tan(camera.FieldOfView * MathF.PI / 360f));
        int count = 0;
        for (int i = 0; i < labels.Count; i++)
        {
            WorldLabel label = labels[i];
            if (!label.Visible || label.Text.Length == 0) continue;
            Vector3 screen = camera.WorldToScreenPoint(label.Transform.Position);
            if (screen.Z < camera.NearClip || screen.Z > camera.FarClip) continue;
            float size = label.Size * pixelsPerUnitAtOne / screen.Z;
            if (size < MinPixelSize) continue;
            size = MathF.Min(size, MaxPixelSize);
            Vector2 extent = Measure(label, size);
            // The outline reaches a few pixels beyond the text's box.
            Vector2 reach = extent * 0.5f + new Vector2(size * 0.1f + 1f);
            if (screen.X + reach.X < 0 || screen.X - reach.X > width || screen.Y + reach.Y < 0 || screen.Y - reach.Y > height) continue;
            if (count == _placed.Length) Array.Resize(ref _placed, count * 2);
            _placed[count++] = new Placed(label, new Vector2(screen.X, screen.Y), screen.Z, size, extent);
        }
        return count;
    }

    private Vector2 Measure(WorldLabel label, float pixelSize)
    {
        fixed (byte* utf8 = _texts.Get(label.Text)) return Raylib.MeasureTextEx(_font, (sbyte*)utf8, pixelSize, pixelSize * 0.02f);
    }

    private void DrawOne(in Placed placed, int height)
    {
        WorldLabel label = placed.Label;
        float spacing = placed.PixelSize * 0.02f;
        fixed (byte* utf8 = _texts.Get(label.Text))
        {
            var text = (sbyte*)utf8;
            Vector2 extent = placed.Extent;
            // Screen points count y up from the bottom; raylib's window counts it down from the top.
            var topLeft = new Vector2(placed.Screen.X - extent.X * 0.5f, height - placed.Screen.Y - extent.Y * 0.5f);
            if (label.OutlineColor.A > 0)
            {
                Raylib_cs.Color outline = label.OutlineColor.ToRaylib();
                float o = MathF.Max(1f, placed.PixelSize * 0.04f);
                Raylib.DrawTextEx(_font, text, topLeft + new Vector2(-o, 0), placed.PixelSize, spacing, outline);
                Raylib.DrawTextEx(_font, text, topLeft + new Vector2(o, 0), placed.PixelSize, spacing, outline);
                Raylib.DrawTextEx(_font, text, topLeft + new Vector2(0, -o), placed.PixelSize, spacing, outline);
                Raylib.DrawTextEx(_font, text, topLeft + new Vector2(0, o), placed.PixelSize, spacing, outline);
            }
            Raylib.DrawTextEx(_font, text, topLeft, placed.PixelSize, spacing, label.Color.ToRaylib());
        }
    }

    private readonly record struct Placed(WorldLabel Label, Vector2 Screen, float Depth, float PixelSize, Vector2 Extent);
}
