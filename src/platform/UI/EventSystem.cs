using System.Numerics;
using Platform.Scenes;

namespace Platform.UI;

/// <summary>
/// Sends the primary pointer to the UI elements' handlers each frame: pointer down to the top-most element under
/// the pointer (or the nearest of its parents that handles it), then begin-drag once the press has moved
/// <see cref="DragThreshold"/> pixels, each movement as a drag, and on release pointer up and end-drag, all to the
/// handlers found when the press began. Put one in the scene; the press is read from <see cref="Input.Input"/>.
/// </summary>
public sealed class EventSystem : Component
{
    private readonly List<Graphic> _hits = [];
    private PointerEventData? _press;
    private IPointerUpHandler? _upHandler;
    private IBeginDragHandler? _beginHandler;
    private IDragHandler? _dragHandler;
    private IEndDragHandler? _endHandler;

    /// <summary>Distance in pixels a press must move before it is a drag (10 by default).</summary>
    public float DragThreshold { get; set; } = 10f;

    protected override void OnFrame()
    {
        Vector2 position = Input.Input.PointerPosition;
        if (Input.Input.PointerDown) Begin(position);
        else if (Input.Input.PointerHeld) Continue(position);
        if (Input.Input.PointerUp) End(position);
    }

    protected override void OnDisabled() => Forget();

    private void Begin(Vector2 position)
    {
        Forget();
        Engine.Current.Ui.RaycastAll(position, _hits);
        if (_hits.Count == 0) return;
        SceneObject target = _hits[0].SceneObject;
        _press = new PointerEventData { Position = position, PressPosition = position };
        _upHandler = target.GetComponentInParent<IPointerUpHandler>();
        _beginHandler = target.GetComponentInParent<IBeginDragHandler>();
        _dragHandler = target.GetComponentInParent<IDragHandler>();
        _endHandler = target.GetComponentInParent<IEndDragHandler>();
        target.GetComponentInParent<IPointerDownHandler>()?.OnPointerDown(_press);
    }

    private void Continue(Vector2 position)
    {
        PointerEventData? press = _press;
        if (press is null) return;
        press.Delta = position - press.Position;
        press.Position = position;
        if (!press.Dragging)
        {
            if (Vector2.Distance(position, press.PressPosition) < DragThreshold) return;
            press.Dragging = true;
            _beginHandler?.OnBeginDrag(press);
        }
        if (press.Delta != Vector2.Zero) _dragHandler?.OnDrag(press);
    }

    private void End(Vector2 position)
    {
        PointerEventData? press = _press;
        if (press is null) return;
        press.Delta = position - press.Position;
        press.Position = position;
        _upHandler?.OnPointerUp(press);
        if (press.Dragging) _endHandler?.OnEndDrag(press);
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
