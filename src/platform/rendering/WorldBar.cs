using System.Numerics;
using Platform.Scenes;

namespace Platform.Rendering;

/// <summary>
/// A bar in the world made of a back plate and a fill that grows from the left edge with
/// <see cref="Fill"/> (0 to 1). Its object's local X axis runs along the bar.
/// </summary>
public sealed class WorldBar : Component
{
    private ShapeRenderer? _fill;
    private float _fillAmount;

    /// <summary>The bar's size in world units.</summary>
    public Vector3 Size { get; init; } = new(1.6f, 0.22f, 0.06f);

    /// <summary>The colour of the bar's empty part.</summary>
    public Color BackColor { get; init; } = new(0.12f, 0.12f, 0.16f, 1f);

    /// <summary>The colour of the bar's filled part.</summary>
    public Color FillColor { get; init; } = Color.FromHex("#7ED957");

    /// <summary>The filled share, 0 to 1.</summary>
    public float Fill
    {
        get => _fillAmount;
        set
        {
            _fillAmount = Math.Clamp(value, 0f, 1f);
            Layout();
        }
    }

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        var back = new SceneObject("Back", Transform);
        back.Add(new ShapeRenderer { Shape = ShapeKind.Box, Size = Size, Color = BackColor });
        var fill = new SceneObject("Fill", Transform);
        _fill = fill.Add(new ShapeRenderer { Shape = ShapeKind.Box, Color = FillColor });
        Layout();
    }

    private void Layout()
    {
        if (_fill is null) return;
        float inner = Size.X * 0.94f;
        float width = inner * _fillAmount;
        _fill.Size = new Vector3(MathF.Max(width, 0.0001f), Size.Y * 0.7f, Size.Z * 1.2f);
        _fill.Transform.LocalPosition = new Vector3(-inner / 2f + width / 2f, 0f, -Size.Z * 0.1f);
        _fill.Visible = _fillAmount > 0f;
    }
}
