using System.Numerics;
using System.Runtime.CompilerServices;
using Platform.Rendering;
using Platform.UI;
using Raylib_cs;

namespace Hosts.Desktop.Rendering;

/// <summary>
/// Draws the world labels in window pixels over the 3D scene: each centred on its projected position, sized as
/// its world height would appear at its distance within the range <see cref="LabelPlacement"/> keeps, and left out
/// where it would cover a nearer one or meet the UI; far ones are drawn first. Labels wholly outside the window are
/// skipped. A label's icon is drawn left of its text.
/// </summary>
internal sealed unsafe class LabelRenderer
{
    private const float MinPixelSize = 4f;

    /// <summary>The gap between a label's icon and its text, in label heights.</summary>
    private const float IconGap = 0.1f;
    private readonly Font _font;
    private readonly ConditionalWeakTable<WorldLabel, Utf8Copy> _texts = [];
    // A cached comparison: sorting through an IComparer would wrap it in a new delegate every frame.
    private static readonly Comparison<Placed> NearestFirst = static (a, b) => a.Depth.CompareTo(b.Depth);
    private Placed[] _placed = new Placed[64];
    private LabelPlacement.Box[] _boxes = new LabelPlacement.Box[64];

    private readonly PictureCache _pictures;

    public LabelRenderer(Font font, PictureCache pictures)
    {
        _font = font;
        _pictures = pictures;
    }

    /// <summary>Draws the labels; with <paramref name="ui"/>, those that would meet its elements are left out.</summary>
    public void Draw(IReadOnlyList<WorldLabel> labels, SceneCamera camera, int width, int height, UiSystem? ui)
    {
        int count = Place(labels, camera, width, height, ui);
        _placed.AsSpan(0, count).Sort(NearestFirst);
        if (_boxes.Length < count) Array.Resize(ref _boxes, _placed.Length);
        for (int i = 0; i < count; i++)
        {
            ref readonly Placed placed = ref _placed[i];
            _boxes[i] = new LabelPlacement.Box(LabelPlacement.KeepInside(placed.Screen, placed.Extent, width, height), placed.Extent);
        }
        LabelPlacement.HideCovered(_boxes.AsSpan(0, count));
        for (int i = count - 1; i >= 0; i--)
            if (!_boxes[i].Hidden) DrawOne(_placed[i], _boxes[i], height);
    }

    private int Place(IReadOnlyList<WorldLabel> labels, SceneCamera camera, int width, int height, UiSystem? ui)
    {
        float pixelsPerUnitAtOne = height / (2f * MathF.Tan(camera.FieldOfView * MathF.PI / 360f));
        int count = 0;
        for (int i = 0; i < labels.Count; i++)
        {
            WorldLabel label = labels[i];
            if (!label.Visible || label.Chars.Length == 0) continue;
            Vector3 screen = camera.WorldToScreenPoint(label.Transform.Position);
            if (screen.Z < camera.NearClip || screen.Z > camera.FarClip) continue;
            float size = label.Size * pixelsPerUnitAtOne / screen.Z;
            if (size < MinPixelSize) continue;
            float pixelSize = LabelPlacement.ClampSize(size, width, height);
            Vector2 extent = Measure(Utf8Of(label), pixelSize);
            if (label.Icon is not null) extent.X += pixelSize * (1f + IconGap);
            // The outline reaches a few pixels beyond the text's box; a label wholly off the window is not drawn.
            Vector2 reach = extent * 0.5f + new Vector2(pixelSize * 0.1f + 1f);
            if (screen.X + reach.X < 0 || screen.X - reach.X > width || screen.Y + reach.Y < 0 || screen.Y - reach.Y > height) continue;
            Vector2 centre = LabelPlacement.KeepInside(new Vector2(screen.X, screen.Y), extent, width, height);
            if (ui is not null && ui.Meets(new Region(centre.X - extent.X * 0.5f, centre.Y - extent.Y * 0.5f, extent.X, extent.Y))) continue;
            if (count == _placed.Length) Array.Resize(ref _placed, count * 2);
            _placed[count++] = new Placed(label, centre, screen.Z, pixelSize, extent);
        }
        return count;
    }

    private byte[] Utf8Of(WorldLabel label) => _texts.GetValue(label, static _ => new Utf8Copy()).Of(label.Chars);

    private Vector2 Measure(byte[] text, float pixelSize)
    {
        fixed (byte* utf8 = text)
            return Raylib.MeasureTextEx(_font, (sbyte*)utf8, pixelSize, Spacing(pixelSize));
    }

    private static float Spacing(float pixelSize) => pixelSize * 0.02f;

    private void DrawOne(in Placed placed, in LabelPlacement.Box box, int height)
    {
        WorldLabel label = placed.Label;
        float spacing = Spacing(placed.PixelSize);
        fixed (byte* utf8 = Utf8Of(label))
        {
            byte* text = utf8;
            // Screen points count y up from the bottom; raylib's window counts it down from the top.
            var topLeft = new Vector2(box.Centre.X - box.Extent.X * 0.5f, height - box.Centre.Y - box.Extent.Y * 0.5f);
            if (label.Icon is { } icon && _pictures.Get(icon) is { } texture)
            {
                float side = placed.PixelSize;
                ScreenDraw.Picture(texture, icon.Path, new Rectangle(0, 0, texture.Width, texture.Height),
                    new Rectangle(topLeft.X, topLeft.Y + (box.Extent.Y - side) * 0.5f, side, side), Raylib_cs.Color.White);
                topLeft.X += side * (1f + IconGap);
            }
            if (label.OutlineColor.A > 0)
            {
                Raylib_cs.Color outline = label.OutlineColor.ToRaylib();
                float o = MathF.Max(1f, placed.PixelSize * 0.04f);
                ScreenDraw.Text(_font, true, text, topLeft + new Vector2(-o, 0), placed.PixelSize, spacing, outline);
                ScreenDraw.Text(_font, true, text, topLeft + new Vector2(o, 0), placed.PixelSize, spacing, outline);
                ScreenDraw.Text(_font, true, text, topLeft + new Vector2(0, -o), placed.PixelSize, spacing, outline);
                ScreenDraw.Text(_font, true, text, topLeft + new Vector2(0, o), placed.PixelSize, spacing, outline);
            }
            ScreenDraw.Text(_font, true, text, topLeft, placed.PixelSize, spacing, label.Color.ToRaylib());
        }
    }

    /// <summary>A label on the screen: its projected point, depth, pixel size and the size of its text there.</summary>
    private readonly record struct Placed(WorldLabel Label, Vector2 Screen, float Depth, float PixelSize, Vector2 Extent);
}
