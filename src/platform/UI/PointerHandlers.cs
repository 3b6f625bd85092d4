namespace Platform.UI;

/// <summary>Receives the press of a pointer that went down on its element or a child of it.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData e);
}

/// <summary>Receives the release of a press that began on its element or a child of it.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData e);
}

/// <summary>Told when a press on its element has moved past the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData e);
}

/// <summary>Told of each movement of a drag that began on its element.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData e);
}

/// <summary>Told when a drag that began on its element is released.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData e);
}
