using Platform.Scenes;

namespace Platform.UI;

/// <summary>
/// Makes its object clickable. A click is a press and a release over the button while it is clickable and
/// active; the button shows hovered, pressed and disabled states as tints on its target element (by default the
/// element on the same object). Presses reach the top-most hit element and bubble up to the nearest button.
/// </summary>
public sealed class Button : Component
{
    private bool _clickable = true;
    private UiElement? _target;

    /// <summary>
    /// Raised on each click. Handlers run in the order they were added; one added twice runs twice. A handler that
    /// adds or removes handlers changes the next click, not this one.
    /// </summary>
    public event Action? Clicked;

    /// <summary>How many handlers <see cref="Clicked"/> has.</summary>
    public int ClickHandlerCount => Clicked?.GetInvocationList().Length ?? 0;

    /// <summary>The tints for the normal, hovered, pressed and disabled looks.</summary>
    public ButtonColors Colors { get; set; } = ButtonColors.Default;

    /// <summary>The sound cue of a click: null for the UI's <see cref="UiSystem.ClickCue"/>, empty for none.</summary>
    public string? ClickCue { get; set; }

    /// <summary>False greys the button out and ignores clicks.</summary>
    public bool IsClickable
    {
        get => _clickable;
        set
        {
            _clickable = value;
            Refresh();
        }
    }

    /// <summary>The element that shows the state; the element on this object unless set.</summary>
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

    /// <summary>True while the pointer is over the button.</summary>
    public bool IsHovered { get; private set; }

    /// <summary>True while a press that began on the button is held.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Clicks the button as a player would: nothing when it is not clickable or not active.</summary>
    public void Click()
    {
        if (!IsActive || !_clickable) return;
        if ((ClickCue ?? Engine.Ui.ClickCue) is { Length: > 0 } cue) Audio.Play(cue);
        Clicked?.Invoke();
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

    /// <inheritdoc/>
    protected override void OnEnabled() => Refresh();

    /// <inheritdoc/>
    protected override void OnDisabled()
    {
        IsHovered = false;
        IsPressed = false;
        Refresh();
    }

    private void Refresh()
    {
        if (SceneObject is null || TintTarget is not { } target) return;
        target.Tint = !_clickable ? Colors.Disabled
            : IsPressed ? Colors.Pressed
            : IsHovered ? Colors.Hovered
            : Colors.Normal;
    }
}
