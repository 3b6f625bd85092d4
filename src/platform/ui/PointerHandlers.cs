namespace Platform.UI;

/// <summary>Receives the press of a pointer that went down on its element or a child of it.</summary>
public interface IPressHandler
{
    /// <summary>The pointer went down on the element.</summary>
    void OnPress(PointerEvent e);
}

/// <summary>Receives the release of a press that began on its element or a child of it.</summary>
public interface IReleaseHandler
{
    /// <summary>The pointer came up after a press on the element.</summary>
    void OnRelease(PointerEvent e);
}

/// <summary>Told when a press on its element has moved past the drag threshold.</summary>
public interface IDragStartHandler
{
    /// <summary>A press on the element began to move.</summary>
    void OnDragStart(PointerEvent e);
}

/// <summary>Told of each movement of a drag that began on its element.</summary>
public interface IDragMoveHandler
{
    /// <summary>The dragging pointer moved.</summary>
    void OnDragMove(PointerEvent e);
}

/// <summary>Told when a drag that began on its element is released.</summary>
public interface IDragEndHandler
{
    /// <summary>The dragging pointer came up.</summary>
    void OnDragEnd(PointerEvent e);
}
