using Platform.Input;
using Platform.Scenes;
using Platform.UI;

namespace Game.Scripts.Behaviours;

/// <summary>
/// A UI image that stands in for the system cursor, as screen recordings want: it follows the pointer; K and L
/// step through the cursor images, Space swaps between the image and the system cursor. It is anchored at the
/// bottom-left corner of a parent that fills the screen.
/// </summary>
public sealed class FakeCursor : Component
{
    internal List<SceneObject> _cursors = [];

    public int currentCursor;

    private bool _enabled;
    private UiRect? _rect;
    private UiLayer? _canvas;

    protected override void OnEnabled()
    {
        Input.ShowsSystemPointer = false;
        ShowOnly(currentCursor);
        _enabled = true;
    }

    protected override void OnDisabled() => Input.ShowsSystemPointer = true;

    protected override void OnFrame()
    {
        _rect ??= Get<UiRect>() ?? SceneObject.Add<UiRect>();
        _canvas ??= FindInAncestors<UiLayer>();
        float scale = _canvas is { ScaleFactor: > 0f } canvas ? canvas.ScaleFactor : 1f;
        _rect.Offset = Input.PointerPosition / scale;
        if (Input.WasPressed(Key.K)) Step(-1);
        else if (Input.WasPressed(Key.L)) Step(1);
        else if (Input.WasPressed(Key.Space)) Swap();
    }

    private void Step(int by)
    {
        int count = _cursors.Count;
        if (count == 0) return;
        currentCursor = ((currentCursor + by) % count + count) % count;
        ShowOnly(currentCursor);
    }

    private void Swap()
    {
        _enabled = !_enabled;
        Input.ShowsSystemPointer = !_enabled;
        if (_enabled) ShowOnly(currentCursor);
        else ShowOnly(-1);
    }

    private void ShowOnly(int index)
    {
        for (int i = 0; i < _cursors.Count; i++) _cursors[i].SetEnabled(i == index);
    }
}
