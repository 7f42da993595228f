namespace Gravemire.Engine.UI;

// Components take pointer events by implementing these. An event goes to the object whose graphic the pointer
// hit, or to its nearest parent that handles that event; every component of that object that handles it is called.

/// <summary>A pointer button went down over the element.</summary>
public interface IPointerDownHandler { void OnPointerDown(PointerEvent pointer); }

/// <summary>The button that went down over the element went up (wherever the pointer is then).</summary>
public interface IPointerUpHandler { void OnPointerUp(PointerEvent pointer); }

/// <summary>Down and up over the same element, with no drag in between.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEvent pointer); }

/// <summary>The pointer moved past the drag threshold while held down over the element.</summary>
public interface IBeginDragHandler { void OnBeginDrag(PointerEvent pointer); }

/// <summary>The pointer moved during a drag of the element.</summary>
public interface IDragHandler { void OnDrag(PointerEvent pointer); }

/// <summary>A drag of the element ended (after any drop).</summary>
public interface IEndDragHandler { void OnEndDrag(PointerEvent pointer); }

/// <summary>Something dragged was released over the element.</summary>
public interface IDropHandler { void OnDrop(PointerEvent pointer); }

/// <summary>The wheel turned over the element.</summary>
public interface IScrollHandler { void OnScroll(PointerEvent pointer); }

/// <summary>Drags of this element start at the first movement, with no threshold (slider handles, scrollbars).</summary>
public interface IDragWithoutThreshold { }
