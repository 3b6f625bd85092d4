using System.Numerics;
using Platform.Scenes;

namespace Platform.UI;

/// <summary>
/// Sends the primary pointer to the UI elements' handlers each frame: pointer down to the top-most element under
/// the pointer (or the nearest of its parents that handles it), then begin-drag once the press has moved
/// <see cref="DragThreshold"/> pixels, each movement as a drag, and on release pointer up and end-drag, all to the
/// handlers found when the press began. Put one in the scene; the press is read from <see cref="Input.FrameInput"/>.
/// </summary>
public sealed class PointerRouter : Component
{
    private readonly List<UiElement> _hits = [];
    private PointerEvent? _press;
    private IReleaseHandler? _upHandler;
    private IDragStartHandler? _beginHandler;
    private IDragMoveHandler? _dragHandler;
    private IDragEndHandler? _endHandler;

    /// <summary>Distance in pixels a press must move before it is a drag (10 by default).</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        Vector2 position = Input.PointerPosition;
        if (Input.PointerDown) Begin(position);
        else if (Input.PointerHeld) Continue(position);
        if (Input.PointerUp) End(position);
    }

    /// <inheritdoc/>
    protected override void OnDisabled() => Forget();

    private void Begin(Vector2 position)
    {
        Forget();
        Engine.Ui.HitTest(position, _hits);
        if (_hits.Count == 0) return;
        SceneObject target = _hits[0].SceneObject;
        _press = new PointerEvent { Position = position, PressPosition = position };
        _upHandler = target.FindInAncestors<IReleaseHandler>();
        _beginHandler = target.FindInAncestors<IDragStartHandler>();
        _dragHandler = target.FindInAncestors<IDragMoveHandler>();
        _endHandler = target.FindInAncestors<IDragEndHandler>();
        target.FindInAncestors<IPressHandler>()?.OnPress(_press);
    }

    private void Continue(Vector2 position)
    {
        PointerEvent? press = _press;
        if (press is null) return;
        press.Delta = position - press.Position;
        press.Position = position;
        if (!press.Dragging)
        {
            if (Vector2.Distance(position, press.PressPosition) < DragThreshold) return;
            press.Dragging = true;
            _beginHandler?.OnDragStart(press);
        }
        if (press.Delta != Vector2.Zero) _dragHandler?.OnDragMove(press);
    }

    private void End(Vector2 position)
    {
        PointerEvent? press = _press;
        if (press is null) return;
        press.Delta = position - press.Position;
        press.Position = position;
        _upHandler?.OnRelease(press);
        if (press.Dragging) _endHandler?.OnDragEnd(press);
        Forget();
    }

    private void Forget()
    {
        _press = null;
        _upHandler = null;
        _beginHandler = null;
        _dragHandler = null;
        _endHandler = null;
    }
}
