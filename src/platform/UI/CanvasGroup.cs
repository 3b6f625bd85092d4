using Platform.Scenes;

namespace Platform.UI;

/// <summary>Fades its object's UI subtree and can let presses pass through it.</summary>
public sealed class UiGroup : Component
{
    private float _alpha = 1f;

    /// <summary>Multiplies the alpha of every graphic below; clamped to 0..1.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, nothing below takes part in the UI hit test.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
