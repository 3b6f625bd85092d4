using System.Numerics;
using Platform.Input;
using Platform.Scenes;

namespace Game.Scripts.Behaviours;

/// <summary>
/// A UI image that stands in for the system cursor, as screen recordings want: it follows the pointer; K and L
/// step through the cursor images, Space swaps between the image and the system cursor.
/// </summary>
public sealed class FakeCursor : Component
{
    internal List<SceneObject> _cursors = [];

    public int currentCursor;

    private bool _enabled;

    protected override void OnEnabled()
    {
        Cursor.Visible = false;
        ShowOnly(currentCursor);
        _enabled = true;
    }

    protected override void OnDisabled() => Cursor.Visible = true;

    protected override void OnFrame()
    {
        Vector2 pointer = Input.PointerPosition;
        Transform.Position = new Vector3(pointer.X, pointer.Y, 0f);
        if (Input.GetKeyDown(KeyCode.K)) Step(-1);
        else if (Input.GetKeyDown(KeyCode.L)) Step(1);
        else if (Input.GetKeyDown(KeyCode.Space)) Swap();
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
        Cursor.Visible = !_enabled;
        if (_enabled) ShowOnly(currentCursor);
        else ShowOnly(-1);
    }

    private void ShowOnly(int index)
    {
        for (int i = 0; i < _cursors.Count; i++) _cursors[i].SetActive(i == index);
    }
}
