namespace Platform.UI;

/// <summary>Receives the press of a pointer that went down on its element or a child of it.</summary>
public interface IPressHandler
{
    void OnPress(PointerEvent e);
}

/// <summary>Receives the release of a press that began on its element or a child of it.</summary>
public interface IReleaseHandler
{
    void OnRelease(PointerEvent e);
}

/// <summary>Told when a press on its element has moved past the drag threshold.</summary>
public interface IDragStartHandler
{
    void OnDragStart(PointerEvent e);
}

/// <summary>Told of each movement of a drag that began on its element.</summary>
public interface IDragMoveHandler
{
    void OnDragMove(PointerEvent e);
}

/// <summary>Told when a drag that began on its element is released.</summary>
public interface IDragEndHandler
{
    void OnDragEnd(PointerEvent e);
}
