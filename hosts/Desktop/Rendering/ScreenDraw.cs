using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Hosts.Desktop.Rendering;

/// <summary>
/// The host's flat drawing in window pixels: the sky, the world labels and the screen layers draw through these
/// calls, which also note each call while <see cref="Recording"/> is set, so that the bare loop can draw the
/// same calls again (see <see cref="DrawRecording"/>).
/// </summary>
internal static unsafe class ScreenDraw
{
    /// <summary>Where the calls are noted; null (the default) notes nothing.</summary>
    public static List<ScreenOp>? Recording { get; set; }

    /// <summary>A rectangle shaded from <paramref name="top"/> down to <paramref name="bottom"/>.</summary>
    public static void Gradient(int x, int y, int width, int height, Color top, Color bottom)
    {
        Raylib.DrawRectangleGradientV(x, y, width, height, top, bottom);
        Recording?.Add(new ScreenOp(ScreenOpKind.Gradient, new Rectangle(x, y, width, height), default, top, bottom));
    }

    public static void Rectangle(Rectangle area, Color colour)
    {
        Raylib.DrawRectangleRec(area, colour);
        Recording?.Add(new ScreenOp(ScreenOpKind.Rectangle, area, default, colour));
    }

    /// <summary>The <paramref name="source"/> part of <paramref name="texture"/> (the picture at <paramref name="path"/> under the assets) stretched over <paramref name="area"/>.</summary>
    public static void Picture(Texture2D texture, string path, Rectangle source, Rectangle area, Color colour)
    {
        Raylib.DrawTexturePro(texture, source, area, Vector2.Zero, 0f, colour);
        Recording?.Add(new ScreenOp(ScreenOpKind.Picture, area, source, colour, Content: path));
    }

    /// <summary>Zero-terminated UTF-8 text in the regular or the <paramref name="bold"/> face (<paramref name="font"/>).</summary>
    public static void Text(Font font, bool bold, byte* utf8, Vector2 at, float size, float spacing, Color colour)
    {
        Raylib.DrawTextEx(font, (sbyte*)utf8, at, size, spacing, colour);
        Recording?.Add(new ScreenOp(ScreenOpKind.Text, new Rectangle(at.X, at.Y, 0, 0), default, colour,
            Content: Marshal.PtrToStringUTF8((nint)utf8), Bold: bold, Size: size, Spacing: spacing));
    }
}

internal enum ScreenOpKind
{
    Gradient,
    Rectangle,
    Picture,
    Text,
}

/// <summary>One call of <see cref="ScreenDraw"/>: what it drew, where, in which colours; the text or the picture's path.</summary>
internal readonly record struct ScreenOp(ScreenOpKind Kind, Rectangle Area, Rectangle Source, Color Colour, Color Second = default,
    string? Content = null, bool Bold = false, float Size = 0f, float Spacing = 0f);
