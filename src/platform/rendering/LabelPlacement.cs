using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// Where the world labels go on the screen once projected: their size held below a share of the window's shorter
/// side, so that a close-up camera does not blow them up; each moved inside the window when its point is on it,
/// so that a building at the edge keeps its whole name; and any label that would cover a nearer one left out.
/// </summary>
public static class LabelPlacement
{
    /// <summary>The largest label, as a fraction of the window's shorter side.</summary>
    public const float MaxShare = 0.04f;

    /// <summary>Gap, in label heights, kept free around a label that stays.</summary>
    private const float Clearance = 0.15f;

    /// <summary>The label's pixel size held below the largest share of the window's shorter side.</summary>
    public static float ClampSize(float pixelSize, int width, int height) =>
        MathF.Min(pixelSize, MathF.Max(Math.Min(width, height) * MaxShare, 1f));

    /// <summary>
    /// The label's centre moved so that a box of <paramref name="extent"/> around it lies in the window, when the
    /// centre is in the window; one whose point is off the window stays where it is.
    /// </summary>
    public static Vector2 KeepInside(Vector2 centre, Vector2 extent, int width, int height)
    {
        if (centre.X < 0 || centre.X > width || centre.Y < 0 || centre.Y > height) return centre;
        Vector2 half = extent * 0.5f;
        float x = extent.X >= width ? width * 0.5f : Math.Clamp(centre.X, half.X, width - half.X);
        float y = extent.Y >= height ? height * 0.5f : Math.Clamp(centre.Y, half.Y, height - half.Y);
        return new Vector2(x, y);
    }

    /// <summary>
    /// Marks, in labels sorted nearest first, each one whose box meets the box of a nearer label that is shown.
    /// </summary>
    public static void HideCovered(Span<Box> nearestFirst)
    {
        for (int i = 0; i < nearestFirst.Length; i++)
        {
            ref Box box = ref nearestFirst[i];
            box.Hidden = false;
            for (int j = 0; j < i && !box.Hidden; j++)
                if (!nearestFirst[j].Hidden && Meet(box, nearestFirst[j])) box.Hidden = true;
        }
    }

    private static bool Meet(in Box a, in Box b)
    {
        Vector2 reach = (a.Extent + b.Extent) * 0.5f + new Vector2(MathF.Max(a.Extent.Y, b.Extent.Y) * Clearance);
        Vector2 apart = Vector2.Abs(a.Centre - b.Centre);
        return apart.X < reach.X && apart.Y < reach.Y;
    }

    /// <summary>A label's box on the screen: its centre and size in pixels, and whether it is left out.</summary>
    public struct Box(Vector2 centre, Vector2 extent)
    {
        /// <summary>The box's centre on the screen, in pixels.</summary>
        public Vector2 Centre = centre;
        /// <summary>The box's width and height, in pixels.</summary>
        public Vector2 Extent = extent;
        /// <summary>True when the label is left out.</summary>
        public bool Hidden;
    }
}
