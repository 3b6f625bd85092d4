using Platform.Scenes;

namespace Platform.UI;

/// <summary>
/// Makes its object clickable. A click is a press and a release over the button while it is interactable and
/// active; the button shows hovered, pressed and disabled states as tints on its target graphic (by default the
/// graphic on the same object). Presses reach the top-most hit graphic and bubble up to the nearest button.
/// </summary>
public sealed class Button : Component
{
    private bool _interactable = true;
    private UiElement? _target;

    public ButtonClickedEvent OnClick { get; } = new();

    public ButtonColors Colors { get; set; } = ButtonColors.Default;

    public bool IsClickable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            Refresh();
        }
    }

    /// <summary>The graphic that shows the state; the graphic on this object unless set.</summary>
    public UiElement? TintTarget
    {
        get => _target is { IsAlive: true } ? _target : SceneObject.Get<UiElement>();
        set
        {
            if (TintTarget is { } old) old.Tint = Color.White;
            _target = value;
            Refresh();
        }
    }

    public bool IsHovered { get; private set; }

    public bool IsPressed { get; private set; }

    /// <summary>Clicks the button as a player would: nothing when it is not interactable or not active.</summary>
    public void Click()
    {
        if (!IsActive || !_interactable) return;
        OnClick.Invoke();
    }

    internal void SetHovered(bool hovered)
    {
        if (IsHovered == hovered) return;
        IsHovered = hovered;
        Refresh();
    }

    internal void SetPressed(bool pressed)
    {
        if (IsPressed == pressed) return;
        IsPressed = pressed;
        Refresh();
    }

    protected override void OnEnabled() => Refresh();

    protected override void OnDisabled()
    {
        IsHovered = false;
        IsPressed = false;
        Refresh();
    }

    private void Refresh()
    {
        if (SceneObject is null || TintTarget is not { } target) return;
        target.Tint = !_interactable ? Colors.Disabled
            : IsPressed ? Colors.Pressed
            : IsHovered ? Colors.Hovered
            : Colors.Normal;
    }
}
