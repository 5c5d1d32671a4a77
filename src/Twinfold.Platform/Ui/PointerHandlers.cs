namespace Twinfold.Platform.Ui;

// Components receive pointer events by implementing these. An event goes to the node that was hit or, when
// that node has no active component handling it, to the nearest ancestor that has; every active handler
// component on that node is called. The event data is reused; copy what you keep.

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData pointer);
}

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData pointer);
}

/// <summary>A click: pressed and released over the same click handler, without a drag handled elsewhere in between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData pointer);
}

/// <summary>The pointer came over the node or one of its descendants (also while the button is held).</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData pointer);
}

public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData pointer);
}

public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData pointer);
}

public interface IDragHandler
{
    void OnDrag(PointerEventData pointer);
}

public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData pointer);
}

/// <summary>Wheel steps over the node.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData pointer);
}
